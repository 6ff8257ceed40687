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
            suggestedMatch = HintFinder.TilesToHighlight(grid, candidates[TournamentPlatform.RandomRange(0, candidates.Count)]);
            Highlight();
            return;
        }

        if (HintFinder.ColorBombMove(grid) is { } move)
        {
            suggestedMatch = [move.Bomb, move.Partner];
            Highlight();
            return;
        }

        OpenBoardPopup(RegenLevelPopupPath);
        regenerationRoutine = StartCoroutine(RegenerateLevel());
    }

    /// <summary>The piece as it would stand at (x, y), then the candies of its colour that the line there would join.</summary>
    public List<Tile> GetTilesToHighlight(Tile piece, int x, int y) => HintFinder.GetTilesToHighlight(grid, piece, x, y);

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
}
