using Glimmora.Ads;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;

namespace Glimmora.Scenes;

/// <summary>
/// A plain popup that offers to unlock daily rewards (reward code 0) or the spin wheel (code 6)
/// for a rewarded video, until the retention screens bring their own.
/// </summary>
public sealed class UnlockOfferPopup : Component, IUnlockPopups
{
    public const int DailyRewardsCode = 0;

    public const int SpinsCode = 6;

    public Label? message;

    /// <summary>The reward code the watch button asks for, while the popup is open.</summary>
    public int offeredCode = -1;

    public void ShowDailyUnlockPopUP() => Offer(DailyRewardsCode, "Watch a short video to unlock\nDaily Rewards!");

    public void ShowSPinsUnlockPopUP() => Offer(SpinsCode, "Watch a short video to unlock\nthe Spin Wheel!");

    public void Watch()
    {
        var code = offeredCode;
        Close();
        if (code >= 0)
        {
            adsmanager.instance?.ShowRewardedVideo(code);
        }
    }

    public void Close()
    {
        offeredCode = -1;
        SceneObject.SetActive(false);
    }

    private void Offer(int code, string text)
    {
        offeredCode = code;
        if (message is { } label)
        {
            label.Text = text;
        }

        SceneObject.SetActive(true);
    }
}
