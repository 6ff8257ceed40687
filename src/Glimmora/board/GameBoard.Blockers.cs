namespace Glimmora.Board;

/// <summary>Element layers, special blocks, chocolate and collectables.</summary>
public partial class GameBoard
{
    /// <summary>Damages the element layer of the cell of an exploding piece.</summary>
    public void DestroyElements(Tile piece)
    {
    }

    /// <summary>Damages the special blocks around and at an exploding piece.</summary>
    public void DestroySpecialBlocks(Tile piece, bool didAnySpecialCandyExplode)
    {
    }

    /// <summary>Collects every collectable standing on the bottom; true when one was collected.</summary>
    public bool CheckCollectables() => false;

    /// <summary>Spreads chocolate by one cell when the last move destroyed none.</summary>
    public void ExpandChocolate()
    {
    }
}
