using System.Globalization;
using Glimmora.Ads;
using Glimmora.Platform;

namespace Glimmora.Economy;

/// <summary>The ad ladder: a video asked for an item, the step it pays, and the item granted at the last step.</summary>
public sealed partial class NotenoughManager
{
    public void WatchAdForLadder()
    {
        if (currentItemType == LadderItemType.None)
        {
            Runtime.Log.Info(NoItemLine);
            return;
        }

        if (!currentUnlockableWithAds)
        {
            Runtime.Log.Info(NotUnlockableLine);
            return;
        }

        if (adsmanager.instance is not { } ads)
        {
            Runtime.Log.Warning("[NotenoughManager] No ad layer; no ladder video can be shown.");
            return;
        }

        // A video that is not ready only starts a load; the next press names the item again.
        if (ads.IsRewardedVideoReady())
        {
            pending = new LadderStep(currentItemType, currentItemId, currentAdsRequired);
        }

        ads.ShowRewardedVideo(LadderReward);
    }

    /// <summary>A ladder ad has paid: one step for the item it was asked for, and the item itself at the last step.</summary>
    public void OnLadderAdCompleted()
    {
        if (pending is not { } step)
        {
            Runtime.Log.Warning("[NotenoughManager] A ladder ad paid, but no ladder item was asked for; the step is dropped.");
            adsmanager.instance?.PreloadRewardedVideoIfNeeded();
            return;
        }

        pending = null;
        var store = PreferenceStore.Current;
        var key = ProgressKey(step.Type, step.Id);
        var reached = store.GetInt(key, 0) + 1;
        if (reached < step.Required)
        {
            store.SetInt(key, reached);
            store.Flush();
            RefreshLadderText();
            shopManager?.RefreshShop();
            adsmanager.instance?.PreloadRewardedVideoIfNeeded();
            return;
        }

        // The reset waits in memory for the grant's flush, so the item and the empty ladder land together.
        store.SetInt(key, 0);
        if (!Grant(step))
        {
            store.SetInt(key, reached);
        }

        store.Flush();
        shopManager?.RefreshShop();
        closePopUp();
    }

    /// <summary>Grants the current item of the popup; the ad ladder grants the item its ad was asked for.</summary>
    public void GrantCurrentItem() => Grant(new LadderStep(currentItemType, currentItemId, currentAdsRequired));

    public int GetCurrentProgress() =>
        currentItemType == LadderItemType.None ? 0 : PreferenceStore.Current.GetInt(CurrentProgressKey(), 0);

    public void SetCurrentProgress(int progress)
    {
        if (currentItemType == LadderItemType.None)
        {
            return;
        }

        var store = PreferenceStore.Current;
        store.SetInt(CurrentProgressKey(), progress);
        store.Flush();
    }

    public string CurrentProgressKey() => ProgressKey(currentItemType, currentItemId);

    public void RefreshLadderText()
    {
        if (watchAdLadderButton is null && watchAdLadderText is null)
        {
            return;
        }

        if (currentItemType == LadderItemType.None)
        {
            watchAdLadderButton?.SceneObject.SetActive(false);
            return;
        }

        watchAdLadderButton?.SceneObject.SetActive(true);
        if (watchAdLadderButton is { } button)
        {
            button.Interactable = currentUnlockableWithAds;
        }

        if (watchAdLadderText is { } label)
        {
            label.Text = currentUnlockableWithAds
                ? LadderTextPrefix + GetCurrentProgress().ToString(CultureInfo.InvariantCulture) + "/" + currentAdsRequired.ToString(CultureInfo.InvariantCulture)
                : adsUnavailableMessage;
        }
    }

    private bool Grant(LadderStep step)
    {
        if (shopManager is not { } shop)
        {
            Runtime.Log.Error(NoShopLine);
            return false;
        }

        switch (step.Type)
        {
            case LadderItemType.Background:
                shop.UnlockBG(step.Id);
                return true;
            case LadderItemType.Card:
                shop.UnlockCardCover(step.Id);
                return true;
            default:
                return false;
        }
    }
}
