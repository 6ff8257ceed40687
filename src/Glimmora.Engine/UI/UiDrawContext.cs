using System.Numerics;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.UI;

/// <summary>
/// What a graphic draws with: the draw list, the canvas scale, the alpha of its groups and its
/// place on screen. <see cref="Place"/> turns a local rectangle into a command's screen geometry.
/// </summary>
public sealed class UiDrawContext
{
    private float screenHeight;

    internal UiDrawContext()
    {
    }

    public DrawList List { get; private set; } = null!;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The alpha of the enclosing alpha groups, multiplied down the tree.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>The canvas's sorting order, written into each command's layer.</summary>
    public int Layer { get; private set; }

    /// <summary>The vertical scale from the element's local space to canvas space (for font sizes).</summary>
    public float LossyScaleY => new Vector2(World.M21, World.M22).Length();

    internal Matrix3x2 World { get; set; } = Matrix3x2.Identity;

    internal Rect Clip { get; set; }

    internal bool Clipped { get; set; }

    /// <summary>The graphic's colour with its tint and the groups' alpha applied.</summary>
    public Color Resolve(Color color, Color tint)
    {
        var c = color * tint;
        return c with { A = c.A * Alpha };
    }

    /// <summary>
    /// Fills position, size, pivot, rotation, bounds and layer for a local rectangle whose pivot
    /// (0..1 from its bottom-left) is placed. False when it has no area or lies outside the mask.
    /// </summary>
    public bool Place(ref DrawCommand command, Rect local, Vector2 pivot)
    {
        var world = World;
        var anchor = Vector2.Transform(new Vector2(local.X + (local.Width * pivot.X), local.Y + (local.Height * pivot.Y)), world);
        var scaleX = new Vector2(world.M11, world.M12).Length();
        var scaleY = new Vector2(world.M21, world.M22).Length();
        command.Position = ToScreen(anchor);
        command.Size = new Vector2(local.Width * scaleX * ScaleFactor, local.Height * scaleY * ScaleFactor);
        command.Pivot = new Vector2(pivot.X, 1f - pivot.Y);
        command.Rotation = world.M12 == 0f && world.M11 >= 0f ? 0f : -MathF.Atan2(world.M12, world.M11) * 180f / MathF.PI;
        command.Bounds = ScreenBounds(local);
        command.Layer = Layer;
        if (command.Size.X <= 0f || command.Size.Y <= 0f)
        {
            return false;
        }

        return !Clipped || Overlaps(command.Bounds, Clip);
    }

    internal void Begin(DrawList list, float scaleFactor, float screenHeightPixels, int layer)
    {
        List = list;
        ScaleFactor = scaleFactor;
        screenHeight = screenHeightPixels;
        Layer = layer;
        Alpha = 1f;
        Clipped = false;
        World = Matrix3x2.Identity;
    }

    /// <summary>The screen-pixel box (top-left origin) around a local rectangle of the current element.</summary>
    internal Rect ScreenBounds(Rect local)
    {
        var world = World;
        var a = ToScreen(Vector2.Transform(new Vector2(local.X, local.Y), world));
        var b = ToScreen(Vector2.Transform(new Vector2(local.XMax, local.Y), world));
        var c = ToScreen(Vector2.Transform(new Vector2(local.X, local.YMax), world));
        var d = ToScreen(Vector2.Transform(new Vector2(local.XMax, local.YMax), world));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private Vector2 ToScreen(Vector2 canvasPoint) => new(canvasPoint.X * ScaleFactor, screenHeight - (canvasPoint.Y * ScaleFactor));

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;
}
