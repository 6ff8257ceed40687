using Glimmora.Platform;

namespace Glimmora.Tests.MatchEnd;

/// <summary>
/// The tournament platform as the end of a match sees it: draws come from the fixture's seeded
/// platform; submissions are recorded with the game time they were made at and answered from a
/// script (null accepts, a text refuses with that reason), or held for the test to answer.
/// Every answer is posted to the main thread, never run inside the call, as a platform's are.
/// </summary>
internal sealed class ScriptedPlatform(ITournamentPlatform inner, Func<double> now) : ITournamentPlatform
{
    public event Action? MatchWillBegin
    {
        add => inner.MatchWillBegin += value;
        remove => inner.MatchWillBegin -= value;
    }

    public event Action? PlatformWillExit
    {
        add => inner.PlatformWillExit += value;
        remove => inner.PlatformWillExit -= value;
    }

    public event Action? ProgressionRoomEntered
    {
        add => inner.ProgressionRoomEntered += value;
        remove => inner.ProgressionRoomEntered -= value;
    }

    public event Action? TutorialScreenEntered
    {
        add => inner.TutorialScreenEntered += value;
        remove => inner.TutorialScreenEntered -= value;
    }

    /// <summary>Answers for the next submissions, in order; once it is empty every submission is accepted.</summary>
    public Queue<string?> Answers { get; } = new();

    /// <summary>Keeps the answers back: each submission's two callbacks wait in <see cref="Held"/>.</summary>
    public bool Hold { get; set; }

    public List<(Action Success, Action<string> Failure)> Held { get; } = [];

    public List<(string Score, double Time)> Submitted { get; } = [];

    public List<long> ResultsShown { get; } = [];

    public int Replays { get; private set; }

    public int Returns { get; private set; }

    public MatchInfo? Match { get; set; } = new(IsCash: true);

    public PlayerInfo? Player { get; set; } = new("Ada", "player-1", "https://example.org/a.png", "https://example.org/f.png");

    public float RandomValue() => inner.RandomValue();

    public int RandomRange(int min, int max) => inner.RandomRange(min, max);

    public void LaunchPlatform() => inner.LaunchPlatform();

    public void SetBackgroundMusic(string file) => inner.SetBackgroundMusic(file);

    public void SetMusicVolume(float volume) => inner.SetMusicVolume(volume);

    public void SetSfxVolume(float volume) => inner.SetSfxVolume(volume);

    public PlayerInfo? GetPlayer() => Player;

    public MatchInfo? GetMatchInfo() => Match;

    public void SubmitScore(string score, Action onSuccess, Action<string> onFailure)
    {
        Submitted.Add((score, now()));
        if (Hold)
        {
            Held.Add((onSuccess, onFailure));
            return;
        }

        var context = SynchronizationContext.Current!;
        var reason = Answers.Count > 0 ? Answers.Dequeue() : null;
        context.Post(_ => Answer(onSuccess, onFailure, reason), null);
    }

    public void EndReplay() => Replays++;

    public void DisplayTournamentResults(long score) => ResultsShown.Add(score);

    public void ReturnToPlatform() => Returns++;

    public void GetProgressionUserData(string ns, IReadOnlyList<string> keys, Action<IReadOnlyDictionary<string, string>> onSuccess, Action<string> onFailure) =>
        inner.GetProgressionUserData(ns, keys, onSuccess, onFailure);

    private static void Answer(Action onSuccess, Action<string> onFailure, string? reason)
    {
        if (reason is null)
        {
            onSuccess();
        }
        else
        {
            onFailure(reason);
        }
    }
}
