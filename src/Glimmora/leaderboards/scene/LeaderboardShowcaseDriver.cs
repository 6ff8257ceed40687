using System.Globalization;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Platform;
using Glimmora.Platform.Services;

namespace Glimmora.Leaderboards;

/// <summary>
/// The showcase's own play: posts a score that moves the player (past the player's best on the
/// tournament board, to the top of the daily one), preloads the view at once and shows it a
/// moment later, as a player pressing continue would; or opens the list of the best 30.
/// </summary>
public sealed class LeaderboardShowcaseDriver : Component
{
    /// <summary>Seconds between the post's answer and the press of continue.</summary>
    public const float ContinueDelay = 1.2f;

    public const float OpenDelay = 0.4f;

    public LeaderboardShowcaseMode mode;

    public GameScreenLeaderboard? game;

    public DailyLevelLeaderboard? daily;

    public LeaderboardTop? top;

    public Label? finalScoreText;

    public Label? statusText;

    public Button? continueButton;

    public CoinManager? coins;

    /// <summary>The post's outcome, once it came back.</summary>
    public SubmitResult? lastSubmitResult;

    /// <summary>The score the driver posts; chosen from the leaderboard when 0.</summary>
    public int score;

    protected override void Start()
    {
        _ = mode == LeaderboardShowcaseMode.Top ? OpenTopAsync() : PostAsync();
    }

    /// <summary>What the score screen's exit does: the view when the rank moved, else only a line.</summary>
    public void Continue()
    {
        if (mode == LeaderboardShowcaseMode.Daily)
        {
            daily?.ShowLeaderboard();
        }
        else if (lastSubmitResult is { RankChanged: true } result && game is not null)
        {
            game.ShowLeaderboard(result.OldRank, result.NewRank);
        }
        else
        {
            Runtime.Log.Info("[LeaderboardShowcase] The rank did not move: straight back to the platform.");
        }
    }

    private async Task PostAsync()
    {
        var board = mode == LeaderboardShowcaseMode.Daily ? LeaderboardSubmitter.DailyLeaderboardId : LeaderboardSubmitter.DefaultLeaderboardId;
        var points = score > 0 ? score : await ChooseScoreAsync(board);
        if (!IsAlive)
        {
            return;
        }

        if (finalScoreText is { } total)
        {
            total.Text = LeaderboardReading.FormatScore(points);
        }

        SetStatus("Posting\u2026");
        var player = TournamentPlatform.IsInstalled ? TournamentPlatform.GetPlayer() : null;
        var result = await LeaderboardSubmitter.SubmitScoreAsync(board, points, player?.DisplayName, player?.FlagURL, player?.AvatarURL);
        if (!IsAlive)
        {
            return;
        }

        lastSubmitResult = result;
        SetStatus(!result.Success ? "The leaderboard is offline"
            : result.RankChanged ? "Rank " + (result.NewRank + 1).ToString(CultureInfo.InvariantCulture) + "!"
            : "Same rank as before");
        if (mode == LeaderboardShowcaseMode.Daily)
        {
            daily?.PreloadLeaderboard();
        }
        else if (result.RankChanged)
        {
            game?.PreloadLeaderboard(result.OldRank);
        }

        Invoke(Continue, ContinueDelay);
    }

    // A player who never posted gets a modest first score, so the list has the player's line.
    private async Task OpenTopAsync()
    {
        var ready = await LeaderboardServices.EnsureServices(LeaderboardSettings.Environment);
        if (ready.Success && !(await GameServices.Current.GetPlayerScoreAsync(LeaderboardSubmitter.DefaultLeaderboardId)).Success)
        {
            var player = TournamentPlatform.IsInstalled ? TournamentPlatform.GetPlayer() : null;
            await LeaderboardSubmitter.SubmitScoreAsync(score > 0 ? score : 3000, player?.DisplayName, player?.FlagURL, player?.AvatarURL);
            top?.Reload();
        }

        if (IsAlive)
        {
            Invoke(() => top?.ShowInfo(), OpenDelay);
        }
    }

    // Past the player's own best on the tournament board; first place on the daily one.
    private async Task<int> ChooseScoreAsync(string board)
    {
        var ready = await LeaderboardServices.EnsureServices(LeaderboardSettings.Environment);
        if (!ready.Success)
        {
            return 9000;
        }

        var services = GameServices.Current;
        if (mode == LeaderboardShowcaseMode.Daily)
        {
            var best = await services.GetScoresAsync(board, 1);
            return best.Success && best.Value is [var first, ..] ? (int)Math.Min(first.Score + 500, 1_000_000) : 9000;
        }

        var mine = await services.GetPlayerScoreAsync(board);
        return mine.Success && mine.Value is { } entry ? (int)Math.Min(entry.Score + 2400, 1_000_000) : 9000;
    }

    private void SetStatus(string text)
    {
        if (statusText is { } label)
        {
            label.Text = text;
        }
    }
}
