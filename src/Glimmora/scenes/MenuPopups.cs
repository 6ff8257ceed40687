/*
 * Builds three popups, all left inactive, so showing one is a separate step for the caller. Share
 * returns its buttons without behaviour, Onboarding wires its own closing button, and Info hands
 * its parts to an infoscreen component. Share and Info hang under a root the caller passes in,
 * while Onboarding makes a canvas of its own.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Shell;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>The menu's popups: sharing an invitation, the first-launch welcome, and the info screen.</summary>
public static class MenuPopups
{
    /// <summary>
    /// Higher than the more-games canvas, whose order is 6, so the welcome also covers that panel.
    /// </summary>
    public const int OnboardingCanvasOrder = 30;

    /// <summary>
    /// Returns the popup's group for fading, the card's transform for moving or scaling it apart
    /// from the dimmed layer, and two buttons whose callbacks are empty until the caller adds
    /// listeners.
    /// </summary>
    public static (AlphaGroup Group, Transform Panel, Button ShareButton, Button CloseButton) Share(Runtime runtime, SceneObject root)
    {
        var (layer, group) = ShellUi.Overlay(runtime, "SharePopup", root, 0.6f);
        var card = ShellUi.Card(runtime, "Body", layer, new Vector2(0f, 40f), new Vector2(580f, 460f), "Invite friends");
        ShellUi.Note(runtime, "Text", card, Centre, new Vector2(0f, 50f), new Vector2(500f, 160f), "Share your code: friends who join with it get a free bonus.", 32f);
        var share = HudButtons.Captioned(runtime, "ShareNow", card, Bottom, new Vector2(0f, 50f), new Vector2(300f, 100f), "button_green", "Share", () => { });
        // Both offsets are positive from the top right corner, which pushes the button outward
        // past the card's corner.
        var close = ShellUi.IconButton(runtime, "CloseButton", card, TopRight, new Vector2(24f, 24f), 92f, "icon_close", () => { });
        layer.SetActive(false);
        return (group, card.Transform, share, close);
    }

    /// <summary>The first launch's welcome, on a canvas above the menu; its button fades it away and the menu in.</summary>
    public static AlphaGroup Onboarding(Runtime runtime, AlphaGroup menu)
    {
        // The new canvas gets a CanvasFit of its own, as it shares no parent with the menu's
        // canvas.
        var canvas = runtime.CreateCanvas("OnboardingCanvas", sortingOrder: OnboardingCanvasOrder);
        canvas.SceneObject.AddComponent<CanvasFit>();
        var (layer, group) = ShellUi.Overlay(runtime, "Onboarding", canvas.SceneObject, 0.75f);
        var backdrop = ShellUi.Art(runtime, Fill(runtime, "Backdrop", layer), "background_4");
        // The picture may be stretched out of proportion so that it fills the layer at any screen
        // shape; the colour below darkens it behind the card.
        backdrop.PreserveAspect = false;
        backdrop.Color = new Engine.Mathematics.Color(0.55f, 0.5f, 0.7f);
        Picture(Place(runtime, "Logo", layer, Centre, new Vector2(0f, 330f), new Vector2(560f, 224f)), runtime.Sprites.Find("title_logo"));
        var card = ShellUi.Card(runtime, "Welcome", layer, new Vector2(0f, -80f), new Vector2(600f, 520f), "Welcome!");
        ShellUi.Note(runtime, "Text", card, Centre, new Vector2(0f, 50f), new Vector2(520f, 260f), "Match candies against the clock. Everyone in a match plays the same board: the best score wins.", 32f);
        HudButtons.Captioned(runtime, "Start", card, Bottom, new Vector2(0f, 50f), new Vector2(320f, 100f), "button_green", "Let's go", () =>
        {
            // Both fades start on the same press and last 0.3 seconds. The layer is switched off
            // only when its own fade ends, as doing so at once would cut the fade short.
            group.FadeTo(0f, 0.3f).OnComplete(() => layer.SetActive(false));
            menu.FadeTo(1f, 0.3f);
        });
        layer.SetActive(false);
        return group;
    }

    /// <summary>How a tournament works: its parts pop in, and the next press anywhere closes it.</summary>
    public static infoscreen Info(Runtime runtime, SceneObject root, RaycastSwitch caster)
    {
        var layer = Fill(runtime, "InfoScreen", root);
        // The dimming picture is taken out of pointer hits, so it is not what receives the closing
        // press.
        HudButtons.Dim(layer, 0.65f).RaycastTarget = false;
        var group = layer.AddComponent<AlphaGroup>();
        var card = ShellUi.Card(runtime, "Card", layer, new Vector2(0f, 40f), new Vector2(600f, 640f), "How it works");
        string[] lines =
        [
            "1. Press Play and pick a tournament.",
            "2. Everyone plays the same board.",
            "3. Score all you can before the clock runs out.",
            "4. The best score wins the prize.",
        ];
        for (var i = 0; i < lines.Length; i++)
        {
            // Lines are 100 high and step down by 110, which leaves 10 between them: the first is
            // at -120, the fourth at -450. A fifth would be at -560, close to the hint at the
            // card's foot.
            ShellUi.Note(runtime, "Line" + (i + 1), card, Top, new Vector2(0f, -120f - (i * 110f)), new Vector2(520f, 100f), lines[i], 32f);
        }

        Text(Place(runtime, "Hint", card, Bottom, new Vector2(0f, 24f), new Vector2(520f, 40f)), "Tap anywhere to close", 24f, DarkText);
        var info = layer.AddComponent<infoscreen>(s =>
        {
            s.Screen = group;
            s.screencaster = caster;
            s.delayBetweenItems = 0.06f;
        });
        // Switched off last, once the card, the lines and the infoscreen are in place.
        layer.SetActive(false);
        return info;
    }
}
