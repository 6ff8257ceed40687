using Glimmora.Engine.Rendering;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// Decides which leading run of a frame's draw list stands still: the world's background, cell
/// tiles and resting pieces usually do. Once the same run has been drawn for a few frames it is
/// painted once into a texture of its own and copied unblended every frame after, which spares a
/// software renderer most of its blending. Only world sprites and masks take part; the
/// interface, with its texts and run-time pictures, always draws live.
/// </summary>
internal sealed class StaticLayer
{
    /// <summary>Below this a cached copy saves less than it costs to keep.</summary>
    public const int MinimumCommands = 24;

    /// <summary>Frames a run must stay the same before it is cached, so moving boards do not repaint it every frame.</summary>
    public const int SettleFrames = 3;

    private readonly List<DrawCommand> previous = [];
    private readonly List<DrawCommand> cached = [];
    private int candidateLength;
    private int candidateFrames;

    /// <summary>How many leading commands the cached copy holds (0: none).</summary>
    public int CachedLength => cached.Count;

    /// <summary>
    /// Looks at a new frame; returns the length of the run to paint into the cache now, or 0 when
    /// the cache stays as it is.
    /// </summary>
    public int Observe(IReadOnlyList<DrawCommand> commands)
    {
        var same = 0;
        while (same < commands.Count && same < previous.Count && IsCacheable(commands[same]) && Same(commands[same], previous[same]))
        {
            same++;
        }

        previous.Clear();
        for (var i = 0; i < commands.Count && IsCacheable(commands[i]); i++)
        {
            previous.Add(commands[i]);
        }

        if (same < MinimumCommands)
        {
            candidateLength = 0;
            candidateFrames = 0;
            return 0;
        }

        candidateFrames = same == candidateLength ? candidateFrames + 1 : 1;
        candidateLength = same;
        return candidateFrames == SettleFrames && same != cached.Count ? same : 0;
    }

    /// <summary>Remembers what the cache now shows: the first <paramref name="length"/> commands.</summary>
    public void Store(IReadOnlyList<DrawCommand> commands, int length)
    {
        cached.Clear();
        for (var i = 0; i < length; i++)
        {
            cached.Add(commands[i]);
        }
    }

    public void Forget() => cached.Clear();

    /// <summary>Does this frame start with exactly what the cache shows?</summary>
    public bool Matches(IReadOnlyList<DrawCommand> commands)
    {
        if (cached.Count == 0 || commands.Count < cached.Count)
        {
            return false;
        }

        for (var i = cached.Count - 1; i >= 0; i--)
        {
            if (!Same(commands[i], cached[i]))
            {
                return false;
            }
        }

        return true;
    }

    public static bool IsCacheable(in DrawCommand command) =>
        command.Kind is DrawKind.PushMask or DrawKind.PopMask || (command.Kind == DrawKind.Sprite && command.Layer < 0);

    public static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind
        && ReferenceEquals(a.Sprite, b.Sprite)
        && a.Position == b.Position
        && a.Size == b.Size
        && a.Pivot == b.Pivot
        && a.Rotation == b.Rotation
        && a.Color == b.Color
        && a.FlipX == b.FlipX
        && a.FlipY == b.FlipY
        && a.Sliced == b.Sliced
        && a.BorderScale == b.BorderScale
        && a.Fill == b.Fill
        && a.FillAmount == b.FillAmount
        && a.FillOrigin == b.FillOrigin
        && a.FillClockwise == b.FillClockwise
        && a.Bounds == b.Bounds
        && a.Layer == b.Layer;
}
