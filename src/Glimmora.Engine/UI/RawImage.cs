using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.UI;

/// <summary>A texture over the rectangle (a downloaded avatar); a plain rectangle of its colour until it has one.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    protected internal override void Draw(UiDrawContext context)
    {
        var color = context.Resolve(Color, Tint);
        if (color.A <= 0f)
        {
            return;
        }

        var command = new DrawCommand
        {
            Kind = Texture is null ? DrawKind.Rectangle : DrawKind.Sprite,
            Sprite = Texture?.ToSprite(),
            Color = color,
            FillAmount = 1f,
            BorderScale = context.ScaleFactor,
        };
        if (context.Place(ref command, RectTransform.Rect, RectTransform.Pivot))
        {
            context.List.Add(command);
        }
    }
}
