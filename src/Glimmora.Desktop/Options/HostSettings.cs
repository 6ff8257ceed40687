namespace Glimmora.Desktop.Options;

/// <summary>
/// One layer of host settings, from the command line or a settings file. A null value means the
/// layer does not say, so the layer under it (or the default) holds.
/// </summary>
public sealed record HostSettings
{
    public int? Seed { get; init; }

    public string? DataDir { get; init; }

    public string? Screenshot { get; init; }

    public int? Frames { get; init; }

    public bool? Gallery { get; init; }

    public int? BenchFrames { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>This layer with every value the other layer gives put over it.</summary>
    public HostSettings OverriddenBy(HostSettings other) => new()
    {
        Seed = other.Seed ?? Seed,
        DataDir = other.DataDir ?? DataDir,
        Screenshot = other.Screenshot ?? Screenshot,
        Frames = other.Frames ?? Frames,
        Gallery = other.Gallery ?? Gallery,
        BenchFrames = other.BenchFrames ?? BenchFrames,
        Width = other.Width ?? Width,
        Height = other.Height ?? Height,
    };
}
