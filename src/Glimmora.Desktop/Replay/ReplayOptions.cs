using Glimmora.Desktop.Options;

namespace Glimmora.Desktop.Replay;

/// <summary>What a replay run plays: recordings (files, or folders of them), headless or watched in the window.</summary>
internal sealed record ReplayOptions
{
    public const string CommandName = "replay";

    public IReadOnlyList<string> Files { get; init; } = [];

    /// <summary>Plays the one recording in the window at the speed it was played.</summary>
    public bool Watch { get; init; }

    /// <summary>With <see cref="Watch"/>: where to save the picture of frame <see cref="MatchFrame"/>.</summary>
    public string? MatchScreenshot { get; init; }

    public int? MatchFrame { get; init; }

    /// <summary>Seconds one replay may take before it counts as failed.</summary>
    public int TimeLimitSeconds { get; init; } = 60;

    /// <summary>The command's options; the files come as its arguments.</summary>
    public static OptionTable<ReplayOptions> Table { get; } = new()
    {
        { "watch", null, "play the recording in the window at the speed it was played, instead of checking it headless", OptionValues.Flag, (s, v) => s with { Watch = v }, false },
        { "match-screenshot", "FILE", "with --watch: save the picture of frame --match-frame of the match as PNG", OptionValues.PngPath, (s, v) => s with { MatchScreenshot = v }, false },
        { "match-frame", "N", "the frame --match-screenshot saves, counted from the board's scene (default 600)", OptionValues.Integer(1, OptionValues.MaxFrames), (s, v) => s with { MatchFrame = v }, false },
        { "time-limit", "S", "seconds one replay may take before it fails (default 60)", OptionValues.Integer(1, 3600), (s, v) => s with { TimeLimitSeconds = v }, false },
    };
}
