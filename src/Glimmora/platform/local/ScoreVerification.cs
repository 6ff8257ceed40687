namespace Glimmora.Platform.Local;

/// <summary>Where the check of a submitted score against its match recording stands.</summary>
public enum ScoreVerification
{
    /// <summary>Not checked: the platform has no verifier (or the score came before there was one).</summary>
    None,

    /// <summary>The recording is being replayed.</summary>
    Checking,

    /// <summary>The recording replays to the submitted score.</summary>
    Verified,

    /// <summary>No recording, or one that does not replay to the score: the score is not ranked.</summary>
    Refused,
}
