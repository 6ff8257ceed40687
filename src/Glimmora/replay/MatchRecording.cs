namespace Glimmora.Replay;

/// <summary>A recording read back: the setup, every frame's length, every host report with its frame, and the outcome when the match got to its end.</summary>
public sealed class MatchRecording
{
    public MatchRecording(RecordingSetup setup, IReadOnlyList<float> deltas, IReadOnlyList<RecordedEvent> events, MatchOutcome? outcome, IReadOnlyList<RecordedAd>? ads = null)
    {
        Ads = ads ?? [];
        Setup = setup;
        Deltas = deltas;
        Events = events;
        Outcome = outcome;
    }

    public RecordingSetup Setup { get; }

    public IReadOnlyList<float> Deltas { get; }

    /// <summary>In the order they were reported; each belongs before the frame it names.</summary>
    public IReadOnlyList<RecordedEvent> Events { get; }

    /// <summary>What the match asked of the ad layer and what the ad network handed back, in order.</summary>
    public IReadOnlyList<RecordedAd> Ads { get; }

    /// <summary>Null for a recording that stops before the match ended (the game was closed or crashed).</summary>
    public MatchOutcome? Outcome { get; }
}
