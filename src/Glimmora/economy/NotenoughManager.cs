using Glimmora.Ads;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Platform.Web;

namespace Glimmora.Economy;

/// <summary>
/// The popup shown when the player cannot afford a shop item or asks to earn it with ads: a
/// rewarded ad for coins, and the ad ladder, a stored per-item count of paid-out ads that grants
/// the item when it reaches the item's requirement. It also shows the player's platform name and picture.
/// <para>
/// The item a ladder ad pays for is the one the popup was open for when the ad was asked for,
/// even if the popup has been opened for another item before the ad pays.
/// </para>
/// </summary>
public sealed partial class NotenoughManager : Component, IAdLadder
{
    public const int FreeCoinsReward = 1;

    public const int LadderReward = 10;

    public const string LadderTextPrefix = "Watch Ad to unlock ";

    public const string NoItemLine = "[NotenoughManager] WatchAdForLadder called without an item context.";

    public const string NotUnlockableLine = "[NotenoughManager] Current item is not unlockable with ads.";

    public const string NoShopLine = "[NotenoughManager] shopManager reference is missing — cannot grant item.";

    public const string ImageFailedPrefix = "Failed to load image from URL: ";

    private const float FadeInTime = 0.2f;
    private const float GrowTime = 0.3f;
    private const float ShrinkTime = 0.4f;
    private const float FadeOutTime = 0.2f;

    public AlphaGroup? canvasgroup;

    public Transform? popuppanel;

    public RawImage? rawImage;

    public string playerAvatarUrl = string.Empty;

    public string nameplayer = string.Empty;

    public Label? playernmame;

    public int defaultAdsRequired = 3;

    public Button? watchAdLadderButton;

    public Label? watchAdLadderText;

    public string adsUnavailableMessage = "Can only use coins for this item";

    public ShopManager? shopManager;

    public LadderItemType currentItemType;

    public int currentItemId;

    public int currentAdsRequired;

    public bool currentUnlockableWithAds;

    /// <summary>Where the player's picture comes from; left empty, the leaderboards' picture source.</summary>
    public IPictureSource? pictures;

    private LadderStep? pending;

    /// <summary>The item the ladder ad now showing pays for, fixed when it was asked for.</summary>
    public (LadderItemType Type, int Id)? PendingLadderItem => pending is { } step ? (step.Type, step.Id) : null;

    /// <summary>Whether the popup is showing.</summary>
    public bool IsOpen => canvasgroup is { } group && group.SceneObject.ActiveSelf;

    public static string ProgressKey(LadderItemType type, int id) => ShopManager.LadderKey(type.ToString(), id);

    public void ShowPopUP()
    {
        currentItemType = LadderItemType.None;
        currentUnlockableWithAds = false;
        currentAdsRequired = defaultAdsRequired;
        Open();
    }

    public void ShowPopUpForCard(int cardId, int adsRequired, bool unlockableWithAds) =>
        OpenFor(LadderItemType.Card, cardId, adsRequired, unlockableWithAds);

    public void ShowPopUpForBackground(int bgId, int adsRequired, bool unlockableWithAds) =>
        OpenFor(LadderItemType.Background, bgId, adsRequired, unlockableWithAds);

    /// <summary>The popup's coins button: the ad layer pays the coins of code 1 itself.</summary>
    public void ShowAds()
    {
        if (adsmanager.instance is not { } ads)
        {
            Runtime.Log.Warning("[NotenoughManager] No ad layer; no coins video can be shown.");
            return;
        }

        ads.ShowRewardedVideo(FreeCoinsReward);
    }

    public void closePopUp()
    {
        if (canvasgroup is not { } group)
        {
            return;
        }

        Runtime.Tweens.KillTarget(group);
        if (popuppanel is { } panel)
        {
            Runtime.Tweens.KillTarget(panel);
            panel.ScaleTo(0f, ShrinkTime, Ease.Linear).SetTarget(panel);
        }

        group.FadeTo(0f, FadeOutTime).SetTarget(group).OnComplete(() =>
        {
            group.SceneObject.SetActive(false);
            if (popuppanel is { } shrunk)
            {
                Runtime.Tweens.KillTarget(shrunk);
                shrunk.LocalScale = System.Numerics.Vector3.Zero;
            }
        });
    }

    private void OpenFor(LadderItemType type, int id, int adsRequired, bool unlockableWithAds)
    {
        currentItemType = type;
        currentItemId = id;
        currentAdsRequired = Math.Max(1, adsRequired);
        currentUnlockableWithAds = unlockableWithAds;
        Open();
    }

    private void Open()
    {
        if (canvasgroup is { } group)
        {
            Runtime.Tweens.KillTarget(group);
            group.SceneObject.SetActive(true);
            group.FadeTo(1f, FadeInTime).SetTarget(group);
        }

        if (popuppanel is { } panel)
        {
            Runtime.Tweens.KillTarget(panel);
            panel.ScaleTo(1f, GrowTime, Ease.OutExpo).SetTarget(panel);
        }

        RefreshLadderText();
        if (adsmanager.instance is { } ads)
        {
            ads.PreloadRewardedVideoIfNeeded();
        }
        else
        {
            Runtime.Log.Warning("[NotenoughManager] No ad layer to preload a rewarded video.");
        }
    }

    private sealed record LadderStep(LadderItemType Type, int Id, int Required);
}
