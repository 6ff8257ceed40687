namespace Glimmora.Platform;

/// <summary>
/// The game's way to the tournament platform: a static front over the platform the host installs
/// with <see cref="Use"/> at start. Calling before a platform is installed is a host error.
/// The platform's events are passed on from whichever platform is installed, so a listener that
/// subscribed once keeps hearing them when a host installs another platform.
/// </summary>
public static class TournamentPlatform
{
    private static ITournamentPlatform? current;

    public static event Action? MatchWillBegin;

    public static event Action? PlatformWillExit;

    public static event Action? ProgressionRoomEntered;

    public static event Action? TutorialScreenEntered;

    public static bool IsInstalled => current is not null;

    public static ITournamentPlatform Current =>
        current ?? throw new InvalidOperationException("No tournament platform is installed; the host calls TournamentPlatform.Use at start.");

    public static void Use(ITournamentPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        if (ReferenceEquals(platform, current))
        {
            return;
        }

        Detach();
        current = platform;
        platform.MatchWillBegin += OnMatchWillBegin;
        platform.PlatformWillExit += OnPlatformWillExit;
        platform.ProgressionRoomEntered += OnProgressionRoomEntered;
        platform.TutorialScreenEntered += OnTutorialScreenEntered;
    }

    /// <summary>Uninstalls the platform and drops every listener: what a host does when it starts over.</summary>
    public static void Reset()
    {
        Detach();
        current = null;
        MatchWillBegin = null;
        PlatformWillExit = null;
        ProgressionRoomEntered = null;
        TutorialScreenEntered = null;
    }

    public static float RandomValue() => Current.RandomValue();

    public static int RandomRange(int min, int max) => Current.RandomRange(min, max);

    public static void LaunchPlatform() => Current.LaunchPlatform();

    public static void SetBackgroundMusic(string file) => Current.SetBackgroundMusic(file);

    public static void SetMusicVolume(float volume) => Current.SetMusicVolume(volume);

    public static void SetSfxVolume(float volume) => Current.SetSfxVolume(volume);

    public static PlayerInfo? GetPlayer() => Current.GetPlayer();

    public static MatchInfo? GetMatchInfo() => Current.GetMatchInfo();

    public static void SubmitScore(string score, Action onSuccess, Action<string> onFailure) =>
        Current.SubmitScore(score, onSuccess, onFailure);

    public static void EndReplay() => Current.EndReplay();

    public static void DisplayTournamentResults(long score) => Current.DisplayTournamentResults(score);

    public static void ReturnToPlatform() => Current.ReturnToPlatform();

    public static void GetProgressionUserData(
        string ns,
        IReadOnlyList<string> keys,
        Action<IReadOnlyDictionary<string, string>> onSuccess,
        Action<string> onFailure) =>
        Current.GetProgressionUserData(ns, keys, onSuccess, onFailure);

    private static void Detach()
    {
        if (current is not { } old)
        {
            return;
        }

        old.MatchWillBegin -= OnMatchWillBegin;
        old.PlatformWillExit -= OnPlatformWillExit;
        old.ProgressionRoomEntered -= OnProgressionRoomEntered;
        old.TutorialScreenEntered -= OnTutorialScreenEntered;
    }

    private static void OnMatchWillBegin() => MatchWillBegin?.Invoke();

    private static void OnPlatformWillExit() => PlatformWillExit?.Invoke();

    private static void OnProgressionRoomEntered() => ProgressionRoomEntered?.Invoke();

    private static void OnTutorialScreenEntered() => TutorialScreenEntered?.Invoke();
}
