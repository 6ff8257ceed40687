namespace Glimmora.Board;

/// <summary>
/// One cell of a level file. The base class is a cell that starts without a piece (refill fills
/// it); subclasses say which piece it starts with. The engine changes <see cref="elementType"/>
/// as layers are destroyed, so a level object serves one game.
/// </summary>
public class LevelTile
{
    public ElementType elementType = ElementType.None;
}
