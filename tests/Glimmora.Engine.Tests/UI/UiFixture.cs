/*
 * Gives the UI tests a small scene kit: Panel, Box and Button build objects under the canvas or a
 * given parent, and the pointer helpers turn canvas points into screen pixels before passing them
 * to the host. A test builds its tree, steps frames or sends input, and then reads the objects or
 * the drawn commands. Nothing is shared between fixtures, since each creates its own host.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.UI;

/// <summary>
/// A headless host with one canvas (reference 720×1280) on a 1080×1920 screen, so every canvas
/// unit is 1.5 pixels. Boxes are placed by their centre in canvas space (origin bottom-left).
/// </summary>
internal sealed class UiFixture
{
    public UiFixture(int screenWidth = 1080, int screenHeight = 1920)
    {
        // The host must be set before the canvas is made, because Runtime reads through it.
        Host = new HeadlessHost(screenWidth: screenWidth, screenHeight: screenHeight);
        Canvas = Runtime.CreateCanvas("canvas");
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public Canvas Canvas { get; }

    public SceneObject Root => Canvas.SceneObject;

    /// <summary>An object anchored at its parent's bottom-left corner with its centre at <paramref name="center"/>.</summary>
    public SceneObject Panel(string name, Vector2 center, Vector2 size, SceneObject? parent = null)
    {
        var panel = Runtime.CreateUiObject(name, parent ?? Root);
        var rect = panel.RectTransform;
        // With both anchors on one point the size delta is the plain size, and the panel neither
        // stretches nor shrinks with its parent. Placing by the centre relies on the pivot a new
        // object starts with, as none is set here.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = center;
        return panel;
    }

    public Image Box(string name, Vector2 center, Vector2 size, SceneObject? parent = null, Color? color = null) =>
        Panel(name, center, size, parent).AddComponent<Image>(i => i.Color = color ?? Color.White);

    public Button Button(string name, Vector2 center, Vector2 size, List<string> clicks, SceneObject? parent = null)
    {
        var image = Box(name, center, size, parent);
        var button = image.SceneObject.AddComponent<Button>();
        // Each click adds the button's name, so a list shared by several buttons records which
        // were clicked and in what order.
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public Vector2 ToScreen(Vector2 canvasPoint) => Canvas.CanvasToScreenPoint(new Vector3(canvasPoint, 0f));

    public void Tap(Vector2 canvasPoint) => Host.Tap(ToScreen(canvasPoint));

    public void Press(Vector2 canvasPoint) => Host.Press(ToScreen(canvasPoint));

    public void DragTo(Vector2 canvasPoint, int frames = 3) => Host.DragTo(ToScreen(canvasPoint), frames);

    /// <summary>
    /// Without a kind all commands are returned, in drawing order. The result is a new list, so it
    /// can be searched by index and does not grow or shrink with the host's own.
    /// </summary>
    public List<DrawCommand> Commands(DrawKind? kind = null) =>
        [.. Host.DrawList.Commands.Where(c => kind is null || c.Kind == kind)];
}
