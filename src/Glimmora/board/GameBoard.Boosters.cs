using System.Globalization;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Platform;
using Glimmora.Progression;

namespace Glimmora.Board;

/// <summary>Booster mode on the board: the tap boosters, the switch, paying for a booster, and the continue after a revive.</summary>
public partial class GameBoard
{
    public const string BoosterCountKey = "num_boosters_{0}";

    public const float SwitchDuration = 0.25f;

    /// <summary>The preference key of a booster's stored count.</summary>
    public static string BoosterKey(BoosterType type) =>
        string.Format(CultureInfo.InvariantCulture, BoosterCountKey, (int)type);

    /// <summary>No hint while the player picks a booster's target.</summary>
    public void OnBoosterModeEnabled()
    {
        StopSuggestion();
        ClearSuggestedMatch();
    }

    /// <summary>A tap applies the button's booster to the piece under it; a tap on nothing leaves booster mode.</summary>
    public void HandleBoosterInput(BuyBoosterButton button)
    {
        var input = Runtime.Input;

        // A booster never lands on a board that is still moving.
        if (inputLocked || currentlySwapping || !input.GetMouseButtonDown(0) || Runtime.UI.Events.PointerTakenByUi)
        {
            return;
        }

        if (PieceUnderPointer() is not { } piece)
        {
            gameScene?.DisableBoosterMode();
            return;
        }

        if (piece is Unbreakable or Collectable)
        {
            return;
        }

        Booster booster;
        switch (button.boosterType)
        {
            case BoosterType.ColorBomb:
                booster = new ColorBombBooster();
                PlayerStats.ColorBombsUsed++;
                break;
            case BoosterType.Bomb:
                booster = new BombBooster();
                PlayerStats.BombsUsed++;
                break;
            case BoosterType.Lollipop:
                booster = new LollipopBooster();
                PlayerStats.LollipopsUsed++;
                break;
            default:
                gameScene?.DisableBoosterMode();
                return;
        }

        booster.Resolve(this, piece);
        ConsumeBooster(button);
        ApplyGravity();
        gameScene?.DisableBoosterMode();
    }

    /// <summary>Drag a piece onto a neighbour: the two trade cells whether or not that makes a line.</summary>
    public void HandleSwitchBoosterInput(BuyBoosterButton button)
    {
        if (inputLocked || currentlySwapping)
        {
            return;
        }

        var input = Runtime.Input;
        if (input.GetMouseButtonDown(0) && !Runtime.UI.Events.PointerTakenByUi)
        {
            drag = true;
            selectedTile = PieceUnderPointer();
            if (selectedTile is null)
            {
                gameScene?.DisableBoosterMode();
                return;
            }
        }
        else if (input.GetMouseButtonUp(0))
        {
            drag = false;
        }

        if (!drag || selectedTile is not { } selected || PieceUnderPointer() is not { } hit || hit == selected)
        {
            return;
        }

        var s = tiles.IndexOf(selected);
        var h = tiles.IndexOf(hit);
        if (s < 0 || h < 0)
        {
            return;
        }

        var width = level.width;
        var columns = Math.Abs((s % width) - (h % width));
        var rows = Math.Abs((s / width) - (h / width));
        if (columns + rows != 1)
        {
            return;
        }

        SwitchPieces(selected, hit, s, h, button);
    }

    private void SwitchPieces(Tile selected, Tile hit, int s, int h, BuyBoosterButton button)
    {
        SetSortingOrder(selected, SwappingOrder);
        currentlySwapping = true;
        var selectedPosition = selected.Transform.Position;
        var glide = selected.Transform.MoveTo(hit.Transform.Position, SwitchDuration).OnComplete(() =>
        {
            currentlySwapping = false;
            SetSortingOrder(selected, RestingOrder);
            gameScene?.DisableBoosterMode();
            HandleMatches(true);
            ConsumeBooster(button);
        });
        ReleaseSwapIfInterrupted(glide, selected);
        hit.Transform.MoveTo(selectedPosition, SwitchDuration);

        TradeCells(selected, hit, s, h);
        if (selected is Candy selectedCandy)
        {
            lastSelectedCandyColor = selectedCandy.color;
        }

        if (hit is Candy hitCandy)
        {
            lastOtherSelectedCandyColor = hitCandy.color;
        }

        selectedTile = null;
        possibleSwaps = DetectPossibleSwaps();
    }

    /// <summary>Takes one from the booster's stored count; the count may go below zero, it never limits use.</summary>
    public void ConsumeBooster(BuyBoosterButton button)
    {
        var store = PreferenceStore.Current;
        var key = BoosterKey(button.boosterType);
        var left = store.GetInt(key, 0) - 1;
        store.SetInt(key, left);
        store.Flush();
        button.UpdateAmount(left);
        Glimmora.Match.Superpower.instance?.OnPowerupUsed();
    }

    /// <summary>After a revive: the configured extra moves or seconds, whatever was left before.</summary>
    public void Continue()
    {
        if (level.limitType == LimitType.Moves)
        {
            currentLimit = gameConfig.numExtraMoves;
        }
        else if (ClockKeepsTime)
        {
            // The clock's revive restores the time it saved when the match ended: these seconds.
            currentLimit = gameConfig.numExtraTime;
            Glimmora.Match.timereffect.instance!.timeLeftAtOutOfMoves = gameConfig.numExtraTime;
        }
        else
        {
            currentLimit = gameConfig.numExtraTime;
            StartCountdown();
        }

        UpdateLimitText();
    }
}
