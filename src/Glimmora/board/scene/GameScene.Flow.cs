using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Input;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Match;
using Glimmora.Platform;
using Glimmora.Progression;

namespace Glimmora.Board;

/// <summary>
/// Play from start to end: the goals popup that starts it, the routing of board input, the end
/// test, compliments, popups and the win panel.
/// </summary>
public partial class GameScene
{
    public const string NextLevelKey = "next_level";

    private const float PanelFadeTime = 0.2f;
    private const float PanelAlpha = 0.6f;

    /// <summary>How long the win panel shows before the end of the match takes over.</summary>
    public const float WinPanelHoldTime = 2f;

    public GameUi? gameUi;

    /// <summary>The interface popups go under.</summary>
    public Canvas? canvas;

    /// <summary>Where compliments show: over the board, under the pause and end panels. The canvas when unset.</summary>
    public SceneObject? complimentLayer;

    public bool gameStarted;

    public bool gameFinished;

    /// <summary>True once the board is completed; never cleared during the scene.</summary>
    public bool BoardCompleted;

    /// <summary>The next board tap or swap applies a booster instead of a move.</summary>
    public bool boosterMode;

    public SceneObject? winpanel;

    /// <summary>The win panel's three stars, lit for the stars the score earned.</summary>
    public List<Image> winStars = [];

    public AudioSource? winsource;

    public AudioClip? winaudio;

    public Stack<Popup> currentPopups = new();

    /// <summary>The darkening panels behind the popups that asked for one.</summary>
    public Stack<SceneObject> currentPanels = new();

    /// <summary>Play begins: the board's countdown and hint start.</summary>
    public void StartGame()
    {
        gameStarted = true;
        gameBoard.StartGame();
    }

    /// <summary>The game is over; the board takes no more input and the countdown stops.</summary>
    public void EndGame()
    {
        gameFinished = true;
        gameBoard.EndGame();
    }

    /// <summary>After a revive: play on with the configured extra moves or time.</summary>
    public void Continue()
    {
        gameFinished = false;
        gameBoard.Continue();
    }

    /// <summary>The same level again from its start; the column sequences carry on where they were.</summary>
    public void RestartGame()
    {
        gameStarted = false;
        gameFinished = false;
        if (!gameBoard.ResetLevelData())
        {
            Halt(gameBoard.loadError ?? "The board could not be built");
            return;
        }

        level = gameBoard.level;
        boosterBar?.SetData(level);
        OpenGoalsPopup();
    }

    /// <summary>Ends the game when the limit is used up or every goal is met; a completed board unlocks the next level.</summary>
    public void CheckEndGame()
    {
        if (gameFinished)
        {
            return;
        }

        var board = gameBoard;
        var complete = board.level.goals.All(goal => goal.IsComplete(board.gameState));
        if (board.IsLimitUsedUp)
        {
            EndGame();
        }

        if (!complete)
        {
            // Out of moves or time: the match flow takes it from here.
            return;
        }

        EndGame();
        BoardCompleted = true;
        timereffect.instance?.OnBoardCompleted();
        PlayerStats.BoardsCompleted++;
        UnlockNextLevel(board.level.id);
        if (board.level.limitType == LimitType.Moves && board.level.awardSpecialCandies && board.currentLimit > 0)
        {
            board.AwardSpecialCandies();
        }
        else
        {
            Invoke(OpenWinPopup, CascadeTimings.WinPanelDelay);
        }
    }

    /// <summary>Shows the win panel with the stars the score earned; a moment later the match hands over to its end.</summary>
    public void OpenWinPopup()
    {
        if (winpanel is { } panel)
        {
            panel.SetActive(true);
            gameUi?.ShowEarnedStars(winStars, gameBoard.gameState.score);
        }

        if (winsource is { } source && winaudio is { } clip)
        {
            source.PlayOneShot(clip);
        }

        if (timereffect.instance is { } clock)
        {
            clock.timerIsRunning = false;
            Invoke(clock.HandOver, WinPanelHoldTime);
        }
    }

