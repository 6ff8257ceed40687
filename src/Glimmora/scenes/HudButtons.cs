/*
 * Builds pressable controls from a placed object, a background image and a Button component.
 * Captioned and Round differ only in what they draw on top, and both finish in Bind, which gives
 * them the same press behaviour. Dim adds a pointer-catching image to an object the caller already
 * has.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>Painted buttons of the game screen: a sliced button with a caption, or a round one with an icon.</summary>
public static class HudButtons
{
    public static Button Captioned(Runtime runtime, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string sprite, string caption, Action onClick)
    {
        var target = Place(runtime, name, parent, anchor, position, size);
        var image = Picture(target, runtime.Sprites.Get(sprite), sliced: true, catchesPointer: true);
        Text(Fill(runtime, "Caption", target, 6f), caption, 34f, LightText);
        return Bind(target, image, onClick);
    }

    /// <summary>
    /// The icon's inset comes from the width alone: a 100-wide button insets it by 24. On a button
    /// that is not square the height gets that same inset.
    /// </summary>
    public static Button Round(Runtime runtime, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string icon, Action onClick)
    {
        var target = Place(runtime, name, parent, anchor, position, size);
        var image = Picture(target, runtime.Sprites.Get("button_round"), catchesPointer: true);
        Picture(Fill(runtime, "Icon", target, size.X * 0.24f), runtime.Sprites.Get(icon));
        return Bind(target, image, onClick);
    }

    /// <summary>A full-screen dim that catches the pointer, so nothing behind it is pressed.</summary>
    public static Image Dim(SceneObject target, float alpha) =>
        target.AddComponent<Image>(image =>
        {
            image.Color = new Engine.Mathematics.Color(0f, 0f, 0f, alpha);
            image.RaycastTarget = true;
        });

    /// <summary>
    /// The action becomes a listener, not the sole handler, so callers may pass an empty one and
    /// add the real one later, once its target exists.
    /// </summary>
    private static Button Bind(SceneObject target, Image image, Action onClick) =>
        target.AddComponent<Button>(button =>
        {
            button.TargetGraphic = image;
            button.PressedScale = 0.94f;
            button.OnClick.AddListener(onClick);
        });
}
