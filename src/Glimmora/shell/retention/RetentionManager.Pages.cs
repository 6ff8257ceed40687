using Glimmora.Ads;
using Glimmora.Platform;

namespace Glimmora.Shell;

/// <summary>The outside pages, the one-time social rewards and the rewarded-ad coin buttons.</summary>
public sealed partial class RetentionManager
{
    public const string FacebookGroupKey = "FacebookGroup";

    public const string InstagramKey = "Instagram";

    public const int SocialCoins = 35;

    public const int VideoCoinsCode = 1;

    public const int DailyVideoCoinsCode = 3;

    /// <summary>The game's community page (a setting).</summary>
    public string communityPage = ExternalPages.DefaultCommunityPage;

    /// <summary>The maker's social profile page (a setting).</summary>
    public string socialPage = ExternalPages.DefaultSocialPage;

    /// <summary>The store's write-a-review page (a setting).</summary>
    public string reviewPage = ExternalPages.DefaultReviewPage;

    /// <summary>The community page, with 35 coins the first time.</summary>
    public void FacebookGroup() => SocialReward(FacebookGroupKey, communityPage, Facebookreward);

    /// <summary>The social profile page, with 35 coins the first time.</summary>
    public void Instagram() => SocialReward(InstagramKey, socialPage, Instagramreward);

    public void JoinCommunity() => OpenPage(communityPage);

    public void RateUs() => OpenPage(reviewPage);

    /// <summary>A rewarded ad worth 250 coins.</summary>
    public void VideoAds() => adsmanager.instance?.ShowRewardedVideo(VideoCoinsCode);

    /// <summary>A rewarded ad worth 500 coins.</summary>
    public void DailyVideoAds() => adsmanager.instance?.ShowRewardedVideo(DailyVideoCoinsCode);

    private void SocialReward(string key, string page, Engine.Core.SceneObject? badge)
    {
        var store = PreferenceStore.Current;
        if (store.HasKey(key))
        {
            OpenPage(page);
            return;
        }

        if (coinn is not { } coins)
        {
            Runtime.Log.Error("[RetentionManager] No coin counter for the reward of " + key + "; it stays unpaid.");
            OpenPage(page);
            return;
        }

        // Marked paid before the coins: the burst's flush writes both at once, so neither is paid twice nor lost.
        store.SetInt(key, 1);
        coins.createfromcenter(SocialCoins);
        store.Flush();
        OpenPage(page);
        badge?.SetActive(false);
    }

    private void OpenPage(string page) => UrlOpener.Open(page, Runtime.Log);

    private void ShowBadges()
    {
        var store = PreferenceStore.Current;
        Facebookreward?.SetActive(!store.HasKey(FacebookGroupKey));
        Instagramreward?.SetActive(!store.HasKey(InstagramKey));
    }
}
