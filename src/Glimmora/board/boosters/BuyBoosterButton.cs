using System.Globalization;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;

namespace Glimmora.Board;

/// <summary>A booster button of the booster bar: shows the stored count, or "more" at zero, and enters booster mode.</summary>
public class BuyBoosterButton : Component
{
    public BoosterType boosterType;

    public GameScene? gameScene;

    public SceneObject? amountGroup;

    public SceneObject? moreGroup;

    public Label? amountText;

    public void UpdateAmount(int amount)
    {
        amountGroup?.SetActive(amount != 0);
        moreGroup?.SetActive(amount == 0);
        if (amount != 0 && amountText is { } text)
        {
            text.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The stored count does not limit use.</summary>
    public void OnButtonPressed() => gameScene?.EnableBoosterMode(this);
}
