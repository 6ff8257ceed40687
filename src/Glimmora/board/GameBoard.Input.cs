using System.Numerics;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;

namespace Glimmora.Board;

/// <summary>
/// Reading the pointer: press a piece, drag it onto an orthogonal neighbour, and the swap that
/// follows: a combo of two specials, a refused swap that bounces back, or a valid swap that resolves.
/// </summary>
public partial class GameBoard
{
    private const int SwappingOrder = 1;
    private const int RestingOrder = 0;

    /// <summary>The pointer is held down.</summary>
    public bool drag;

    /// <summary>The piece pressed first; it stays selected after a release.</summary>
    public Tile? selectedTile;

    public Tile? lastSelectedTile;

    public int lastSelectedTileX;

    public int lastSelectedTileY;

    public CandyColor lastSelectedCandyColor;

    public Tile? lastOtherSelectedTile;

    public int lastOtherSelectedTileX;

    public int lastOtherSelectedTileY;

    public CandyColor lastOtherSelectedCandyColor;

    /// <summary>Orientation of the last player swap.</summary>
    public SwapDirection swapDirection;

    /// <summary>A swap animation is running.</summary>
    public bool currentlySwapping;

    /// <summary>The board is resolving (or paused from outside).</summary>
    public bool inputLocked;

    /// <summary>Reads the pointer; called every frame while the game takes board input.</summary>
    public void HandleInput()
    {
        if (inputLocked || currentlySwapping || currentlyAwarding)
        {
            return;
        }

        var input = Runtime.Input;

        // A press the interface took (a button over the board) is not the board's.
        if (input.GetMouseButtonDown(0) && !Runtime.UI.Events.PointerTakenByUi)
        {
            Press();
        }
        else if (input.GetMouseButtonUp(0))
        {
            Release();
        }

        if (drag && selectedTile is not null)
        {
            DragSelected(selectedTile);
        }
    }

    private void Press()
    {
        // The match clock starts with the player's first touch.
        Glimmora.Match.timereffect.instance?.OnBoardPress();

        drag = true;
        if (PieceUnderPointer() is not { } piece)
        {
            return;
        }

        if (!PieceSelection.CanSelect(grid, piece))
        {
            return;
        }

        selectedTile = piece;
        piece.Trigger("Pressed");
    }

    private void Release()
    {
        drag = false;
        if (selectedTile is { } selected && selected.GetComponent<Animator>() is not null && selected.SceneObject.ActiveSelf)
        {
            selected.Trigger("Unpressed");
        }
    }

    private void DragSelected(Tile selected)
    {
        if (PieceUnderPointer() is not { } hit || hit == selected)
        {
            return;
        }

        // The target obeys the same rule as the pressed piece.
        var h = tiles.IndexOf(hit);
        if (!PieceSelection.CanSelect(grid, hit, h))
        {
            return;
        }

        selected.Trigger("Unpressed");
        var s = tiles.IndexOf(selected);
        if (s < 0)
        {
            // The selection left the board since it was pressed.
            selectedTile = null;
            return;
        }

        var width = level.width;
        var columns = Math.Abs((s % width) - (h % width));
        var rows = Math.Abs((s / width) - (h / width));
        if (columns > 1 || rows > 1 || (columns == 1 && rows == 1))
        {
            return;
        }

        if (comboDetector.GetCombo(hit, selected) is { } combo)
        {
            ExchangeAndAnimate(selected, hit, s, h, () => combo.Resolve(this, tiles, fxPool));
        }
        else if (!possibleSwaps.Any(swap => swap.Involves(hit, selected)))
        {
            RefuseSwap(selected, hit, s, h);
            return;
        }
        else
        {
            ExchangeAndAnimate(selected, hit, s, h, () => HandleMatches(true));
            swapDirection = selected.x == hit.x ? SwapDirection.Vertical : SwapDirection.Horizontal;
            if (selected is Candy selectedCandy)
            {
                lastSelectedCandyColor = selectedCandy.color;
            }

            if (hit is Candy hitCandy)
            {
                lastOtherSelectedCandyColor = hitCandy.color;
            }

            possibleSwaps = DetectPossibleSwaps();
        }

        // Counted as the swap starts, before anything explodes.
        PerformMove();
    }

