/*
 * Wraps a privately built LocalTournamentPlatform and passes the platform's calls, events and
 * match state straight through to it. RandomRange alone does more, noting its arguments and result
 * in Draws on the way back. The wrapper keeps no match state of its own, so seeds, numbers and
 * draw counts are the inner platform's.
 */
using Glimmora.Engine.Logging;

namespace Glimmora.Platform.Local;

/// <summary>
/// The local platform with every match draw recorded as (min, max, value), in order: what a
/// determinism check or a match trace compares.
/// </summary>
public sealed class DrawRecordingPlatform(int seed, Log log) : ITournamentPlatform, ISeededMatchSource
{
    private readonly LocalTournamentPlatform inner = new(seed, log);

    /// <summary>
    /// Grows for the life of the object: nothing here empties it when a new match begins, so
    /// entries of successive matches follow one another.
    /// </summary>
    public List<(int Min, int Max, int Value)> Draws { get; } = [];

    public int MatchSeed => inner.MatchSeed;

    public long MatchDraws => inner.MatchDraws;

    public int? MatchNumber => inner.MatchNumber;

    /// <summary>
    /// Handlers are attached to the inner platform itself, because it raises the event; a separate
    /// event here would never fire.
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

    public float RandomValue() => inner.RandomValue();

    public int RandomRange(int min, int max)
    {
        // The inner call comes first, so a draw that throws leaves no entry. For example,
        // RandomRange(0, 5) answering 3 adds (0, 5, 3) and returns 3 unchanged.
        var value = inner.RandomRange(min, max);
        Draws.Add((min, max, value));
        return value;
    }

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

    public void GetProgressionUserData(string ns, IReadOnlyList<string> keys, Action<IReadOnlyDictionary<string, string>> onSuccess, Action<string> onFailure) =>
        inner.GetProgressionUserData(ns, keys, onSuccess, onFailure);
}
