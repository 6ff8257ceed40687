using Glimmora.Engine.Mathematics;

namespace Glimmora.Desktop.Rendering;

/// <summary>Nested masks as scissor rectangles: each push intersects the one around it; pops restore it.</summary>
public sealed class MaskStack
{
    private readonly List<PixelRect> stack = [];

    public int Depth => stack.Count;

    /// <summary>The scissor rectangle in force, when any mask is.</summary>
    public PixelRect? Current => stack.Count == 0 ? null : stack[^1];

    public void Clear() => stack.Clear();

    /// <summary>Pushes a mask in screen pixels, whole pixels outward, within the target.</summary>
    public PixelRect Push(Rect bounds, int targetWidth, int targetHeight)
    {
        var x0 = Math.Clamp((int)MathF.Floor(bounds.X), 0, targetWidth);
        var y0 = Math.Clamp((int)MathF.Floor(bounds.Y), 0, targetHeight);
        var x1 = Math.Clamp((int)MathF.Ceiling(bounds.XMax), x0, targetWidth);
        var y1 = Math.Clamp((int)MathF.Ceiling(bounds.YMax), y0, targetHeight);
        if (stack.Count > 0)
        {
            var outer = stack[^1];
            x0 = Math.Max(x0, outer.X);
            y0 = Math.Max(y0, outer.Y);
            x1 = Math.Max(x0, Math.Min(x1, outer.X + outer.Width));
            y1 = Math.Max(y0, Math.Min(y1, outer.Y + outer.Height));
        }

        var rect = new PixelRect(x0, y0, x1 - x0, y1 - y0);
        stack.Add(rect);
        return rect;
    }

    /// <summary>Pops a mask; false when there was none (an unbalanced pop is ignored).</summary>
    public bool Pop()
    {
        if (stack.Count == 0)
        {
            return false;
        }

        stack.RemoveAt(stack.Count - 1);
        return true;
    }
}
