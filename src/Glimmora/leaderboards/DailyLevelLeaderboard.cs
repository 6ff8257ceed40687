using System.Collections;
using System.Globalization;
using Glimmora.Economy;
using Glimmora.Engine.UI;
using Glimmora.Match;

namespace Glimmora.Leaderboards;

/// <summary>
/// The daily level's leaderboard on the score screen, shown after every daily game with a score:
/// the player's line moves to its place, then places 1 to 3 win coins through the scene's
/// <see cref="CoinManager"/>. Its continue button goes back to the main menu.
/// </summary>
public sealed class DailyLevelLeaderboard : ScoreScreenLeaderboard
{
    public const string ViewName = "DailyLevelLeaderboard";

    public float rowAnimationDuration = 1.2f;

    public int firstPlacePrize = 5000;

    public int secondPlacePrize = 4000;

    public int thirdPlacePrize = 1500;

    public int mainMenuSceneIndex;

    private bool boundToMainMenu;

    public DailyLevelLeaderboard()
    {
        leaderboardId = LeaderboardSubmitter.DailyLeaderboardId;
    }

    /// <summary>Coins paid by this view since it was made, for tests and the log.</summary>
    public int PrizesPaid { get; private set; }

    protected override string LogName => ViewName;

    protected override float MoveDuration => rowAnimationDuration;

    public void PreloadLeaderboard() => StartPreload(-1);

    public void ShowLeaderboard() => StartShow(-1);

    /// <summary>Pays the prize of a 0-based place: 5000, 4000 and 1500 coins by default, nothing below third.</summary>
    public void GrantPrizeForRank(int rank)
    {
        var prize = rank switch
        {
            0 => firstPlacePrize,
            1 => secondPlacePrize,
            2 => thirdPlacePrize,
            _ => 0,
        };
        if (prize <= 0)
        {
            return;
        }

        if (Runtime.FindObjectOfType<CoinManager>() is not { } coins)
        {
            Runtime.Log.Warning($"[{ViewName}] CoinManager not found \u2014 cannot grant {prize.ToString(CultureInfo.InvariantCulture)} coin prize.");
            return;
        }

        PrizesPaid += prize;
        coins.createfromcenter(prize);
    }

    /// <summary>The continue button: the daily game is over, back to the main menu.</summary>
    public void LoadMainMenu()
    {
        GamePlay.isDailyLevel = false;
        try
        {
            Runtime.Scenes.LoadScene(mainMenuSceneIndex);
        }
        catch (ArgumentException missing)
        {
            Runtime.Log.Error($"[{ViewName}] {missing.Message}");
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (continueButton is { } button && !boundToMainMenu)
        {
            boundToMainMenu = true;
            button.OnClick.AddListener(LoadMainMenu);
        }
    }

    protected override IEnumerator FinishPreload(int oldRank)
    {
        if (MyEntry is { } mine)
        {
            MyRow = BuildRow(mine, mine.Rank + 1L, highlighted: true);
        }

        RebuildLayout();
        yield return null;
        Runtime.UI.ForceUpdateCanvases();
        MarkPreloaded();
    }

    // The daily view is the score screen's only way out: without it the player goes to the menu.
    protected override void OnShowFailed() => LoadMainMenu();

    protected override void FinishShow(int newRank)
    {
        if (MyRow is not null)
        {
            SetLayoutOn();
        }

        if (MyEntry is { } mine)
        {
            GrantPrizeForRank(mine.Rank);
        }

        SetContinueInteractable(true);
    }
}
