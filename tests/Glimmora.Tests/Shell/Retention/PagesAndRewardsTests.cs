/*
 * Drives the free-coins panel and the unlock popup with pointer taps through RetentionApp, then
 * checks the outcome in the live coin count, in the preferences read afresh from disk and in the
 * addresses the recording opener collected. Each test owns an app on a temporary folder, and
 * disposing it ends the session before the folder. Row tests call OpenPanel before Press, because
 * a press taps the screen point where the row's button then stands. Tests that need a video first
 * step the host until the ad layer reports one ready.
 */
using Glimmora.Ads;
using Glimmora.Economy;
using Glimmora.Platform;
using Glimmora.Shell;
using Glimmora.Tests.Ads;

namespace Glimmora.Tests.Shell.Retention;

/// <summary>The outside pages of the free-coins panel, their one-time reward, the coin videos and the unlock popup's ads.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PagesAndRewardsTests
{
    /// <summary>
    /// Row name, the stored key that turns 1 once its reward is paid, and the page the row opens.
    /// </summary>
    public static TheoryData<string, string, string> SocialRows() => new()
    {
        { "CommunityRow", RetentionManager.FacebookGroupKey, ExternalPages.DefaultCommunityPage },
        { "ProfileRow", RetentionManager.InstagramKey, ExternalPages.DefaultSocialPage },
    };

    [Theory]
    [MemberData(nameof(SocialRows))]
    public void A_social_page_pays_35_coins_the_first_time_only_and_its_badge_stays_hidden_after_a_restart(string row, string key, string page)
    {
        using var app = new RetentionApp();
        app.OpenPanel();
        // Looked up inside the row, since both social rows have a RewardBadge.
        var badge = app.App.Named(row, "RewardBadge");
        Assert.True(badge.ActiveSelf);

        app.Press(row);
        // OnDisk opens a new store on the folder, so the last two values hold only if the press
        // has already flushed them.
        Assert.Equal((35, 35, 1), (app.Coins, app.StoredCoins, app.App.OnDisk().GetInt(key, 0)));
        Assert.False(badge.ActiveSelf);
        app.Press(row);
        Assert.Equal(35, app.StoredCoins);
        Assert.Equal([page, page], app.Opener.Opened);

        // The opener outlives the restart, so its count goes on from 2 to 3; the badge belongs to
        // the old host and has to be found again.
        app.Restart();
        app.OpenPanel();
        Assert.False(app.App.Named(row, "RewardBadge").ActiveSelf);
        app.Press(row);
        Assert.Equal(35, app.StoredCoins);
        Assert.Equal(3, app.Opener.Opened.Count);
    }

    [Fact]
    public void The_two_social_rewards_are_separate_and_the_review_page_pays_nothing()
    {
        using var app = new RetentionApp();
        app.OpenPanel();
        app.Press("ProfileRow");
        app.Press("RateRow");
        app.Press("CommunityRow");

        // 35 + 35, with the review press between them adding nothing.
        Assert.Equal(70, app.StoredCoins);
        Assert.Equal([ExternalPages.DefaultSocialPage, ExternalPages.DefaultReviewPage, ExternalPages.DefaultCommunityPage], app.Opener.Opened);
    }

    [Theory]
    [InlineData("VideoRow", 250)]
    [InlineData("DailyVideoRow", 500)]
    public void A_coin_video_pays_through_the_ad_layer_once_it_has_been_watched(string row, int coins)
    {
        using var app = new RetentionApp();
        // The comparison with true makes a missing ads manager count as not ready, so the wait
        // covers its creation too.
        Assert.True(app.App.Host.RunUntil(() => adsmanager.instance?.IsRewardedVideoReady() == true, 300));
        app.OpenPanel();

        app.Press(row);
        Assert.True(app.App.Host.RunUntil(() => app.StoredCoins == coins, 300), "The video never paid.");
        // Three more seconds give a second payment time to show up; the exact amounts below would
        // then fail.
        app.App.Host.RunFor(3f);

        Assert.Equal((coins, coins), (app.Coins, app.StoredCoins));
    }

    [Fact]
    public void The_unlock_popup_asks_for_the_ad_of_its_feature_and_closes_whether_or_not_one_shows()
    {
        using var app = new RetentionApp();
        Assert.True(app.App.Host.RunUntil(() => adsmanager.instance?.IsRewardedVideoReady() == true, 300));
        var popup = app.App.Named("UnlockPopup");
        int Flag(string key) => app.App.OnDisk().GetInt(key, 0);
        Assert.Equal((0, 0), (Flag(FeatureFlags.DailyRewards), Flag(FeatureFlags.Spins)));

        app.Retention.ShowDailyUnlockPopUP();
        app.App.Host.RunFor(0.4f);
        Assert.True(popup.ActiveSelf);
        Assert.Equal(RetentionManager.DailyUnlockText, app.Retention.unlockMessage!.Text);
        app.App.Click("UnlockPopup", "UnlockButton");
        // Waits for the flag and the closing together, so the test does not depend on which comes
        // first.
        Assert.True(app.App.Host.RunUntil(() => Flag(FeatureFlags.DailyRewards) == 1 && !popup.ActiveSelf, 300));
        Assert.Equal(0, Flag(FeatureFlags.Spins));

        // The spin wheel's offer replaces the button's binding: one press, the wheel's ad only.
        app.App.Host.RunFor(3f);
        Assert.True(app.App.Host.RunUntil(() => adsmanager.instance!.IsRewardedVideoReady(), 300));
        app.Retention.ShowSPinsUnlockPopUP();
        app.App.Host.RunFor(0.4f);
        Assert.Equal(RetentionManager.SpinsUnlockText, app.Retention.unlockMessage!.Text);
        app.App.Click("UnlockPopup", "UnlockButton");
        // DailyRewards is already 1 from the first offer, so the Spins flag is the one that shows
        // which feature this press unlocked.
        Assert.True(app.App.Host.RunUntil(() => Flag(FeatureFlags.Spins) == 1 && !popup.ActiveSelf, 300));

        // Ads off: the request is refused, and the popup closes all the same.
        adsmanager.instance!.isAdsEnabled = false;
        app.Retention.ShowDailyUnlockPopUP();
        app.App.Host.RunFor(0.4f);
        app.App.Click("UnlockPopup", "UnlockButton");
        app.App.Host.RunFor(0.6f);
        // Both flags are 1 by now and could prove nothing, so the closing alone is checked.
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void The_unlock_popups_close_button_closes_it_without_an_ad()
    {
        using var app = new RetentionApp();
        var recorder = RewardRecorder.Place(app.App.Runtime);
        app.Retention.ShowSPinsUnlockPopUP();
        app.App.Host.RunFor(0.4f);

        app.App.Click("UnlockPopup", "CloseButton");
        app.App.Host.RunFor(0.6f);

        Assert.False(app.App.Named("UnlockPopup").ActiveSelf);
        Assert.Empty(recorder.Calls);
    }
}
