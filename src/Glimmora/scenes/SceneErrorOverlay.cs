/*
 * Registers itself with the runtime as an overlay while enabled and reads the banner again at each
 * draw, so the panel follows the banner's state without keeping a copy of the message.
 */
using Glimmora.Board;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Scenes;

/// <summary>Draws a <see cref="SceneErrorBanner"/>'s message as a text panel above everything else.</summary>
public sealed class SceneErrorOverlay : Component, IOverlayRenderer
{
    private static readonly Color PanelColor = new(0.12f, 0.04f, 0.08f, 0.92f);
    private static readonly Color TextColor = new(1f, 0.92f, 0.92f);

    public SceneErrorBanner? Banner { get; set; }

    public int SortingOrder => 10_000;

    public void Draw(DrawList list)
    {
        // Covers a missing, destroyed or hidden banner in one test.
        if (Banner is not { IsAlive: true, IsShowing: true } shown)
        {
            return;
        }

        var width = Runtime.Screen.Width;
        var height = Runtime.Screen.Height;
        var margin = width * 0.06f;
        var panel = new Rect(margin, height * 0.35f, width - (2f * margin), height * 0.3f);
        list.Rectangle(panel, PanelColor, cornerRadius: margin / 2f);
        var inset = margin / 2f;
        var text = new Rect(panel.X + inset, panel.Y + inset, panel.Width - (2f * inset), panel.Height - (2f * inset));
        // The text size follows the screen's width but stops at 14: a width of 1080 gives 36,
        // while 300 would give 10 and is raised to 14.
        list.Text(shown.Message, text, MathF.Max(14f, width / 30f), TextColor, TextAlignment.MiddleCenter, wrap: true);
    }

    protected override void OnEnable() => Runtime.AddOverlay(this);

    protected override void OnDisable() => Runtime.RemoveOverlay(this);
}
