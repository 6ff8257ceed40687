namespace Glimmora.Platform.Local;

/// <summary>
/// Replays a match recording and says whether it ends with the submitted score. The work must stay
/// off the main thread (the window must not drop a frame for it); the answer may come from any
/// thread, and the platform takes it back to the main thread itself.
/// </summary>
public interface IScoreVerifier
{
    /// <summary>Starts the check; exactly one answer follows, later: null when the recording proves the score, else why not.</summary>
    void Verify(string recordingPath, long score, Action<string?> onResult);
}
