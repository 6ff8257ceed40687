using Glimmora.Engine.Core;
using Glimmora.Engine.World;

namespace Glimmora.Board;

/// <summary>
/// The controller of the game screen. Its start sequence draws the level, the background and the
/// power-up slot from the match source, in that order, and builds the board.
/// </summary>
public partial class GameScene : Component, IBoardScene
{
    public GameBoard gameBoard = null!;

    public FxPool fxPool = null!;

    /// <summary>The board's level once it is built.</summary>
    public Level? level;

    /// <summary>The backgrounds a game may draw.</summary>
    public List<Sprite> listofbackgrounds = [];

    /// <summary>Shows the drawn background.</summary>
    public SpriteRenderer levelbackground = null!;

    /// <summary>Where a start that fails shows its error; the log has it either way.</summary>
    public SceneErrorBanner? errorBanner;

    /// <summary>The level of today's daily game; unset, it is the daily level of today's date.</summary>
    public Func<int>? todaysLevel;

    /// <summary>The reason the start sequence stopped, or null.</summary>
    public string? startError;

    protected override void Start() => RunStartSequence();
}
