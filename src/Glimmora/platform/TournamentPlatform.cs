namespace Glimmora.Platform;

/// <summary>
/// The game's way to the tournament platform: a static front over the platform the host installs
/// with <see cref="Use"/> at start. Calling before a platform is installed is a host error.
/// </summary>
public static class TournamentPlatform
{
    private static ITournamentPlatform? current;

    public static bool IsInstalled => current is not null;

    public static ITournamentPlatform Current =>
        current ?? throw new InvalidOperationException("No tournament platform is installed; the host calls TournamentPlatform.Use at start.");

    public static void Use(ITournamentPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        current = platform;
    }

    public static void Reset() => current = null;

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
}
