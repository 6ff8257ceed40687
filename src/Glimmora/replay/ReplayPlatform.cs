using Glimmora.Platform;

namespace Glimmora.Replay;

/// <summary>
/// The tournament platform of a replay: the match source started from the recorded seed and moved
/// on by the draws taken before the match; everything else (submission, results, progression)
/// answers as a platform that accepts everything and shows nothing.
/// </summary>
internal sealed class ReplayPlatform : ITournamentPlatform, ISeededMatchSource
{
    private readonly MatchRandom source;

    public ReplayPlatform(int seed, long drawsBefore)
    {
        MatchSeed = seed;
        source = new MatchRandom(seed);
        for (var i = 0L; i < drawsBefore; i++)
        {
            source.NextUInt();
        }

        MatchDraws = drawsBefore;
    }

    // A replay raises no platform events.
#pragma warning disable CS0067
    public event Action? MatchWillBegin;

    public event Action? PlatformWillExit;

    public event Action? ProgressionRoomEntered;

    public event Action? TutorialScreenEntered;
#pragma warning restore CS0067

    public int MatchSeed { get; }

    public long MatchDraws { get; private set; }

    public int? MatchNumber => null;

    public float RandomValue()
    {
        MatchDraws++;
        return source.RandomValue();
    }

    public int RandomRange(int min, int max)
    {
        MatchDraws++;
        return source.RandomRange(min, max);
    }

    public void LaunchPlatform()
    {
    }

    public void SetBackgroundMusic(string file)
    {
    }

    public void SetMusicVolume(float volume)
    {
    }

    public void SetSfxVolume(float volume)
    {
    }

    public PlayerInfo? GetPlayer() => new("Replay", "replay", "", "");

    public MatchInfo? GetMatchInfo() => new(true);

    public void SubmitScore(string score, Action onSuccess, Action<string> onFailure) => MainThreadCallbacks.Capture(nameof(SubmitScore)).Post(onSuccess);

    public void EndReplay()
    {
    }

    public void DisplayTournamentResults(long score)
    {
    }

    public void ReturnToPlatform()
    {
    }

    public void GetProgressionUserData(string ns, IReadOnlyList<string> keys, Action<IReadOnlyDictionary<string, string>> onSuccess, Action<string> onFailure) =>
        MainThreadCallbacks.Capture(nameof(GetProgressionUserData)).Post(() => onSuccess(new Dictionary<string, string>()));
}
