using System.Collections;
using System.Globalization;
using Glimmora.Engine.Routines;
using Glimmora.Engine.UI;
using Glimmora.Platform;

namespace Glimmora.Match;

/// <summary>
/// Sending the final score: to the tournament platform until it accepts it (a retry every 2 s),
/// and once per screen to the online leaderboard. A daily level talks only to its leaderboard.
/// </summary>
public partial class ScoreScreen
{
    public const float RetryDelay = 2f;

    public const string DailyLeaderboardId = "glimmoradaily";

    public const string SubmittingText = "Submitting…";

    public const string SubmittedText = "Score submitted";

    public string dailyLevelLeaderboardId = DailyLeaderboardId;

    public ScoreLeaderboards leaderboards = new();

    /// <summary>The leaderboard view's continue button; its run-time action is set by the exits.</summary>
    public Button? ContinueButton;

    public RankChange? lastSubmitResult;

    /// <summary>Tells the player how the submission is going.</summary>
    public Label? submitStatus;

    // The platform's callbacks belong to one submission; only the latest one's count.
    private int attempts;
    private bool accepted;
    private bool resultsShown;
    private bool posted;
    private string? scoreText;

    /// <summary>The platform has accepted the score.</summary>
    public bool IsAccepted => accepted;

    /// <summary>Submissions made to the platform so far, the first included.</summary>
    public int SubmitAttempts => attempts;

    /// <summary>The status line for a submission: the first, then each retry by its number.</summary>
    public static string StatusText(int attempt) =>
        attempt <= 1 ? SubmittingText : string.Format(CultureInfo.InvariantCulture, "Retrying ({0})…", attempt - 1);

    public void TryToSubmitScore()
    {
        if (GamePlay.isDailyLevel)
        {
            SubmitDaily();
            return;
        }

        if (accepted || !IsAlive)
        {
            return;
        }

        // The exact integer: a trip through single precision would round scores above 2^24.
        scoreText ??= FinalScore.ToString(CultureInfo.InvariantCulture);
        attempts++;
        if (attempts == 1)
        {
            PendingScore.Remember(scoreText);
        }

        var attempt = attempts;
        ShowStatus(StatusText(attempt));
        TournamentPlatform.SubmitScore(scoreText, () => Answered(attempt, null), reason => Answered(attempt, reason ?? string.Empty));
        Runtime.Log.Info("[ScoreScreen] Score sent: " + scoreText);
        if (FinalScore > 0 && !posted)
        {
            posted = true;
            var player = TournamentPlatform.GetPlayer();
            _ = SubmitAndCheckRank(FinalScore, player?.DisplayName, player?.FlagURL, player?.AvatarURL);
        }
    }

    public void OnSuccess()
    {
        if (accepted || !IsAlive)
        {
            return;
        }

        accepted = true;
        Runtime.Log.Info("Success");
        PendingScore.Forget(scoreText);
        TournamentPlatform.EndReplay();
        SetExitsInteractable(true);
        ShowStatus(SubmittedText);
    }

    public void OnFailure(string reason)
    {
        if (accepted || !IsAlive)
        {
            return;
        }

        Runtime.Log.Warning("Fail: " + reason);

        // The platform's results are asked for once; the retries go on behind them.
        if (!resultsShown)
        {
            resultsShown = true;
            TournamentPlatform.DisplayTournamentResults(FinalScore);
        }

        ShowStatus(StatusText(attempts + 1));
        StartCoroutine(RetrySubmit());
    }

    public IEnumerator RetrySubmit()
    {
        yield return new WaitForSeconds(RetryDelay);
        TryToSubmitScore();
    }

    /// <summary>Posts a tournament score; a changed rank has its view built at once, out of sight.</summary>
    public async Task SubmitAndCheckRank(int score, string? playerName, string? flagUrl, string? avatarUrl)
    {
        if (await Post(null, score, playerName, flagUrl, avatarUrl) is { RankChanged: true } result && leaderboards.PreloadTournament is { } preload)
        {
            preload(result.OldRank);
        }
    }

    /// <summary>Posts a daily score; the daily view is built whatever the post brought.</summary>
    public async Task SubmitDailyLevelAndCheckRank(int score, string? playerName, string? flagUrl, string? avatarUrl)
    {
        if (await Post(dailyLevelLeaderboardId, score, playerName, flagUrl, avatarUrl) is not null)
        {
            leaderboards.PreloadDaily?.Invoke();
        }
    }

    private void SubmitDaily()
    {
        SetExitsInteractable(true);
        ShowStatus(null);
        if (FinalScore <= 0 || posted)
        {
            return;
        }

        posted = true;
        PlayerInfo? player = null;
        try
        {
            player = TournamentPlatform.GetPlayer();
        }
        catch (InvalidOperationException exception)
        {
            Runtime.Log.Info("[ScoreScreen] No player record for the daily level: " + exception.Message);
        }

        _ = SubmitDailyLevelAndCheckRank(FinalScore, player?.DisplayName, player?.FlagURL, player?.AvatarURL);
    }

    /// <summary>The post and its result; null when there is no post, the post failed outright or the screen has gone.</summary>
    private async Task<RankChange?> Post(string? leaderboardId, int score, string? playerName, string? flagUrl, string? avatarUrl)
    {
        if (leaderboards.Post is not { } post)
        {
            return null;
        }

        RankChange result;
        try
        {
            result = await post(leaderboardId, score, playerName, flagUrl, avatarUrl);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Runtime.Log.Error("[ScoreScreen] The leaderboard post failed: " + exception);
            return null;
        }

        if (!IsAlive)
        {
            return null;
        }

        lastSubmitResult = result;
        return result;
    }

    private void Answered(int attempt, string? failure)
    {
        // A late answer (after success, to an older submission, or after the scene has gone) changes nothing.
        if (attempt != attempts || !IsAlive)
        {
            return;
        }

        if (failure is null)
        {
            OnSuccess();
        }
        else
        {
            OnFailure(failure);
        }
    }

    private void SetExitsInteractable(bool interactable)
    {
        foreach (var exit in (AlphaGroup?[])[SubmitButton, ViewButton])
        {
            if (exit is not null)
            {
                exit.Interactable = interactable;
            }
        }
    }

    private void ShowStatus(string? text)
    {
        if (submitStatus is { } status)
        {
            status.Text = text ?? string.Empty;
            status.SceneObject.SetActive(text is not null);
        }
    }
}