    /// <summary>Shows a compliment over the board, unless the game is over.</summary>
    public void ShowComplimentText(ComplimentType type)
    {
        if (gameFinished)
        {
            return;
        }

        var pooled = fxPool.complimentTextPool.GetObject();
        if ((complimentLayer ?? canvas?.SceneObject) is { } parent)
        {
            pooled.SetParent(parent, worldPositionStays: false);
        }

        pooled.GetComponent<ComplimentText>()?.SetType(type);
    }

    /// <summary>Builds the popup at a template path on top of the others, then hands it to <paramref name="onOpened"/>.</summary>
    public Popup? OpenPopup(string path, Action<Popup>? onOpened = null, bool darken = true)
    {
        if (Runtime.Templates.Load(path) is not { } template)
        {
            Runtime.Log.Error("[GameScene] No popup at " + path);
            return null;
        }

        if (darken && canvas is { } root)
        {
            currentPanels.Push(CreateDarkPanel(root));
        }

        var created = Runtime.Instantiate(template, canvas?.SceneObject);
        if (created.GetComponent<Popup>() is not { } popup)
        {
            Runtime.Log.Error("[GameScene] The template at " + path + " is not a popup");
            Runtime.Destroy(created);
            return null;
        }

        popup.parentScene = this;
        popup.closed += OnPopupClosed;
        currentPopups.Push(popup);
        onOpened?.Invoke(popup);
        return popup;
    }

    public void CloseCurrentPopup()
    {
        if (currentPopups.Count > 0)
        {
            currentPopups.Peek().Close();
        }
    }

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(Key.Escape))
        {
            OnEscape();
        }

        // A match the clock has ended stays ended, even when a cascade unlocks the board afterwards;
        // a paused one takes no input, even when a cascade settles under the pause panel.
        if (!gameStarted || gameFinished || currentPopups.Count > 0 || timereffect.instance is { IsMatchOver: true } or { isPaused: true })
        {
            return;
        }

        if (!boosterMode)
        {
            gameBoard.HandleInput();
        }
        else if (currentBoosterButton is { boosterType: BoosterType.Switch } switchButton)
        {
            gameBoard.HandleSwitchBoosterInput(switchButton);
        }
        else if (currentBoosterButton is { } button)
        {
            gameBoard.HandleBoosterInput(button);
        }
    }

    private static void UnlockNextLevel(int levelId)
    {
        var store = PreferenceStore.Current;
        var stored = store.GetInt(NextLevelKey, 0);
        var unlocked = levelId == (stored != 0 ? stored : 1);
        if (unlocked)
        {
            store.SetInt(NextLevelKey, stored != 0 ? stored + 1 : 2);
            store.Flush();
        }

        if (PuzzleMatchManager.instance is { } manager)
        {
            manager.unlockedNextLevel = unlocked;
        }
    }

    private void OnPopupClosed(Popup popup)
    {
        popup.closed -= OnPopupClosed;
        if (currentPopups.Count > 0 && currentPopups.Peek() == popup)
        {
            currentPopups.Pop();
        }
        else if (currentPopups.Contains(popup))
        {
            currentPopups = new Stack<Popup>(currentPopups.Where(open => open != popup).Reverse());
        }

        if (currentPanels.Count > 0)
        {
            var panel = currentPanels.Pop();
            if (panel.GetComponent<Image>() is { } image)
            {
                image.RaycastTarget = false;
                image.FadeTo(0f, PanelFadeTime).OnComplete(() => Runtime.Destroy(panel));
            }
            else
            {
                Runtime.Destroy(panel);
            }
        }
    }

    private SceneObject CreateDarkPanel(Canvas root)
    {
        var panel = Runtime.CreateUiObject("PopupPanel", root.SceneObject);
        panel.RectTransform.Stretch();
        panel.AddComponent<Image>(image => image.Color = new Color(0f, 0f, 0f, PanelAlpha));
        return panel;
    }
}
