using System.Collections;
using Glimmora.Board;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Match;

/// <summary>
/// The ends of a match. Whichever comes first (no moves left, no time left, the board completed)
/// is the match's ending; every ending hands over to the end of the match exactly once, and only
/// when the board is still, so the score handed over is the board's last.
/// </summary>
public partial class timereffect
{
    /// <summary>Longest wait for a moving board before the hand-over goes ahead anyway; a cascade ends long before.</summary>
    public const float MaxStillWait = 30f;

    /// <summary>How the match ended; None while it is being played.</summary>
    public MatchEnding ending;

    // No move is left, but the last one may still be cascading and may yet complete the board.
    private bool movesOutPending;
    private bool handingOver;

    /// <summary>How many times the match was handed over to its end: once per ending, a revive allowing another.</summary>
    public int HandOverCount { get; private set; }

    /// <summary>The match has ended (or its score screen is open): the clock no longer runs or pauses.</summary>
    public bool IsMatchOver => ending != MatchEnding.None || isgamedone;

    /// <summary>
    /// The board is completed: the clock stops and keeps its seconds for the time bonus, and the
    /// moves counter, which the award may count down to 0, no longer ends anything.
    /// </summary>
    public void OnBoardCompleted()
    {
        if (ending != MatchEnding.None)
        {
            return;
        }

        ending = MatchEnding.BoardCompleted;
        timerIsRunning = false;
        movesOutPending = false;
        limitshown4 = true;
    }

    /// <summary>Hands over to the end of the match (the score screen) once the board is still; a second call does nothing.</summary>
    public void HandOver()
    {
        if (handingOver)
        {
            return;
        }

        handingOver = true;
        StartCoroutine(HandOverWhenStill());
    }

    private IEnumerator HandOverWhenStill()
    {
        var waited = 0f;
        while (board is { IsStill: false } && waited < MaxStillWait)
        {
            waited += Runtime.Time.DeltaTime;
            yield return null;
        }

        if (waited >= MaxStillWait)
        {
            Runtime.Log.Warning("[timereffect] The board was still moving after " + MaxStillWait + " s; the match ends anyway.");
        }

        HandOverCount++;

        // A daily level that ran out of time or moves may be revived; a completed board never is.
        if (ReviveReason() is { } reason && GamePlay.isDailyLevel && ReviveScript.instance is { CanRevive: true } revive)
        {
            revive.ShowRevive(reason);
        }
        else
        {
            scoresummuryobject?.ShowScore();
        }
    }

    private GameOverReason? ReviveReason() => ending switch
    {
        MatchEnding.TimeOver => GameOverReason.TIME_OVER,
        MatchEnding.OutOfMoves when board?.gameScene is not GameScene { BoardCompleted: true } => GameOverReason.OUT_OF_MOVES,
        _ => null,
    };

    /// <summary>A revive plays on: the match may end, and hand over, again.</summary>
    private void ClearEnding()
    {
        ending = MatchEnding.None;
        movesOutPending = false;
        handingOver = false;
    }

    /// <summary>Nothing can be played without moves, so the clock stops; the end itself waits for the last cascade.</summary>
    private void WaitToRunOutOfMoves()
    {
        timerIsRunning = false;
        if (board is null || board.IsStill)
        {
            OutOfMoves();
        }
    }

    private void OutOfMoves()
    {
        movesOutPending = false;
        if (ending == MatchEnding.None)
        {
            ending = MatchEnding.OutOfMoves;
        }

        Play(gameoversoound);
        gameoverscene?.SetActive(true);

        // A timed level's counter shows this clock; only a moves counter is written over.
        if (limittext is { } text && board is not { level.limitType: LimitType.Time })
        {
            text.Text = "0";
        }

        if (instance is { } registered)
        {
            registered.timerIsRunning = false;
        }

        timeLeftAtOutOfMoves = timeRemaining;
        timeRemaining = 0f;
        limitshown4 = true;
        PreloadReviveAd();
    }

    private void TimeUp()
    {
        if (ending == MatchEnding.None)
        {
            ending = MatchEnding.TimeOver;
        }

        movesOutPending = false;
        if (board is { } b)
        {
            b.inputLocked = true;
        }

        limitshown4 = true;
        if (limittext is { } text && board is not { level.limitType: LimitType.Time })
        {
            text.Text = "0";
        }

        Runtime.Log.Info("Time has run out!");
        timeRemaining = 0f;
        timerIsRunning = false;
        isgamedone = true;
        ShowLevelTime();
        PreloadReviveAd();

        // A timed level's limit is this clock: the board's game ends with it.
        board?.gameScene?.CheckEndGame();
        if (timerimage is not { } badge)
        {
            HandOver();
            return;
        }

        badge.SceneObject.SetActive(true);
        Play(timeup);
        badge.Transform.ScaleTo(1f, BadgeGrowTime, Ease.OutExpo).OnComplete(() =>
            Runtime.DelayedCall(TimeUpHoldTime, () =>
            {
                badge.FadeTo(0f, BadgeFadeTime);
                badge.Transform.ScaleTo(0f, BadgeShrinkTime, Ease.OutExpo).OnComplete(HandOver);
            }));
    }
}
