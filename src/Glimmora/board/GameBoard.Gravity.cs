using System.Collections;
using System.Numerics;
using Glimmora.Engine.Routines;
using Glimmora.Engine.Tweening;

namespace Glimmora.Board;

/// <summary>
/// The cascade routine: pieces fall, empty cells refill from the column sequences, and the board
/// is resolved again until it is stable. Several of these routines can be alive at once (one that
/// has just started the next resolution still runs its last step, a collectable taken starts one
/// beside it); they share the board and its flags, and only the last one to finish settles the board.
/// </summary>
public partial class GameBoard
{
    // Cascades, specials waiting to fire and the award: while any runs, the board is moving.
    private int movingRoutines;

    /// <summary>No swap, cascade, waiting special or award is under way: the board's score is final for now.</summary>
    public bool IsStill => !currentlySwapping && movingRoutines == 0;

    /// <summary>Starts a cascade routine without delay.</summary>
    public void ApplyGravity() => StartCoroutine(ApplyGravityAsync(0f));

    /// <summary>One cascade step: wait, fall and refill, wait for the pieces to land, resolve again.</summary>
    public IEnumerator ApplyGravityAsync(float delay)
    {
        BeginMoving();
        ClearSuggestedMatch();
        StopSuggestion();
        inputLocked = true;
        yield return new WaitForSeconds(delay);

        ApplyGravityInternal();
        possibleSwaps = DetectPossibleSwaps();
        yield return new WaitForSeconds(CascadeTimings.SettleWait);

        if (currentlyAwarding)
        {
            gameScene?.CheckEndGame();
        }
        else if (!HandleMatches(false) && movingRoutines == 1)
        {
            // Stable, and no other cascade is still falling: the player may move again.
            StopSuggestion();
            ExpandChocolate();
            inputLocked = false;
            explodedChocolate = false;
            StartSuggestion();
        }

        if (CheckCollectables())
        {
            ApplyGravity();
        }

        EndMoving();
        gameScene?.CheckEndGame();
    }

    /// <summary>A routine that moves the board starts; the board is not still until it ends.</summary>
    internal void BeginMoving() => movingRoutines++;

    internal void EndMoving() => movingRoutines = Math.Max(0, movingRoutines - 1);

    /// <summary>The board's routines stop with it; none of them is left moving.</summary>
    protected override void OnDisable() => movingRoutines = 0;

    /// <summary>One pass: every piece falls as far as it can, then every column refills from the top.</summary>
    public void ApplyGravityInternal()
    {
        // The first piece to land in a pass plays the landing sound; the others stay quiet.
        var anyLanded = false;
        var width = level.width;
        var height = level.height;
        for (var x = 0; x < width; x++)
        {
            for (var y = height - 1; y >= 0; y--)
            {
                if (GetTile(x, y) is { } piece and not SpecialBlock && LowestFreeCellBelow(x, y) is { } destination)
                {
                    SetTile(null, x, y);
                    SetTile(piece, x, destination);
                    var fallen = destination - y;
                    Fall(piece, tilePositions[x + (destination * width)], () =>
                    {
                        piece.y += fallen;
                        if (!anyLanded)
                        {
                            anyLanded = true;
                            PlaySound("CandyFalling");
                        }
                    });
                }
            }
        }

        for (var x = 0; x < width; x++)
        {
            Refill(x);
        }
    }

    /// <summary>The lowest empty, non-hole cell below a piece that no special block shuts off; holes and pieces are passed over.</summary>
    private int? LowestFreeCellBelow(int x, int y)
    {
        int? destination = null;
        for (var row = y; row < level.height; row++)
        {
            var tile = GetTile(x, row);
            if (tile is SpecialBlock)
            {
                break;
            }

            if (tile is null && !grid.IsHole(x, row))
            {
                destination = row;
            }
        }

        return destination;
    }

    /// <summary>New candies start in a stack above the column, the topmost empty cell taking the next colour of its sequence.</summary>
    private void Refill(int x)
    {
        var empty = 0;
        for (var row = 0; row < level.height && GetTile(x, row) is not SpecialBlock; row++)
        {
            if (GetTile(x, row) is null && !grid.IsHole(x, row))
            {
                empty++;
            }
        }

        if (empty == 0)
        {
            return;
        }

        var top = tilePositions[x];
        for (var row = 0; row < level.height && GetTile(x, row) is not SpecialBlock; row++)
        {
            if (GetTile(x, row) is not null || grid.IsHole(x, row))
            {
                continue;
            }

            var candy = CreateTile(x, row, runtime: true);
            candy.Transform.Position = top with { Y = top.Y + (tileH * empty) };
            Fall(candy, tilePositions[x + (row * level.width)]);
            SetTile(candy, x, row);
            empty--;
        }
    }

    private void Fall(Tile piece, Vector3 cellCentre, Action? landed = null) =>
        piece.Transform.MoveTo(cellCentre, CascadeTimings.FallDuration, CascadeTimings.FallEase).OnComplete(() =>
        {
            landed?.Invoke();
            piece.Trigger("Falling");
        });
}
