/*
 * Builds the menu's five panels and the bar that switches between them, both from the one Tabs
 * table. BuildPanels comes first, because Build takes its list and passes it to the NavigationBar
 * component. Both lists follow the order of Tabs, so a button and its panel share an index, and
 * reordering the table moves both together. The sliding itself is left to NavigationBar; this code
 * only makes the objects and sets its fields.
 */
using System.Numerics;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Engine.UI.Layout;
using Glimmora.Shell;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>The menu's row of full-screen panels and the bottom bar that slides between them.</summary>
public static class NavigationBarBuilder
{
    public const float BarHeight = 150f;

    public static readonly HapticClip TabHaptic = new("pressui", 0.03f, 0.5f);

    /// <summary>Tabs in bar order: caption and glyph. The third, home, is active at start.</summary>
    public static readonly (string Caption, string Glyph)[] Tabs =
    [
        ("Shop", "nav_shop"),
        ("Rewards", "nav_rewards"),
        ("Home", "nav_home"),
        ("Treasures", "nav_treasures"),
        ("Ranks", "nav_leaderboard"),
    ];

    /// <summary>The panels' container over the whole canvas, above the bar; each panel is stretched to the canvas width.</summary>
    public static List<RectTransform> BuildPanels(Runtime runtime, SceneObject root, out SceneObject container)
    {
        container = Fill(runtime, "Panels", root);
        // The container starts at 130 and not at the bar's full 150, so the panels reach 20 units
        // behind the bar's top edge and no gap shows between them.
        container.RectTransform.OffsetMin = new Vector2(0f, BarHeight - 20f);
        var panels = new List<RectTransform>();
        foreach (var (caption, _) in Tabs)
        {
            var panel = runtime.CreateUiObject(caption + "Panel", container);
            panel.RectTransform.Stretch();
            panels.Add(panel.RectTransform);
        }

        return panels;
    }

    /// <summary>
    /// The panels must be in the order of Tabs, as BuildPanels returns them, since the buttons are
    /// matched to them by position.
    /// </summary>
    public static NavigationBar Build(Runtime runtime, Canvas canvas, List<RectTransform> panels)
    {
        var root = canvas.SceneObject;
        var back = Place(runtime, "NavBarBack", root, Bottom, Vector2.Zero, new Vector2(0f, BarHeight));
        // The anchors span both bottom corners, so the width of 0 given above means no difference
        // from the canvas width, and the bar follows any screen size.
        back.RectTransform.AnchorMin = Vector2.Zero;
        back.RectTransform.AnchorMax = new Vector2(1f, 0f);
        ShellUi.Art(runtime, back, "nav_bar", sliced: true, catchesPointer: true, fallback: "#3A1466");

        // Created after the back and before the bar, which places it between the two in the
        // canvas's child order.
        var indicator = Place(runtime, "Indicator", root, Centre, Vector2.Zero, new Vector2(180f, 120f));
        var glow = ShellUi.Art(runtime, indicator, "nav_indicator", sliced: true, fallback: "#D63AA8");
        glow.PreserveAspect = false;

        var bar = Place(runtime, "NavBar", root, Bottom, new Vector2(0f, 10f), new Vector2(0f, 128f));
        bar.RectTransform.AnchorMin = Vector2.Zero;
        bar.RectTransform.AnchorMax = new Vector2(1f, 0f);
        // The group controls and expands both sizes, so the tabs share the bar's width and height
        // and Tab sets no size of its own.
        bar.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAlignment.MiddleCenter;
            g.ChildControlWidth = true;
            g.ChildControlHeight = true;
            g.ChildForceExpandWidth = true;
            g.ChildForceExpandHeight = true;
        });
        var buttons = new List<Button>();
        foreach (var (caption, glyph) in Tabs)
        {
            buttons.Add(Tab(runtime, bar, caption, glyph));
        }

        // The click source is routed to the effects group, so its volume goes with the sound
        // effects.
        var clicks = bar.AddComponent<AudioSource>(a => a.OutputGroup = SoundPlayer.EffectsGroup);
        return bar.AddComponent<NavigationBar>(n =>
        {
            n.navButtons = buttons;
            n.panels = panels;
            n.Panelspacing = 0f;
            n.indicator = indicator.RectTransform;
            n.logoscalefactor = 1.35f;
            n.logoYOffset = 22f;
            n.audioSource = clicks;
            // The clip is looked up only if it is registered; otherwise the field stays null.
            n.clickClip = runtime.Audio.Clips.Contains("Click") ? runtime.Audio.Clips.Get("Click") : null;
            n.pressui = TabHaptic;
        });
    }

    /// <summary>A tab: its logo first, its caption second, as the bar expects.</summary>
    private static Button Tab(Runtime runtime, SceneObject bar, string caption, string glyph)
    {
        var tab = runtime.CreateUiObject(caption + "Tab", bar);
        // A fully clear image draws nothing but still catches the pointer, which makes the whole
        // tab pressable and not just its logo.
        var hit = tab.AddComponent<Image>(i =>
        {
            i.Color = Color.Clear;
            i.RaycastTarget = true;
        });
        tab.AddComponent<LayoutElement>();
        var logo = Place(runtime, "Logo", tab, Centre, new Vector2(0f, 4f), new Vector2(76f, 76f));
        ShellUi.Art(runtime, logo, glyph, fallback: "#FFFFFF");
        var label = Text(Place(runtime, "Caption", tab, Bottom, new Vector2(0f, 6f), new Vector2(170f, 34f)), caption, 26f, LightText);
        // Captions start hidden, home's included; the button is all that is returned, so the
        // caption is reached as the tab's second child.
        label.SceneObject.SetActive(false);
        return tab.AddComponent<Button>(b => b.TargetGraphic = hit);
    }
}
