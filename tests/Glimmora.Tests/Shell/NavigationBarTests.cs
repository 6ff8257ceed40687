/*
 * Checks the bottom bar's layout arithmetic, its sliding panels and its refusal to start when set
 * up wrongly. The first tests use the real menu scene, where canvas scaling and taps matter; the
 * others build a small bar with BareBar, so that buttons, children, panels and the active index
 * can be made to disagree. The bar does its set-up in the first frame, so a test on a bare bar
 * must run one before it reads anything. Widths collects the result and Near compares whole lists
 * of floats within a tolerance.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Logging;
using Glimmora.Engine.UI;
using Glimmora.Engine.UI.Layout;
using Glimmora.Scenes;
using Glimmora.Shell;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Shell;

/// <summary>The menu's bottom bar: widths in canvas units, the slide of the panels, and the bar's set-up errors.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class NavigationBarTests
{
    /// <summary>
    /// The canvas scale is the same in both rows except for the window: at 1280 by 720 it is 720 /
    /// 1280 = 0.5625, so the width is 1280 / 0.5625, about 2275.6 units, and not 1280.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 720f)]
    [InlineData(1280, 720, 1280f / (720f / 1280f))]
    public void With_five_buttons_the_active_one_takes_a_quarter_of_the_canvas_width_and_the_others_a_sixteenth(int width, int height, float canvasWidth)
    {
        using var folder = new TempFolder();
        ShellHost.Returning(folder.Path);
        using var app = ShellHost.Open(folder.Path, MainMenuDefinition.Name, width, height);
        app.Host.RunFor(0.5f);
        var bar = app.Find<NavigationBar>();
        Assert.Equal(canvasWidth, bar.screenWidth, 1);
        // For a width of 720 this is 45, 45, 180, 45, 45. The five add up to half the canvas, so
        // these are preferred widths and not a full division of the bar.
        Assert.Equal([canvasWidth / 16f, canvasWidth / 16f, canvasWidth / 4f, canvasWidth / 16f, canvasWidth / 16f], Widths(bar), new Near(0.5f));
        Assert.Equal(0f, bar.panels[2].AnchoredPosition.X, 1);
        // Panels stand one canvas width apart with the active one at 0, so the panel after the
        // active index 2 waits just outside the right edge.
        Assert.Equal(canvasWidth, bar.panels[3].AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_press_slides_its_panel_into_view_and_a_resized_window_keeps_the_widths_and_the_panel_right()
    {
        using var folder = new TempFolder();
        ShellHost.Returning(folder.Path);
        using var app = ShellHost.Open(folder.Path, MainMenuDefinition.Name);
        app.Host.RunFor(0.5f);
        var bar = app.Find<NavigationBar>();
        app.Host.Tap(app.ScreenPoint(bar.navButtons[0].SceneObject));
        app.Host.RunFor(0.6f);
        Assert.Equal(0, bar.activeButtonIndex);
        // Panel i rests at (i - active) * 720. With button 0 active, panel 4 is at 4 * 720 = 2880.
        Assert.Equal([0f, 720f, 1440f, 2160f, 2880f], bar.panels.Select(p => p.AnchoredPosition.X), new Near(0.5f));
        Assert.True(bar.navButtons[0].SceneObject.Children[1].ActiveSelf);
        Assert.False(bar.navButtons[2].SceneObject.Children[1].ActiveSelf);

        app.Runtime.Screen.Width = 1280;
        app.Runtime.Screen.Height = 720;
        // No button is pressed after the resize: the bar has to notice the new size within these
        // frames and place widths and panels again.
        app.Host.Frames(3);
        var wide = bar.screenWidth;
        Assert.Equal(1280f / (720f / 1280f), wide, 1);
        // Button 0 is still the active one and takes about 2275.6 / 4 = 568.9 units.
        Assert.Equal(wide / 4f, Widths(bar)[0], 0.5f);
        Assert.Equal([0f, wide, 2f * wide], bar.panels.Take(3).Select(p => p.AnchoredPosition.X), new Near(0.5f));
    }

    [Fact]
    public void Pressing_the_active_button_plays_nothing_and_changes_nothing()
    {
        using var folder = new TempFolder();
        ShellHost.Returning(folder.Path);
        using var app = ShellHost.Open(folder.Path, MainMenuDefinition.Name);
        app.Host.RunFor(0.6f);
        var bar = app.Find<NavigationBar>();
        // Sounds from opening the menu are dropped here, and haptics are compared with an earlier
        // count, so only the press below is measured.
        app.Host.AudioDevice.Clear();
        var haptics = app.Runtime.Haptics.Played.Count;
        // Index 2 is the middle button, active from the start.
        bar.OnNavButtonClicked(2);
        app.Host.Frame();
        Assert.Equal((0, haptics), (app.Host.AudioDevice.CountOf("Click"), app.Runtime.Haptics.Played.Count));
        // A change of tab slides the panels, so a tween on a panel that is not active would give
        // away a slide.
        Assert.False(app.Runtime.Tweens.IsTweening(bar.panels[0]));
    }

    [Fact]
    public void A_bar_without_panels_logs_and_binds_no_button()
    {
        var host = new HeadlessHost();
        var bar = BareBar(host, buttons: 5, extraChildren: 0, panels: 0);
        host.Frame();
        Assert.True(host.LogLines.Contains(NavigationBar.NoPanelsError, LogLevel.Error));
        Assert.All(bar.navButtons, b => Assert.Equal(0, b.OnClick.ListenerCount));
        // Even a direct invoke, which needs no tap to land, must leave the active index at
        // BareBar's default of 2.
        bar.navButtons[0].OnClick.Invoke();
        Assert.Equal(2, bar.activeButtonIndex);
    }

    [Fact]
    public void A_bar_whose_children_do_not_match_its_buttons_logs_and_binds_none()
    {
        var host = new HeadlessHost();
        // Panels and buttons agree at four, so the fifth child of the bar is the one thing out of
        // step.
        var bar = BareBar(host, buttons: 4, extraChildren: 1, panels: 4);
        host.Frame();
        Assert.True(host.LogLines.Contains(NavigationBar.ButtonCountError, LogLevel.Error));
        Assert.All(bar.navButtons, b => Assert.Equal(0, b.OnClick.ListenerCount));
    }

    [Fact]
    public void An_active_index_outside_the_list_widens_button_four_only()
    {
        var host = new HeadlessHost();
        var bar = BareBar(host, buttons: 5, extraChildren: 0, panels: 5, active: 9);
        host.Frame();
        host.RunFor(1f);
        // Index 9 matches no button, yet the last one gets the wide share: 720 / 4 = 180 against
        // 720 / 16 = 45.
        Assert.Equal([45f, 45f, 45f, 45f, 180f], Widths(bar), new Near(0.01f));
        // The width is all that button gains: no logo is enlarged, and the indicator stays where
        // it was created.
        Assert.All(bar.navButtons, b => Assert.Equal(Vector3.One, b.SceneObject.Children[0].Transform.LocalScale));
        Assert.Equal(Vector2.Zero, bar.indicator!.AnchoredPosition);
        // The panels are still placed around the middle one: panel 0 is at (0 - 2) * 720 = -1440,
        // which the added two widths bring to 0.
        Assert.Equal(0f, bar.panels[0].AnchoredPosition.X + (2f * 720f), 1);
    }

    /// <summary>
    /// Throws when a button has no LayoutElement. BareBar adds none itself, so on a bare bar this
    /// also relies on the set-up having provided one.
    /// </summary>
    private static List<float> Widths(NavigationBar bar) => [.. bar.navButtons.Select(b => b.GetComponent<LayoutElement>()!.PreferredWidth)];

    /// <summary>
    /// Builds a bar whose counts can be set apart. The extra children are full tabs under the bar
    /// that are left out of navButtons, which makes the child count exceed the button count.
    /// </summary>
    private static NavigationBar BareBar(HeadlessHost host, int buttons, int extraChildren, int panels, int active = 2)
    {
        var runtime = host.Runtime;
        var canvas = runtime.CreateCanvas("Canvas");
        var list = new List<Button>();
        var barObject = runtime.CreateUiObject("Bar", canvas.SceneObject);
        barObject.AddComponent<HorizontalLayoutGroup>();
        for (var i = 0; i < buttons + extraChildren; i++)
        {
            var tab = runtime.CreateUiObject("Tab" + i, barObject);
            tab.AddComponent<Image>();
            // The logo has to be created before the caption, because the tests find it as the
            // tab's first child.
            runtime.CreateUiObject("Logo", tab).AddComponent<Image>();
            runtime.CreateUiObject("Caption", tab).AddComponent<Label>();
            var button = tab.AddComponent<Button>();
            if (i < buttons)
            {
                list.Add(button);
            }
        }

        var rects = new List<RectTransform>();
        for (var i = 0; i < panels; i++)
        {
            var panel = runtime.CreateUiObject("Panel" + i, canvas.SceneObject);
            panel.RectTransform.Stretch();
            rects.Add(panel.RectTransform);
        }

        var indicator = runtime.CreateUiObject("Indicator", canvas.SceneObject);
        // The bar gets its fields in this callback, and no frame has run when the method returns,
        // so the caller decides when set-up happens.
        return barObject.AddComponent<NavigationBar>(n =>
        {
            n.navButtons = list;
            n.panels = rects;
            n.indicator = indicator.RectTransform;
            n.activeButtonIndex = active;
        });
    }

    /// <summary>
    /// Lets Assert.Equal compare lists of floats with a margin, which its precision argument does
    /// only for single values.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Two different floats can count as equal here, and equal values must share a hash code,
        /// so one constant serves for all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
