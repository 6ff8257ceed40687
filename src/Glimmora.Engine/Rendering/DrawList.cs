using System.Numerics;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.World;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// The frame's ordered draw commands: world sprites by sorting order, then canvases by their
/// sorting order, each in hierarchy order. Rebuilt every frame; the host draws it as it stands.
/// </summary>
public sealed class DrawList
{
    private readonly CommandView view;
    private DrawCommand[] commands = new DrawCommand[64];
    private int count;

    public DrawList()
    {
        view = new CommandView(this);
    }

    public int Count => count;

    public IReadOnlyList<DrawCommand> Commands => view;

    public Color ClearColor { get; set; } = new(0.1f, 0.08f, 0.16f);

    public DrawCommand this[int index] => (uint)index < (uint)count ? commands[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Empties the list. Old commands are written over, not wiped: a frame's list costs no clearing.</summary>
    public void Clear() => count = 0;

    public void Add(in DrawCommand command) => NextSlot() = command;

    public void Sprite(Sprite sprite, Vector2 position, Vector2 size, Color color, float rotation = 0f, Vector2? pivot = null) =>
        Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Sprite = sprite,
            Position = position,
            Size = size,
            Pivot = pivot ?? new Vector2(0.5f, 0.5f),
            Rotation = rotation,
            Color = color,
            FillAmount = 1f,
            BorderScale = 1f,
        });

    public void Rectangle(Rect rect, Color color, float cornerRadius = 0f) =>
        Add(new DrawCommand
        {
            Kind = cornerRadius > 0 ? DrawKind.RoundedRectangle : DrawKind.Rectangle,
            Position = new Vector2(rect.X, rect.Y),
            Size = new Vector2(rect.Width, rect.Height),
            Bounds = rect,
            Color = color,
            CornerRadius = cornerRadius,
        });

    public void Text(string text, Rect bounds, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, bool wrap = false, bool bold = false) =>
        Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = text,
            Bounds = bounds,
            Position = new Vector2(bounds.X, bounds.Y),
            Size = new Vector2(bounds.Width, bounds.Height),
            FontSize = fontSize,
            Color = color,
            Alignment = alignment,
            Wrap = wrap,
            Bold = bold,
        });

    public void PushMask(Rect rect) => Add(new DrawCommand { Kind = DrawKind.PushMask, Bounds = rect });

    public void PopMask() => Add(new DrawCommand { Kind = DrawKind.PopMask });

    /// <summary>Every sprite command, for tests that look for what is drawn.</summary>
    public IEnumerable<DrawCommand> Sprites(string? name = null) =>
        view.Where(c => c.Kind == DrawKind.Sprite && (name is null || c.Sprite?.Name == name));

    public IEnumerable<string> Texts() => view.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text ?? string.Empty);

    /// <summary>A cleared command at the end of the list, filled in place (a command is too large to copy around).</summary>
    internal ref DrawCommand Append()
    {
        ref var command = ref NextSlot();
        command = default;
        return ref command;
    }

    private ref DrawCommand NextSlot()
    {
        if (count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        return ref commands[count++];
    }

    private sealed class CommandView(DrawList list) : IReadOnlyList<DrawCommand>
    {
        public int Count => list.count;

        public DrawCommand this[int index] => list[index];

        public IEnumerator<DrawCommand> GetEnumerator()
        {
            for (var i = 0; i < list.count; i++)
            {
                yield return list.commands[i];
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
