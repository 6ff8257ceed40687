namespace Glimmora.Platform.Local;

/// <summary>
/// The platform's events, raised by its own screens. Until it has a lobby and a results screen of
/// its own, launching it begins a match on its seed at once and its results go straight back to
/// the start menu; tests raise the events through the same calls.
/// </summary>
public sealed partial class LocalTournamentPlatform
{
    public event Action? MatchWillBegin;

    public event Action? PlatformWillExit;

    public event Action? ProgressionRoomEntered;

    public event Action? TutorialScreenEntered;

    /// <summary>A match on the current seed: raises <see cref="MatchWillBegin"/>.</summary>
    public void StartMatch()
    {
        log.Info(Prefix + "Match on seed " + Seed.ToString(System.Globalization.CultureInfo.InvariantCulture) + " begins.");
        MatchWillBegin?.Invoke();
    }

    /// <summary>Back to the game's start menu: raises <see cref="PlatformWillExit"/>.</summary>
    public void ExitPlatform()
    {
        log.Info(Prefix + "Exit");
        PlatformWillExit?.Invoke();
    }

    public void EnterProgressionRoom()
    {
        log.Info(Prefix + "Progression room");
        ProgressionRoomEntered?.Invoke();
    }

    public void EnterTutorialScreen()
    {
        log.Info(Prefix + "Tutorial screen");
        TutorialScreenEntered?.Invoke();
    }
}
