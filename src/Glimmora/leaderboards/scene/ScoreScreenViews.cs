using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Match;
using Glimmora.Platform.Services;
using Glimmora.Replay;

namespace Glimmora.Leaderboards;

/// <summary>
/// The score screen's leaderboards, as the game scene places them: the post through
/// <see cref="LeaderboardSubmitter"/> (a tournament score with the match's recording, which the
/// runtime's recorder hands over once the match is closed; a daily score plain), the tournament view (whose continue button carries the
/// screen's exit after a rank change) and, in a daily game, the daily view with a coin counter
/// that slides in for its prize. Without game services nothing is posted and no view is wired,
/// so the exits go straight on.
/// </summary>
public static class ScoreScreenViews
{
    public static void Attach(Runtime runtime, SceneObject root, ScoreScreen score, RectTransform scorePanel, bool daily)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(score);
        if (!GameServices.IsInstalled)
        {
            return;
        }

        if (!runtime.Templates.Contains(LeaderboardRowTemplate.RowPath))
        {
            LeaderboardRowTemplate.Register(runtime);
        }
        var hooks = new ScoreLeaderboards { Post = (id, points, name, flag, avatar) => PostAsync(runtime, id, points, name, flag, avatar) };
        if (daily)
        {
            var view = LeaderboardViews.BuildDaily(runtime, root, scorePanel, ScoreScreen.FirstSceneIndex);
            hooks.PreloadDaily = view.PreloadLeaderboard;
            hooks.ShowDaily = view.ShowLeaderboard;

            // The prize's coins fly to a counter that rests above the screen until they come.
            if (root.GetComponentInParent<Canvas>() is { } canvas)
            {
                if (!runtime.Templates.Contains(RewardsShowcase.CoinTemplatePath))
                {
                    RewardsShowcase.RegisterTemplates(runtime);
                }

                RewardsShowcase.BuildCounter(runtime, canvas, holderMoves: true);
            }
        }
        else
        {
            var view = LeaderboardViews.BuildGameScreen(runtime, root, scorePanel, static () => { });
            hooks.PreloadTournament = view.PreloadLeaderboard;
            hooks.ShowTournament = view.ShowLeaderboardRoutine;
            score.ContinueButton = view.continueButton;
        }

        score.leaderboards = hooks;
    }

    private static async Task<RankChange> PostAsync(Runtime runtime, string? leaderboardId, int score, string? playerName, string? flagUrl, string? avatarUrl)
    {
        var tournament = string.IsNullOrEmpty(leaderboardId) || leaderboardId == LeaderboardSubmitter.DefaultLeaderboardId;
        var result = tournament
            ? await LeaderboardSubmitter.SubmitRecordedScoreAsync(leaderboardId, score, await FinishedRecording(runtime), playerName, flagUrl, avatarUrl)
            : await LeaderboardSubmitter.SubmitScoreAsync(leaderboardId, score, playerName, flagUrl, avatarUrl);
        return new RankChange(result.Success, result.OldRank, result.NewRank, result.RankImproved, result.RankChanged);
    }

    /// <summary>The closed recording of this match; null when nothing records matches here.</summary>
    private static Task<string?> FinishedRecording(Runtime runtime) =>
        runtime.InputRecorder is IMatchRecordings recordings ? recordings.FinishedRecordingAsync() : Task.FromResult<string?>(null);
}
