namespace Glimmora.Platform.Local;

/// <summary>
/// Plays a match seed as a bot would and reports the bot's final score. The work must stay off
/// the main thread (the window must not drop a frame for it); the callbacks may come from any
/// thread, and the platform takes them back to the main thread itself.
/// </summary>
public interface IOpponentScoreSource
{
    /// <summary>Starts the bot's game; exactly one of the callbacks follows, later.</summary>
    void Play(OpponentRequest request, Action<long> onScore, Action<string> onFailure);
}
