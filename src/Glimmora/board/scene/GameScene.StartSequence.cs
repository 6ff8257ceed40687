using System.Globalization;
using Glimmora.Leaderboards;
using Glimmora.Match;
using Glimmora.Platform;

namespace Glimmora.Board;

/// <summary>The start of a game. The order of the platform draws here is part of the tournament's fairness.</summary>
public partial class GameScene
{
    private const int FirstLevel = 1;
    private const int LevelCount = 49;
    private const int PowerupSlots = 4;

    /// <summary>Draws the level, background and power-up slot, then builds the board; false when it had to stop.</summary>
    public bool RunStartSequence()
    {
        var daily = GamePlay.isDailyLevel;
        var number = daily ? TodaysLevel() : TournamentPlatform.RandomRange(FirstLevel, LevelCount + 1);

        var background = TournamentPlatform.RandomRange(0, listofbackgrounds.Count);
        if (background < listofbackgrounds.Count)
        {
            levelbackground.Sprite = listofbackgrounds[background];
        }

        if (daily)
        {
            Superpower.instance?.RollDailyPowerup();
        }
        else
        {
            // The power-up slot is drawn even without a power-up button, so every later draw keeps its place.
            var slot = TournamentPlatform.RandomRange(0, PowerupSlots);
            if (Superpower.instance is { } powerup)
            {
                powerup.superpowernumber = slot;
            }
        }

        if (PuzzleMatchManager.instance is not { } manager)
        {
            return Halt("No PuzzleMatchManager is in the scene");
        }

        manager.lastSelectedLevel = number;
        Runtime.Log.Info("Level Number is " + number.ToString(CultureInfo.InvariantCulture));

        gameBoard.InitializeObjectPools();
        if (!gameBoard.LoadLevel())
        {
            return Halt(gameBoard.loadError ?? "The board could not be built");
        }

        level = gameBoard.level;
        boosterBar?.SetData(level);
        OpenGoalsPopup();
        return true;
    }

    private void OpenGoalsPopup()
    {
        var goals = gameBoard.level.goals;
        if (OpenPopup(LevelGoalsPopup.Path, popup => (popup as LevelGoalsPopup)?.SetGoals(goals, gameUi)) is null)
        {
            // Without the goals popup nothing would ever start play.
            StartGame();
        }
    }

    private int TodaysLevel()
    {
        // Everybody plays the same level on a given date; tests may wire another source.
        return todaysLevel is { } source ? source() : DailyLevelManager.GetTodaysLevel();
    }

    private bool Halt(string reason)
    {
        startError = reason;
        Runtime.Log.Error("[GameScene] The game cannot start: " + reason);
        errorBanner?.Show("The game cannot start.\n" + reason);
        return false;
    }
}