    /// <summary>Both pieces trade cells now and glide there; <paramref name="arrived"/> runs when the pressed one lands.</summary>
    private void ExchangeAndAnimate(Tile selected, Tile hit, int s, int h, Action arrived)
    {
        SetSortingOrder(selected, SwappingOrder);
        currentlySwapping = true;
        var selectedPosition = selected.Transform.Position;
        var glide = selected.Transform.MoveTo(hit.Transform.Position, CascadeTimings.SwapDuration, CascadeTimings.SwapEase).OnComplete(() =>
        {
            currentlySwapping = false;
            SetSortingOrder(selected, RestingOrder);
            arrived();
        });
        ReleaseSwapIfInterrupted(glide, selected);
        hit.Transform.MoveTo(selectedPosition, CascadeTimings.SwapDuration, CascadeTimings.SwapEase);

        TradeCells(selected, hit, s, h);
        selectedTile = null;
    }

    /// <summary>The two pieces trade cells in the grid, and the swap is remembered as the last one played.</summary>
    private void TradeCells(Tile selected, Tile hit, int s, int h)
    {
        var width = level.width;
        tiles[s] = hit;
        tiles[h] = selected;
        selected.x = h % width;
        selected.y = h / width;
        hit.x = s % width;
        hit.y = s / width;
        lastSelectedTile = selected;
        lastSelectedTileX = selected.x;
        lastSelectedTileY = selected.y;
        lastOtherSelectedTile = hit;
        lastOtherSelectedTileX = hit.x;
        lastOtherSelectedTileY = hit.y;
    }

    /// <summary>Out towards each other and back; the grid never changes and no move is counted.</summary>
    private void RefuseSwap(Tile selected, Tile hit, int s, int h)
    {
        SetSortingOrder(selected, SwappingOrder);
        currentlySwapping = true;
        var selectedCell = tilePositions[s];
        var hitCell = tilePositions[h];
        var outbound = selected.Transform.MoveTo(hitCell, CascadeTimings.RefusedSwapOutDuration, CascadeTimings.SwapEase);
        var partnerOut = hit.Transform.MoveTo(selectedCell, CascadeTimings.SwapDuration, CascadeTimings.SwapEase).OnComplete(() =>
        {
            // The way back starts when the partner arrives; the rest of the way out is dropped.
            outbound.Kill();
            var back = selected.Transform.MoveTo(selectedCell, CascadeTimings.SwapDuration, CascadeTimings.SwapEase).OnComplete(() =>
            {
                currentlySwapping = false;
                SetSortingOrder(selected, RestingOrder);
                selected.Transform.LocalRotation = 0f;
                hit.Transform.LocalRotation = 0f;
            });
            ReleaseSwapIfInterrupted(back, selected);
            hit.Transform.MoveTo(hitCell, CascadeTimings.SwapDuration, CascadeTimings.SwapEase);
        });
        ReleaseSwapIfInterrupted(partnerOut, selected);
        selectedTile = null;
        PlaySound("Error");
    }

    /// <summary>
    /// A cascade still running can explode a piece in the middle of its swap, and its glide dies
    /// with it; the board must then take input again rather than wait for an arrival that never comes.
    /// </summary>
    private void ReleaseSwapIfInterrupted(Tween glide, Tile selected) => glide.OnKill(() =>
    {
        if (!glide.IsComplete)
        {
            currentlySwapping = false;
            SetSortingOrder(selected, RestingOrder);
        }
    });

    /// <summary>The piece under the pointer: a ray straight into the scene at the pointer's world point.</summary>
    private Tile? PieceUnderPointer()
    {
        if ((boardCamera ?? Runtime.MainCamera) is not { IsAlive: true } camera)
        {
            return null;
        }

        var world = camera.ScreenToWorldPoint(Runtime.Input.PointerPosition);
        if (Runtime.Physics.OverlapPoint(new Vector2(world.X, world.Y)) is not { } hit || hit.Tag != Tile.TileTag)
        {
            return null;
        }

        return hit.SceneObject.GetComponent<Tile>();
    }

    private static void SetSortingOrder(Tile piece, int order)
    {
        if (piece.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.SortingOrder = order;
        }
    }
}
