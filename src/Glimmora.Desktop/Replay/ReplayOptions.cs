using Glimmora.Desktop.Options;

namespace Glimmora.Desktop.Replay;

/// <summary>What a replay run plays: recordings (files, or folders of them), headless or watched in the window.</summary>
internal sealed record ReplayOptions
{
    public const string CommandName = "replay";

    public IReadOnlyList<string> Files { get; init; } = [];

    /// <summary>Plays the one recording in the window at the speed it was played.</summary>
    public bool Watch { get; init; }

    /// <summary>Seconds one replay may take before it counts as failed.</summary>
    public int TimeLimitSeconds { get; init; } = 60;

    /// <summary>The command's options; the files come as its arguments.</summary>
    public static OptionTable<ReplayOptions> Table { get; } = new()
    {
        { "watch", null, "play the recording in the window at the speed it was played, instead of checking it headless", OptionValues.Flag, (s, v) => s with { Watch = v }, false },
        { "time-limit", "S", "seconds one replay may take before it fails (default 60)", OptionValues.Integer(1, 3600), (s, v) => s with { TimeLimitSeconds = v }, false },
    };
}
