using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Board;

/// <summary>Booster mode: the overlay that says what to pick, and entering and leaving it.</summary>
public partial class GameScene
{
    private const float BoosterOverlayInTime = 0.4f;
    private const float BoosterOverlayOutTime = 0.2f;

    /// <summary>The button that entered booster mode.</summary>
    public BuyBoosterButton? currentBoosterButton;

    public BoosterBar? boosterBar;

    /// <summary>The overlay shown in booster mode; it carries an alpha group.</summary>
    public SceneObject? ingameBoosterPanel;

    public Label? ingameBoosterText;

    public readonly string ingameBoosterBgTweenId = "IngameBoosterBg";

    public static string BoosterText(BoosterType type) => type switch
    {
        BoosterType.Lollipop => "Select a tile for the lollipop:",
        BoosterType.Bomb => "Select a tile for the bomb:",
        BoosterType.Switch => "Swap two tiles:",
        BoosterType.ColorBomb => "Select a tile for the color bomb:",
        _ => string.Empty,
    };

    public void EnableBoosterMode(BuyBoosterButton button)
    {
        boosterMode = true;
        currentBoosterButton = button;
        if (OverlayGroup() is { } group)
        {
            Runtime.Tweens.Kill(ingameBoosterBgTweenId);
            group.SceneObject.SetActive(true);
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
            group.FadeTo(1f, BoosterOverlayInTime).SetId(ingameBoosterBgTweenId).OnComplete(() => group.BlocksRaycasts = true);
        }

        gameBoard.OnBoosterModeEnabled();
        if (ingameBoosterText is { } text)
        {
            text.Text = BoosterText(button.boosterType);
        }
    }

    /// <summary>The next stable board brings the hint back, not leaving booster mode.</summary>
    public void DisableBoosterMode()
    {
        boosterMode = false;
        if (OverlayGroup() is { } group)
        {
            Runtime.Tweens.Kill(ingameBoosterBgTweenId);
            group.FadeTo(0f, BoosterOverlayOutTime).SetId(ingameBoosterBgTweenId).OnComplete(() => group.BlocksRaycasts = false);
        }
    }

    private AlphaGroup? OverlayGroup() => ingameBoosterPanel?.GetComponent<AlphaGroup>();
}
