using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;

namespace Glimmora.Scenes;

/// <summary>
/// Small builders for interface objects in a 720 × 1280 reference canvas, and the interface
/// sprites the game screen uses (registered with their nine-slice borders when missing).
/// </summary>
public static class UiParts
{
    public static readonly Color DarkText = Color.FromHex("#6A0A40");

    public static readonly Color LightText = Color.White;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static readonly Vector2 TopLeft = new(0f, 1f);

    public static readonly Vector2 TopRight = new(1f, 1f);

    public static readonly Vector2 Top = new(0.5f, 1f);

    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Interface sprites: name, pixel size and nine-slice border (left, bottom, right, top).</summary>
    private static readonly (string Name, int Width, int Height, Vector4 Border)[] InterfaceSprites =
    [
        ("panel", 256, 256, new Vector4(56f, 56f, 56f, 56f)),
        ("panel_header", 320, 96, new Vector4(48f, 48f, 48f, 40f)),
        ("progress_bar_back", 256, 48, new Vector4(24f, 22f, 24f, 22f)),
        ("progress_bar_fill", 256, 48, new Vector4(24f, 22f, 24f, 22f)),
        ("button_green", 256, 104, new Vector4(44f, 48f, 44f, 40f)),
        ("star_full", 96, 96, Vector4.Zero),
        ("star_empty", 96, 96, Vector4.Zero),
        ("icon_moves", 64, 64, Vector4.Zero),
        ("icon_clock", 64, 64, Vector4.Zero),
        ("icon_close", 64, 64, Vector4.Zero),
        ("avatar_default", 128, 128, Vector4.Zero),
        ("button_blue", 256, 104, new Vector4(44f, 48f, 44f, 40f)),
        ("button_orange", 256, 104, new Vector4(44f, 48f, 44f, 40f)),
        ("button_red", 256, 104, new Vector4(44f, 48f, 44f, 40f)),
        ("button_round", 112, 120, Vector4.Zero),
        ("badge_circle", 64, 64, Vector4.Zero),
        ("icon_pause", 64, 64, Vector4.Zero),
        ("icon_play", 64, 64, Vector4.Zero),
        ("booster_lollipop", 128, 128, Vector4.Zero),
        ("booster_bomb", 128, 128, Vector4.Zero),
        ("booster_switch", 128, 128, Vector4.Zero),
        ("booster_color_bomb", 128, 128, Vector4.Zero),
    ];

    public static void RegisterSprites(SpriteRegistry sprites)
    {
        foreach (var (name, width, height, border) in InterfaceSprites)
        {
            if (!sprites.Contains(name))
            {
                sprites.Register(new Sprite(name, width, height) { Border = border });
            }
        }
    }

    /// <summary>An interface object placed by one anchor point: its pivot sits at the anchor plus the position.</summary>
    public static SceneObject Place(Runtime runtime, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var created = runtime.CreateUiObject(name, parent);
        var rect = created.RectTransform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return created;
    }

    /// <summary>An object stretched over its parent, inset by a margin.</summary>
    public static SceneObject Fill(Runtime runtime, string name, SceneObject parent, float inset = 0f)
    {
        var created = runtime.CreateUiObject(name, parent);
        created.RectTransform.Stretch();
        created.RectTransform.OffsetMin = new Vector2(inset, inset);
        created.RectTransform.OffsetMax = new Vector2(-inset, -inset);
        return created;
    }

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
