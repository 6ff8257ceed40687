using System.Globalization;

namespace Glimmora.Platform.Local;

/// <summary>Matches: the lobby's start, the bot opponents, the player's submission and the settlement.</summary>
public sealed partial class LocalTournamentPlatform
{
    /// <summary>Names the bots play under; a match never shows one twice.</summary>
    public static IReadOnlyList<string> BotNames { get; } = ["Mira", "Tobias", "Juno", "Kasimir", "Ilse", "Ravi", "Noor", "Otto", "Selma", "Bao", "Femke", "Lucan", "Priya", "Wim", "Zora", "Anouk"];

    private readonly HashSet<(int Match, int Seat)> playing = [];

    /// <summary>The match being played or whose results are up; null in the lobby and outside the platform.</summary>
    public PlatformMatch? CurrentMatch { get; private set; }

    /// <summary>The score the game asked the results screen to show, while none is submitted.</summary>
    public long? ShownScore { get; private set; }

    public bool CanEnter(TournamentFormat format) => History.Tickets >= format.Entry;

    /// <summary>
    /// The lobby's play button: pays the entry, seeds the match source with a fresh seed, pairs the
    /// opponents, starts their games and raises <see cref="MatchWillBegin"/>. False (and nothing
    /// happens) when the balance cannot pay the entry.
    /// </summary>
    public bool StartMatch(TournamentFormat format)
    {
        ArgumentNullException.ThrowIfNull(format);
        if (!CanEnter(format))
        {
            log.Warning(Prefix + $"{format.Title} needs {format.Entry} tickets; the balance is {History.Tickets}.");
            return false;
        }

        CloseCurrentMatch();
        var seed = seedUsed ? FreshSeed() : Seed;
        seedUsed = true;
        BeginMatch(seed);
        CurrentMatch = History.Begin(seed, format, PairOpponents(format), clock.GetUtcNow());
        log.Info(Prefix + $"Match {CurrentMatch.Id}: {format.Title}, seed {seed}, entry {format.Entry}, against {string.Join(", ", CurrentMatch.Opponents.Select(o => o.Name + " (" + o.Strength + ")"))}.");
        PlayOpponents(CurrentMatch);
        HideScreens();
        Changed();
        MatchWillBegin?.Invoke();
        return true;
    }

    /// <summary>The free tickets of an empty balance.</summary>
    public bool ClaimFreeTickets()
    {
        var claimed = History.TopUp();
        Changed();
        return claimed;
    }

