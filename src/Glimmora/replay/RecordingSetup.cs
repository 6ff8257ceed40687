using Glimmora.Engine.Timing;

namespace Glimmora.Replay;

/// <summary>
/// Everything that shapes a match and is not in the code, as the match scene was about to be built:
/// the match source's seed (and draws already taken from it), the engine generator's seed and draws,
/// the daily-level flag, the wall clock, the screen, the engine's clocks, the input and focus,
/// and the stored values the match reads. No secret of the player's is in it.
/// </summary>
public sealed record RecordingSetup
{
    public int Version { get; init; } = RecordingFormat.Version;

    /// <summary>The scene the match is played in.</summary>
    public string Scene { get; init; } = "";

    public int MatchSeed { get; init; }

    public long MatchDraws { get; init; }

    public int EngineSeed { get; init; }

    public long EngineDraws { get; init; }

    public bool DailyLevel { get; init; }

    /// <summary>The wall clock when the match began, in the round-trip form.</summary>
    public string Started { get; init; } = "";

    /// <summary>The player's local time zone then, as minutes ahead of UTC (the daily level's date is a local one).</summary>
    public int UtcOffsetMinutes { get; init; }

    /// <summary>The local platform's match this recording belongs to, if any.</summary>
    public int? PlatformMatch { get; init; }

    public int ScreenWidth { get; init; }

    public int ScreenHeight { get; init; }

    /// <summary>True when the scene was built at a frame's structural step (the window), false when between frames (a headless start).</summary>
    public bool LoadedInFrame { get; init; }

    public GameTimeSnapshot Time { get; init; } = new(0, 0, 0, 0, 0f, 0f, 1f, 1f / 3f, 60);

    public RecordedInput Input { get; init; } = new();

    public bool Focused { get; init; } = true;

    public bool? PendingFocus { get; init; }

    /// <summary>The ad layer as the match found it; null when there was none (or the recording is older than recorded ads).</summary>
    public RecordedAds? Ads { get; init; }

    public SortedDictionary<string, int> IntValues { get; init; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, float> FloatValues { get; init; } = new(StringComparer.Ordinal);
}
