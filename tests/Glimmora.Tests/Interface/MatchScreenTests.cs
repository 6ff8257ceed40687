/*
 * Measures the match screen as laid out and drawn: whether texts stay inside their panels, whether
 * the warning colours stand out from the plate behind them, and whether score pop-ups are painted
 * before the pause panel. The first check compares horizontal spans in world units, taken from
 * rectangle corners and the label's preferred width, so it holds at any canvas scale. The second
 * computes contrast ratios from the colours themselves, and the third compares positions in the
 * frame's draw list.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Match;
using Glimmora.Scenes;
using Glimmora.Tests.MatchClock;

namespace Glimmora.Tests.Interface;

/// <summary>What the match screen shows: texts inside their panels, warning colours that read, pop-ups under the panels.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MatchScreenTests
{
    // The sliced panels' frame, in canvas units, on each side.
    private const float PanelFrame = 10f;

    /// <summary>
    /// Two portrait sizes of the same shape, a landscape one and a very narrow one, so that both
    /// the scale and the proportions of the canvas change.
    /// </summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1440, 2560)]
    [InlineData(1280, 720)]
    [InlineData(480, 1600)]
    public void The_time_and_moves_fit_inside_their_panels_at_every_window_size(int width, int height)
    {
        using var game = MatchGame.Start(limit: 118, limitType: "Time");
        game.Host.Runtime.Screen.Width = width;
        game.Host.Runtime.Screen.Height = height;
        // The window size changes after the match has started, so frames have to run before the
        // labels and panels are measured.
        game.Host.Frames(2);

        AssertInsidePanel(game.Board.gameUi!.limitText, "LimitPanel");
        AssertInsidePanel(game.Clock.timeText!, "ClockPanel");
        Assert.Equal("01:58", game.Board.gameUi.limitText.Text);

        // Seven digits make the score text far wider than at the start of a match.
        game.Board.gameUi.SetScore(1_234_567);
        game.Host.Frame();
        AssertInsidePanel(game.Board.gameUi.scoreText, "ScorePanel");
    }

    [Fact]
    public void The_last_minutes_gold_and_red_stand_on_a_dark_plate_they_read_on()
    {
        using var game = MatchGame.Start();
        var text = game.Clock.timeText!;
        var plate = game.Named("TimePlate");
        Assert.Same(text.SceneObject.Parent, plate.Parent);
        // Siblings are drawn in order, so the plate needs the lower index to lie behind the text.
        Assert.True(plate.GetSiblingIndex() < text.SceneObject.GetSiblingIndex());
        Assert.True(Covers(plate.RectTransform, text.RectTransform));

        // The plate's tint bounds how light it can be drawn; large bold text needs 3:1, the gold gets 4.5:1.
        var tint = plate.GetComponent<Image>()!.Color;
        Assert.InRange(Contrast(timereffect.GoldTime, tint), 4.5, double.MaxValue);
        Assert.InRange(Contrast(timereffect.RedTime, tint), 3.0, double.MaxValue);
        // The clock's starting colour has to read on the same plate, not only the two warning
        // colours.
        Assert.InRange(Contrast(text.Color, tint), 4.5, double.MaxValue);
    }

    [Fact]
    public void Score_pop_ups_draw_under_the_pause_panel()
    {
        using var game = MatchGame.Start();
        game.Play.Swipe((2, 2), (3, 2));
        // A quarter of a second after the swipe a score pop-up is on screen; the pause has to come
        // while it still shows.
        game.Host.RunFor(0.25f);
        game.Click(game.Named("PauseButton"));
        game.Host.Frame();

        var commands = game.Host.DrawList.Commands.ToList();
        // A pop-up is recognised by its leading plus sign. A text that is not drawn gives -1,
        // which fails the ranges below, and a later position in the list means painted on top.
        var popup = commands.FindIndex(c => c.Kind == DrawKind.Text && c.Text is ['+', ..]);
        var paused = commands.FindIndex(c => c.Kind == DrawKind.Text && c.Text == "Paused");
        Assert.InRange(popup, 0, int.MaxValue);
        Assert.InRange(paused, popup + 1, int.MaxValue);
        Assert.Equal(ScorePopupLayer.LayerName, game.Board.parentTransform!.SceneObject.Name);
    }

    private static void AssertInsidePanel(Label label, string panelName)
    {
        // The label must be a direct child of the named panel, because the panel's rectangle is
        // the one measured against. Only the left and right edges are checked.
        var panel = label.SceneObject.Parent!;
        Assert.Equal(panelName, panel.Name);
        var (textLeft, textRight) = DrawnSpan(label);
        var (panelLeft, panelRight) = WorldSpan(panel.RectTransform);
        // The frame is given in canvas units and the spans in world units. A panel 200 units wide
        // that spans 100 in the world turns a frame of 10 into 5.
        var frame = PanelFrame * (panelRight - panelLeft) / panel.RectTransform.Rect.Width;
        Assert.InRange(textLeft, panelLeft + frame, panelRight - frame);
        Assert.InRange(textRight, panelLeft + frame, panelRight - frame);
    }

    /// <summary>Where a centred one-line label's text runs, in world units.</summary>
    private static (float Left, float Right) DrawnSpan(Label label)
    {
        var (left, right) = WorldSpan(label.RectTransform);
        // The preferred width is scaled to world units in the same way, then halved, since the
        // text spreads evenly from the middle. A label aligned to one side would be measured
        // wrongly here.
        var half = label.PreferredWidth * (right - left) / label.RectTransform.Rect.Width / 2f;
        var middle = (left + right) / 2f;
        return (middle - half, middle + half);
    }

    private static (float Left, float Right) WorldSpan(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are opposite, so their X values are the left and right edges as long as
        // the rectangle is not rotated.
        return (corners[0].X, corners[2].X);
    }

    private static bool Covers(RectTransform outer, RectTransform inner)
    {
        Span<Vector3> o = stackalloc Vector3[4];
        Span<Vector3> i = stackalloc Vector3[4];
        outer.GetWorldCorners(o);
        inner.GetWorldCorners(i);
        // Corner 0 is the lower left and corner 2 the upper right. The small tolerance absorbs
        // rounding, so rectangles of equal size count as covered.
        return o[0].X <= i[0].X + 1e-3f && o[0].Y <= i[0].Y + 1e-3f && o[2].X >= i[2].X - 1e-3f && o[2].Y >= i[2].Y - 1e-3f;
    }

    /// <summary>The contrast ratio of two colours, as the web's accessibility guidelines define it.</summary>
    private static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        // The lighter colour goes on top, so the order of the arguments does not matter. White on
        // black gives 1.05 / 0.05 = 21, and equal colours give 1.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// The weights add up to 1, so white has a luminance of 1 and black of 0. Alpha is not taken
    /// into account.
    /// </summary>
    private static double Luminance(Color c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    /// <summary>
    /// Undoes the sRGB curve for a channel from 0 to 1, with a straight line near black and a power
    /// above it: 0.5 becomes about 0.21.
    /// </summary>
    private static double Linear(float channel) => channel <= 0.03928 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
