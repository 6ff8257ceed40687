namespace Glimmora.Board;

/// <summary>The layer a cell can carry over or under its piece.</summary>
public enum ElementType
{
    None = 0,
    Honey = 1,
    Ice = 2,
    Syrup1 = 3,
    Syrup2 = 4,
}
