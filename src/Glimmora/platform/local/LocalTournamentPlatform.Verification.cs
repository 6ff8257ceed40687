namespace Glimmora.Platform.Local;

/// <summary>
/// Scores checked against their match recordings. The recorder names the file as the match
/// begins and says when it is closed; a submitted score waits (shown as being checked, holding the
/// settlement back) until both the score and the closed recording are in, then the verifier
/// replays it off the main thread. A score without a complete recording, or one whose recording
/// ends with another score, is refused: it takes no place and wins nothing.
/// </summary>
public sealed partial class LocalTournamentPlatform : IRecordedMatches
{
    /// <summary>A recording of a game opened without the lobby: it belongs to the practice match its score will open.</summary>
    private PlatformMatch? unclaimedRecording;

    public void RecordingStarted(string path, int? match)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (verifier is null)
        {
            return;
        }

        unclaimedRecording = null;
        if ((match is { } id ? History.Find(id) : CurrentMatch) is not { State: PlatformMatchState.Playing, Score: null } played)
        {
            if (match is null)
            {
                unclaimedRecording = new PlatformMatch { Recording = path };
            }

            return;
        }

        played.Recording = path;
        played.RecordingClosed = false;
        played.RecordingComplete = false;
        History.Save();
    }

    public void RecordingFinished(string path, bool complete)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (unclaimedRecording is { } unclaimed && unclaimed.Recording == path)
        {
            (unclaimed.RecordingClosed, unclaimed.RecordingComplete) = (true, complete);
            return;
        }

        var match = History.Matches.LastOrDefault(m => m.Recording == path && m.State == PlatformMatchState.Playing && !m.RecordingClosed);
        if (match is null)
        {
            return;
        }

        match.RecordingClosed = true;
        match.RecordingComplete = complete;
        History.Save();
        CheckScore(match);
    }

    /// <summary>A practice match opened by its score takes the recording of the game that made it.</summary>
    private void ClaimRecording(PlatformMatch match)
    {
        if (unclaimedRecording is { } unclaimed)
        {
            (match.Recording, match.RecordingClosed, match.RecordingComplete) = (unclaimed.Recording, unclaimed.RecordingClosed, unclaimed.RecordingComplete);
            unclaimedRecording = null;
        }
    }

    /// <summary>Starts the check once the score and the closed recording are both in; refuses at once what has no recording to check.</summary>
    private void CheckScore(PlatformMatch match)
    {
        if (verifier is null || match.Score is not { } score || match.Verification is ScoreVerification.Verified or ScoreVerification.Refused)
        {
            return;
        }

        if (match.Recording is null || (match.RecordingClosed && !match.RecordingComplete))
        {
            Refuse(match, match.Recording is null ? "the match was not recorded" : "the recording stops before the match's end");
            return;
        }

        match.Verification = ScoreVerification.Checking;
        if (!match.RecordingClosed || !checking.Add(match.Id))
        {
            History.Save();
            Changed();
            return;
        }

        var context = MainThreadCallbacks.Capture("Score verification");
        var id = match.Id;
        log.Info(Prefix + $"Match {id}: checking the score {score} against {match.Recording}.");
        verifier.Verify(match.Recording, score, reason => context.Post(() => Checked(id, reason)));
        History.Save();
        Changed();
    }

    private void Checked(int matchId, string? reason)
    {
        checking.Remove(matchId);
        if (History.Find(matchId) is not { Verification: ScoreVerification.Checking } match)
        {
            return;
        }

        if (reason is not null)
        {
            Refuse(match, reason);
            return;
        }

        match.Verification = ScoreVerification.Verified;
        log.Info(Prefix + $"Match {matchId}: the score {match.Score} is verified by its recording.");
        if (!TrySettle(match))
        {
            History.Save();
        }

        Changed();
    }

    private void Refuse(PlatformMatch match, string reason)
    {
        match.Verification = ScoreVerification.Refused;
        match.VerificationNote = reason;
        log.Warning(Prefix + $"Match {match.Id}: the score {match.Score} is refused: {reason}.");
        if (!TrySettle(match))
        {
            History.Save();
        }

        Changed();
    }
}