    public void SubmitScore(string score, Action onSuccess, Action<string> onFailure)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFailure);
        var context = MainThreadCallbacks.Capture(nameof(SubmitScore));
        Record(nameof(SubmitScore), score ?? "");

        // A real platform refuses text that is not a score; the game's retry loop must see that as a failure.
        var invalid = CheckScore(score, out var points);
        var reason = SubmitFailureReason ?? invalid;
        var match = reason is null ? MatchForScore() : null;
        if (match?.Score is { } recorded && recorded != points)
        {
            reason = $"Match {match.Id} already has the score {recorded}";
        }

        if (reason is not null)
        {
            context.Post(() => onFailure(reason));
            return;
        }

        submittedScores.Add(score!);
        if (match!.Score is null)
        {
            match.Score = points;
            log.Info(Prefix + $"Match {match.Id}: score {points} recorded.");
            CheckScore(match);
            if (!TrySettle(match))
            {
                History.Save();
            }

            Changed();
        }

        context.Post(onSuccess);
    }

    public void DisplayTournamentResults(long score)
    {
        Record(nameof(DisplayTournamentResults), score.ToString(CultureInfo.InvariantCulture));
        MatchForScore();
        ShownScore = score;
        Changed();
        ShowResults();
    }

    public void ReturnToPlatform()
    {
        Record(nameof(ReturnToPlatform), "");
        if (CurrentMatch is null)
        {
            ShowLobby();
        }
        else
        {
            ShowResults();
        }
    }

    /// <summary>The results screen's way back to the game's start menu: raises <see cref="PlatformWillExit"/>.</summary>
    public void ExitPlatform()
    {
        CloseCurrentMatch();
        HideScreens();
        Record(nameof(ExitPlatform), "");
        PlatformWillExit?.Invoke();
    }

    /// <summary>The lobby's progress button.</summary>
    public void EnterProgressionRoom()
    {
        HideScreens();
        Record(nameof(EnterProgressionRoom), "");
        ProgressionRoomEntered?.Invoke();
    }

    /// <summary>The lobby's how-to-play button.</summary>
    public void EnterTutorialScreen()
    {
        HideScreens();
        Record(nameof(EnterTutorialScreen), "");
        TutorialScreenEntered?.Invoke();
    }

    /// <summary>The results screen's play-again button: the match is closed and the lobby opens.</summary>
    public void BackToLobby()
    {
        CloseCurrentMatch();
        ShowLobby();
    }

    /// <summary>Asks again for the bot games of matches that have a score but were left before the bots finished.</summary>
    public void ResumeUnfinished()
    {
        foreach (var match in History.Matches.Where(m => m.State == PlatformMatchState.Playing && m.Score is not null).ToList())
        {
            PlayOpponents(match);
            if (match.Recording is not null && !match.RecordingClosed)
            {
                // The earlier run ended before it said the file was closed: the replay decides what it holds.
                match.RecordingClosed = true;
                match.RecordingComplete = true;
            }

            CheckScore(match);
            TrySettle(match);
        }
    }

    private static string? CheckScore(string? score, out long points)
    {
        points = 0;
        var valid = !string.IsNullOrWhiteSpace(score)
            && double.TryParse(score, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            && double.IsFinite(value)
            && value >= 0
            && value < long.MaxValue;
        if (!valid)
        {
            return "Invalid score \"" + score + "\"";
        }

        points = (long)Math.Round(double.Parse(score!, NumberStyles.Float, CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>The match a score belongs to; a match the game opened without the lobby counts as practice on the current seed.</summary>
    private PlatformMatch MatchForScore()
    {
        if (CurrentMatch is { } match)
        {
            return match;
        }

        seedUsed = true;
        CurrentMatch = History.Begin(Seed, TournamentFormats.Practice, PairOpponents(TournamentFormats.Practice), clock.GetUtcNow());
        ClaimRecording(CurrentMatch);
        log.Info(Prefix + $"Match {CurrentMatch.Id}: a practice match on seed {Seed}, opened without the lobby.");
        PlayOpponents(CurrentMatch);
        return CurrentMatch;
    }

    private int FreshSeed() => (int)(pairing.NextUInt() >> 1);

    private List<PlatformOpponent> PairOpponents(TournamentFormat format)
    {
        var names = new List<string>(BotNames);
        var seats = new List<PlatformOpponent>();
        foreach (var pool in format.Seats)
        {
            var name = names[pairing.RandomRange(0, names.Count)];
            names.Remove(name);
            seats.Add(new PlatformOpponent
            {
                Name = name,
                Strength = pool[pairing.RandomRange(0, pool.Count)],
                BotSeed = (int)(pairing.NextUInt() >> 1),
            });
        }

        return seats;
    }

    private void PlayOpponents(PlatformMatch match)
    {
        for (var seat = 0; seat < match.Opponents.Count; seat++)
        {
            var opponent = match.Opponents[seat];
            if (opponent.IsDone || !playing.Add((match.Id, seat)))
            {
                continue;
            }

            if (opponents is null)
            {
                OpponentFinished(match.Id, seat, null, "no opponent source is installed");
                continue;
            }

            var context = MainThreadCallbacks.Capture("Opponent scores");
            var id = match.Id;
            var index = seat;
            opponents.Play(
                new OpponentRequest(match.Seed, opponent.Strength, opponent.BotSeed),
                score => context.Post(() => OpponentFinished(id, index, score, null)),
                reason => context.Post(() => OpponentFinished(id, index, null, reason)));
        }
    }

    private void OpponentFinished(int matchId, int seat, long? score, string? failure)
    {
        playing.Remove((matchId, seat));
        if (History.Find(matchId) is not { } match || seat >= match.Opponents.Count || match.Opponents[seat].IsDone)
        {
            return;
        }

        var opponent = match.Opponents[seat];
        if (score is { } points)
        {
            opponent.Score = Math.Max(0, points);
            log.Info(Prefix + $"Match {matchId}: {opponent.Name} ({opponent.Strength}) scored {opponent.Score}.");
        }
        else
        {
            opponent.Failed = true;
            log.Warning(Prefix + $"Match {matchId}: {opponent.Name} ({opponent.Strength}) could not play: {failure}.");
        }

        if (!TrySettle(match))
        {
            History.Save();
        }

        Changed();
    }

    private bool TrySettle(PlatformMatch match)
    {
        if (!match.IsReadyToSettle)
        {
            return false;
        }

        History.Settle(match);
        log.Info(Prefix + $"Match {match.Id} settled: place {match.Place} of {match.FormatInfo.Players}, {match.Prize} tickets won, balance {History.Tickets}.");
        return true;
    }

    /// <summary>Leaves the current match: one left without a score is abandoned; bots still playing finish in the history.</summary>
    private void CloseCurrentMatch()
    {
        if (CurrentMatch is { } match)
        {
            History.Abandon(match);
        }

        CurrentMatch = null;
        ShownScore = null;
        Changed();
    }

    /// <summary>A match of an earlier run that never got its score was left for good.</summary>
    private void AbandonUnscored()
    {
        foreach (var match in History.Matches.Where(m => m.State == PlatformMatchState.Playing && m.Score is null).ToList())
        {
            History.Abandon(match);
            log.Info(Prefix + $"Match {match.Id} was left without a score; its entry is spent.");
        }
    }
}
