/*
 * Passes calls and event subscriptions on to an inner platform, except requests for progression
 * data, whose callbacks it stores unanswered. A test installs it before loading a scene, checks
 * the state while `Waiting` counts the open requests, then calls `Answer` to complete them with
 * values of its choice.
 */
using Glimmora.Platform;

namespace Glimmora.Tests.Cosmetics;

/// <summary>A platform whose progression answers wait until the test releases them: the time before the platform has answered.</summary>
internal sealed class HeldProgressionPlatform(ITournamentPlatform inner) : ITournamentPlatform
{
    private readonly List<(Action<IReadOnlyDictionary<string, string>> Success, Action<string> Failure)> held = [];

    /// <summary>
    /// Handlers are attached to the inner platform itself, so its events reach them directly, and
    /// removing a handler needs no list here. The other events work the same way.
    /// </summary>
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

    public int Waiting => held.Count;

    public void Answer(IReadOnlyDictionary<string, string> values)
    {
        foreach (var (success, _) in held)
        {
            success(values);
        }

        // Emptied so that a second `Answer` reaches only requests made since the first, and
        // `Waiting` returns to 0.
        held.Clear();
    }

    /// <summary>
    /// Returns without calling either callback. The namespace and keys are not kept, so the values
    /// given to `Answer` decide what each caller receives.
    /// </summary>
    public void GetProgressionUserData(string ns, IReadOnlyList<string> keys, Action<IReadOnlyDictionary<string, string>> onSuccess, Action<string> onFailure) =>
        held.Add((onSuccess, onFailure));

    public float RandomValue() => inner.RandomValue();

    public int RandomRange(int min, int max) => inner.RandomRange(min, max);

    public void LaunchPlatform() => inner.LaunchPlatform();

    public void SetBackgroundMusic(string file) => inner.SetBackgroundMusic(file);

    public void SetMusicVolume(float volume) => inner.SetMusicVolume(volume);

    public void SetSfxVolume(float volume) => inner.SetSfxVolume(volume);

    public PlayerInfo? GetPlayer() => inner.GetPlayer();

    public MatchInfo? GetMatchInfo() => inner.GetMatchInfo();

    public void SubmitScore(string score, Action onSuccess, Action<string> onFailure) => inner.SubmitScore(score, onSuccess, onFailure);

    public void EndReplay() => inner.EndReplay();

    public void DisplayTournamentResults(long score) => inner.DisplayTournamentResults(score);

    public void ReturnToPlatform() => inner.ReturnToPlatform();
}
