namespace Glimmora.Platform;

/// <summary>
/// What the game needs of the cash-tournament platform. Callbacks are never called inside the
/// call that takes them: they are posted to the <see cref="SynchronizationContext"/> current at
/// the time of the call (the engine's main-thread context), so they run on the main thread, later.
/// </summary>
public interface ITournamentPlatform
{
    /// <summary>The match source is seeded for a new match; the game scene opens. Raised on the main thread.</summary>
    event Action? MatchWillBegin;

    /// <summary>The player leaves the platform's screens; the start menu opens. Raised on the main thread.</summary>
    event Action? PlatformWillExit;

    /// <summary>The platform asks for the game's progression room. Raised on the main thread.</summary>
    event Action? ProgressionRoomEntered;

    /// <summary>The platform asks for the game's tutorial. Raised on the main thread.</summary>
    event Action? TutorialScreenEntered;

    /// <summary>A float in [0, 1) from the match-seeded source.</summary>
    float RandomValue();

    /// <summary>An int in [min, max) from the match-seeded source; min when max &lt;= min.</summary>
    int RandomRange(int min, int max);

    void LaunchPlatform();

    void SetBackgroundMusic(string file);

    void SetMusicVolume(float volume);

    void SetSfxVolume(float volume);

    PlayerInfo? GetPlayer();

    MatchInfo? GetMatchInfo();

    /// <summary>Submits the final score as decimal text; exactly one of the callbacks follows.</summary>
    void SubmitScore(string score, Action onSuccess, Action<string> onFailure);

    void EndReplay();

    /// <summary>Shows the platform's results screen for the final score.</summary>
    void DisplayTournamentResults(long score);

    void ReturnToPlatform();

    /// <summary>Reads the player's progression values of a namespace; keys without a value are left out of the map.</summary>
    void GetProgressionUserData(
        string ns,
        IReadOnlyList<string> keys,
        Action<IReadOnlyDictionary<string, string>> onSuccess,
        Action<string> onFailure);
}
