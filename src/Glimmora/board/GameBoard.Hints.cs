using System.Collections;
using Glimmora.Engine.Routines;
using Glimmora.Platform;

namespace Glimmora.Board;

/// <summary>
/// The move hint: a routine that waits while the player hesitates, then highlights a possible
/// swap, or regenerates a board that has none.
/// </summary>
public partial class GameBoard
{
    public const string RegenLevelPopupPath = "Popups/RegenLevelPopup";

    /// <summary>The regeneration waits this long before the candies change colour.</summary>
    public const float RegenerationDelay = 1f;

    /// <summary>The pieces currently highlighted.</summary>
    public List<Tile> suggestedMatch = [];

    private Routine? suggestionRoutine;
    private Routine? regenerationRoutine;

    /// <summary>Starts the hint routine (stopping a pending one first).</summary>
    public void StartSuggestion()
    {
        StopSuggestion();
        suggestionRoutine = StartCoroutine(HighlightRandomMatchAsync());
    }

    /// <summary>Stops the pending hint routine, and a regeneration still waiting to run.</summary>
    public void StopSuggestion()
    {
        StopCoroutine(suggestionRoutine);
        suggestionRoutine = null;
        StopCoroutine(regenerationRoutine);
        regenerationRoutine = null;
    }

    public IEnumerator HighlightRandomMatchAsync()
    {
        yield return new WaitForSeconds(GameplayConstants.TimeBetweenRandomMatchSuggestions);
        suggestionRoutine = null;
        HighlightRandomMatch();
    }

    /// <summary>Highlights one playable swap drawn from the match source; without any, regenerates the board.</summary>
    public void HighlightRandomMatch()
    {
        if (currentlyAwarding)
        {
            return;
        }

        ClearSuggestedMatch();
        // A hint must be playable: the finger's own rule, which also drops a listed swap gone stale.
        var candidates = possibleSwaps.Where(s => PieceSelection.IsPlayable(grid, s)).ToList();
        if (candidates.Count > 0)
        {
            var swap = candidates[TournamentPlatform.RandomRange(0, candidates.Count)];
            var (a, b) = (swap.tileA, swap.tileB);
            var (ax, ay, cx, cy) = (a.x, a.y, b.x, b.y);
            SetTile(a, cx, cy);
            SetTile(b, ax, ay);
            if (HasMatch(cx, cy))
            {
                suggestedMatch = GetTilesToHighlight(a, cx, cy);
            }
            else if (HasMatch(ax, ay))
            {
                suggestedMatch = GetTilesToHighlight(b, ax, ay);
            }

            Highlight();
            SetTile(a, ax, ay);
            SetTile(b, cx, cy);
            return;
        }

        if (ColorBombMove() is { } move)
        {
            suggestedMatch = [move.Bomb, move.Partner];
            Highlight();
            return;
        }

        OpenBoardPopup(RegenLevelPopupPath);
        regenerationRoutine = StartCoroutine(RegenerateLevel());
    }

    /// <summary>
    /// The piece as it would stand at (x, y), then the candies of its colour that the line there
    /// would join: left then right for a row, up then down for a column. The partner is not included.
    /// </summary>
    public List<Tile> GetTilesToHighlight(Tile piece, int x, int y)
    {
        var highlight = new List<Tile> { piece };
        if (piece is not Candy candy)
        {
            return highlight;
        }

        if (HasHorizontalMatch(x, y))
        {
            AddRun(highlight, candy.color, x, y, -1, 0);
            AddRun(highlight, candy.color, x, y, 1, 0);
        }
        else if (HasVerticalMatch(x, y))
        {
            AddRun(highlight, candy.color, x, y, 0, -1);
            AddRun(highlight, candy.color, x, y, 0, 1);
        }

        return highlight;
    }

    /// <summary>Takes the highlight off the suggested pieces.</summary>
    public void ClearSuggestedMatch()
    {
        foreach (var piece in suggestedMatch)
        {
            if (piece.IsActiveAndEnabled)
            {
                piece.Trigger("Reset");
            }
        }

        suggestedMatch = [];
    }

    /// <summary>Gives every plain candy a new colour in place, one match draw each, column by column.</summary>
    public IEnumerator RegenerateLevel()
    {
        yield return new WaitForSeconds(RegenerationDelay);
        for (var col = 0; col < level.width; col++)
        {
            for (var row = 0; row < level.height; row++)
            {
                if (GetTile(col, row) is Candy old and not StripedCandy and not WrappedCandy)
                {
                    var fresh = CreateTile(col, row, runtime: false);
                    fresh.Transform.Position = old.Transform.Position;
                    RemoveFromBoard(old);
                    SetTile(fresh, col, row);
                }
            }
        }

        possibleSwaps = DetectPossibleSwaps();
        regenerationRoutine = null;
        StartSuggestion();
    }

    private void Highlight()
    {
        foreach (var piece in suggestedMatch)
        {
            if (piece.IsActiveAndEnabled)
            {
                piece.Trigger("SuggestedMatch");
            }
        }
    }

    /// <summary>The first colour bomb, column by column, on a cell without element, with a candy beside it that can be swapped.</summary>
    private (ColorBomb Bomb, Tile Partner)? ColorBombMove()
    {
        for (var col = 0; col < level.width; col++)
        {
            for (var row = 0; row < level.height; row++)
            {
                if (GetTile(col, row) is not ColorBomb bomb || grid.ElementAt(CellIndex(col, row)) != ElementType.None)
                {
                    continue;
                }

                foreach (var (x, y) in new[] { (col - 1, row), (col + 1, row), (col, row - 1), (col, row + 1) })
                {
                    if (GetTile(x, y) is Candy partner && !grid.IsIced(x, y))
                    {
                        return (bomb, partner);
                    }
                }
            }
        }

        return null;
    }

    private void AddRun(List<Tile> highlight, CandyColor color, int x, int y, int stepX, int stepY)
    {
        for (var step = 1; GetTile(x + (stepX * step), y + (stepY * step)) is Candy next && next.color == color; step++)
        {
            highlight.Add(next);
        }
    }
}
