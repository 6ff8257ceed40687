/*
 * Place and Fill create an object and set its rectangle; Picture and Text then add an image or a
 * label to such an object and return the component, so calls nest, as in Text(Place(...), ...).
 * The class keeps no state beyond its shared colours and anchor points.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;

namespace Glimmora.Scenes;

/// <summary>
/// Small builders for interface objects in a 720 × 1280 reference canvas.
/// </summary>
public static class UiParts
{
    public static readonly Color DarkText = Color.FromHex("#6A0A40");

    public static readonly Color LightText = Color.White;

    /// <summary>
    /// Anchor points are fractions of the parent, with x running to the right and y upwards, so (0,
    /// 1) is the top left corner.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static readonly Vector2 TopLeft = new(0f, 1f);

    public static readonly Vector2 TopRight = new(1f, 1f);

    public static readonly Vector2 Top = new(0.5f, 1f);

    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>An interface object placed by one anchor point: its pivot sits at the anchor plus the position.</summary>
    public static SceneObject Place(Runtime runtime, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var created = runtime.CreateUiObject(name, parent);
        var rect = created.RectTransform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        // With the pivot on the anchor, offsets measure edge to edge: TopRight with (-20, -30)
        // leaves 20 free at the right and 30 at the top.
        rect.Pivot = pivot ?? anchor;
        rect.AnchoredPosition = position;
        // Both anchors are the same point, so the size delta is the full size.
        rect.SizeDelta = size;
        return created;
    }

    /// <summary>An object stretched over its parent, inset by a margin.</summary>
    public static SceneObject Fill(Runtime runtime, string name, SceneObject parent, float inset = 0f)
    {
        var created = runtime.CreateUiObject(name, parent);
        created.RectTransform.Stretch();
        // The far corner takes the negative inset to move inwards; an inset of 8 turns a 460 × 100
        // parent into 444 × 84.
        created.RectTransform.OffsetMin = new Vector2(inset, inset);
        created.RectTransform.OffsetMax = new Vector2(-inset, -inset);
        return created;
    }

    /// <summary>
    /// Nine-sliced pictures stretch to any shape, so only simple ones keep their proportions.
    /// Pictures ignore the pointer unless asked, which lets taps reach what lies beneath.
    /// </summary>
    public static Image Picture(SceneObject target, Sprite? sprite, bool sliced = false, bool catchesPointer = false) =>
        target.AddComponent<Image>(image =>
        {
            image.Sprite = sprite;
            image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
            image.PreserveAspect = !sliced;
            image.RaycastTarget = catchesPointer;
        });

    public static Label Text(SceneObject target, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = true) =>
        target.AddComponent<Label>(label =>
        {
            label.Text = text;
            label.FontSize = fontSize;
            label.Color = color;
            label.Alignment = alignment;
            label.Bold = bold;
        });
}
