using Glimmora.Engine.Core;
using Glimmora.Engine.UI;

namespace Glimmora.Progression;

/// <summary>One level of the cash journey, in ladder order: its goal of cash games won, its row and its reward.</summary>
public sealed class CashJourneyLevel
{
    /// <summary>Cash games won since the level was reached that the level asks for.</summary>
    public int cashGamesPlayedGoal;

    public Image? leveldiamond;

    public Button? claimButton;

    /// <summary>The level's reward, run when it is claimed (coins, a feature unlock...).</summary>
    public UiEvent onClaimReward = new();

    /// <summary>The level's row; its height is the scroll step.</summary>
    public RectTransform? levelrectangle;

    /// <summary>The glow on the current level.</summary>
    public SceneObject? levelparticles;
}
