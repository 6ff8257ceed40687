using System.Numerics;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI.Layout;
using Glimmora.Engine.World;

namespace Glimmora.Engine.UI;

/// <summary>
/// A sprite over the rectangle, tinted by its colour; without a sprite, a rectangle of its colour
/// (rounded when <see cref="CornerRadius"/> is set). Filled images carry their fill to the host.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0..1 of the image shown when <see cref="Type"/> is Filled.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Fits the sprite inside the rectangle at its own aspect, around the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units for sprite-less images.</summary>
    public float CornerRadius { get; set; }

    float ILayoutElement.MinWidth => 0f;

    float ILayoutElement.PreferredWidth => Sprite?.PixelWidth ?? 0f;

    float ILayoutElement.FlexibleWidth => -1f;

    float ILayoutElement.MinHeight => 0f;

    float ILayoutElement.PreferredHeight => Sprite?.PixelHeight ?? 0f;

    float ILayoutElement.FlexibleHeight => -1f;

    int ILayoutElement.LayoutPriority => 0;

    /// <summary>Sets the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
        {
            RectTransform.AnchorMax = RectTransform.AnchorMin;
            RectTransform.SizeDelta = new Vector2(sprite.PixelWidth, sprite.PixelHeight);
        }
    }

    protected internal override void Draw(UiDrawContext context)
    {
        var color = context.Resolve(Color, Tint);
        var filled = Type == ImageType.Filled;
        if (color.A <= 0f || (filled && fillAmount <= 0f))
        {
            return;
        }

        var rect = RectTransform;
        var local = rect.Rect;
        var pivot = rect.Pivot;
        if (PreserveAspect && Sprite is { } fitted && Type != ImageType.Sliced)
        {
            local = Fit(local, fitted, pivot);
        }

        var command = new DrawCommand
        {
            Kind = Sprite is not null ? DrawKind.Sprite : CornerRadius > 0f ? DrawKind.RoundedRectangle : DrawKind.Rectangle,
            Sprite = Sprite,
            Color = color,
            Sliced = Type == ImageType.Sliced && Sprite is not null,
            BorderScale = context.ScaleFactor,
            Fill = filled ? FillMethod : FillMethod.None,
            FillAmount = filled ? fillAmount : 1f,
            FillOrigin = FillOrigin,
            FillClockwise = FillClockwise,
            CornerRadius = CornerRadius * context.ScaleFactor * context.LossyScaleY,
        };
        if (context.Place(ref command, local, pivot))
        {
            context.List.Add(command);
        }
    }

    private static Rect Fit(Rect local, Sprite sprite, Vector2 pivot)
    {
        if (sprite.PixelWidth <= 0 || sprite.PixelHeight <= 0 || local.Width <= 0f || local.Height <= 0f)
        {
            return local;
        }

        var spriteRatio = (float)sprite.PixelWidth / sprite.PixelHeight;
        if (spriteRatio > local.Width / local.Height)
        {
            var height = local.Width / spriteRatio;
            return local with { Y = local.Y + ((local.Height - height) * pivot.Y), Height = height };
        }

        var width = local.Height * spriteRatio;
        return local with { X = local.X + ((local.Width - width) * pivot.X), Width = width };
    }
}
