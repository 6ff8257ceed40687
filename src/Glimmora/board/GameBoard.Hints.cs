namespace Glimmora.Board;

/// <summary>
/// The move hint: a routine that waits while the player hesitates, then highlights a possible
/// swap (or regenerates a board without any).
/// </summary>
public partial class GameBoard
{
    /// <summary>The pieces currently highlighted.</summary>
    public List<Tile> suggestedMatch = [];

    /// <summary>Starts the hint routine (stopping a pending one first).</summary>
    public void StartSuggestion()
    {
    }

    /// <summary>Stops the pending hint routine, if any.</summary>
    public void StopSuggestion()
    {
    }

    /// <summary>Takes the highlight off the suggested pieces.</summary>
    public void ClearSuggestedMatch()
    {
    }
}
