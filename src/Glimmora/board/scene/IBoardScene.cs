namespace Glimmora.Board;

/// <summary>
/// What the board asks of the screen it plays on: the end test, the compliments, the win panel,
/// leaving booster mode and opening a popup. The game scene is the one implementation; a board
/// without a screen (a bare test grid) has none and simply skips these steps.
/// </summary>
public interface IBoardScene
{
    /// <summary>False once the screen has been destroyed with its scene.</summary>
    bool IsAlive { get; }

    /// <summary>Ends the game when the limit is used up or every goal is met.</summary>
    void CheckEndGame();

    /// <summary>Shows "Good", "Super" or "Yummy" after a long cascade, unless the game is over.</summary>
    void ShowComplimentText(ComplimentType type);

    /// <summary>The board is completed and its award has played out.</summary>
    void OpenWinPopup();

    /// <summary>A booster was applied, or the tap that would have taken it hit nothing.</summary>
    void DisableBoosterMode();

    /// <summary>Builds the popup at a template path on top of the others; null when there is none.</summary>
    Popup? OpenPopup(string path, Action<Popup>? onOpened = null, bool darken = true);
}
