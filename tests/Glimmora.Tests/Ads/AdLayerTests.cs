/*
 * Checks the ad manager's rules for initialising, consent, refusals and paying, mostly by the
 * coins that end up stored. RewardsHost.WithAds gives a host whose ads are already initialised,
 * while Open leaves InitAds to the test, for cases that must prepare something first. Most tests
 * run the simulated network through frames; one uses a scripted network to raise callbacks in
 * orders of its own. Saved data lives in a TempFolder, which lets a test restart the game over the
 * same files.
 */
using Glimmora.Ads;
using Glimmora.Platform.Local;
using Glimmora.Tests.Economy;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Ads;

/// <summary>The ad layer's own rules: one initialisation, consent as chosen, one payment per showing, refusals while ads are off or one shows.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AdLayerTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_InitAds_is_ignored_so_listeners_are_registered_once_and_a_reward_pays_once()
    {
        using var rewards = RewardsHost.WithAds(folder.Path);

        // WithAds has initialised already, so this is the second call. Listeners registered twice
        // would show as 500 coins instead of 250.
        rewards.Ads.InitAds(hasConsent: true);
        rewards.Host.Frames(3);
        rewards.Ads.ShowRewardedVideo(1);
        rewards.RunUntilNoAd();

        Assert.Equal((1, 250), (rewards.Network.Initializations, rewards.StoredCoins));
    }

    /// <summary>
    /// Only a stored 0 counts as consent. No answer, 1 and an unexpected 7 are all treated as a
    /// refusal.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    public void Consent_is_what_the_player_chose_and_without_it_the_network_is_told_not_to_sell(int? npa, bool consent)
    {
        using var rewards = RewardsHost.Open(folder.Path);
        if (npa is { } answer)
        {
            // The answer has to be stored before InitAds, which receives the consent read from it.
            rewards.Store.SetInt(adsmanager.ConsentKey, answer);
        }

        rewards.Ads.InitAds(adsmanager.StoredConsent());

        Assert.Equal((consent, !consent, false), (adsmanager.StoredConsent(), rewards.Network.DoNotSell, rewards.Network.ChildDirected));
    }

    [Fact]
    public void A_request_while_an_ad_shows_is_refused_and_the_showing_keeps_its_own_code()
    {
        using var rewards = RewardsHost.WithAds(folder.Path, SimulatedAdNetworkSettings.Instant with { AdSeconds = 1f });

        rewards.Ads.ShowRewardedVideo(1);
        rewards.Host.Frames(10);
        // Ten frames into a one-second ad the first video is still on screen, so both requests
        // must be refused.
        rewards.Ads.ShowRewardedVideo(3);
        rewards.Ads.ShowInterstitial();
        rewards.RunUntilNoAd();

        // RewardItem still being 1 shows that the refused request for code 3 did not replace the
        // code being paid. The refused interstitial is not counted either.
        Assert.Equal((1, 250, 0), (rewards.Ads.RewardItem, rewards.StoredCoins, rewards.Ads.clickCount));
        Assert.Equal(2, rewards.LogCountContaining("refused: an ad is showing already"));
    }

    [Fact]
    public void One_showing_pays_at_most_once_even_when_the_reward_comes_after_the_close_or_twice()
    {
        using var rewards = RewardsHost.Open(folder.Path);
        var network = new ScriptedAdNetwork();
        // Swapped in before InitAds, so the listeners are attached to the scripted ad and its
        // calls reach the manager.
        rewards.Ads.network = network;
        rewards.Ads.InitAds(hasConsent: true);
        var ad = network.Rewarded;

        rewards.Ads.ShowRewardedVideo(1);
        // The reward arrives after the close and is still paid; the second one for the same
        // showing is dropped, leaving 250.
        ad.Close();
        ad.Reward();
        ad.Reward();
        Assert.Equal(250, rewards.StoredCoins);

        // The second showing needs a ready ad. It fails to show, so the reward that follows must
        // add nothing, although Shows has risen to 2.
        ad.Ready = true;
        rewards.Ads.ShowRewardedVideo(3);
        ad.FailToShow();
        ad.Reward();
        ad.Chatter();
        Assert.Equal((250, 2), (rewards.StoredCoins, ad.Shows));
    }

    [Fact]
    public void Before_the_ads_are_enabled_every_request_is_refused_with_a_warning_and_not_counted()
    {
        using var rewards = RewardsHost.Open(folder.Path);

        rewards.Ads.ShowRewardedVideo(1);
        rewards.Ads.ShowInterstitial();
        rewards.Ads.LoadRewardedVideo();
        rewards.Ads.LoadInterstitial();
        rewards.Ads.PreloadRewardedVideoIfNeeded();

        // The count on disk is checked too, since a stored count would carry over into the next
        // run.
        Assert.Equal((0, 0, false), (rewards.Ads.clickCount, rewards.OnDisk().GetInt(adsmanager.ClickCountKey), rewards.Ads.IsRewardedVideoReady()));
        // One warning for each of the five calls above.
        Assert.Equal(5, rewards.Host.LogLines.Entries.Count(e => e.Level == Engine.Logging.LogLevel.Warning && e.Message.Contains("refused: ads are not enabled", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failed_initialisation_leaves_ads_off_for_the_run()
    {
        // The simulated network rejects this key, which brings about the failed initialisation.
        using var rewards = RewardsHost.Open(folder.Path, account: new AdConfiguration { AppKey = "NOTAKEY" });

        rewards.Ads.InitAds(hasConsent: true);
        rewards.Host.Frames(5);
        rewards.Ads.ShowRewardedVideo(1);

        Assert.False(rewards.Ads.isAdsEnabled);
        Assert.Contains(rewards.Host.LogLines.Entries, e => e.Level == Engine.Logging.LogLevel.Error && e.Message.Contains("Initialisation failed", StringComparison.Ordinal));
        Assert.Null(rewards.Network.Showing);
    }

    /// <summary>
    /// A fill rate of 0 never delivers a video; 100 delivers one after the one-second load, inside
    /// the 1.2 seconds waited. Even then it only becomes ready: it does not show itself for the
    /// earlier request.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(100, true)]
    public void A_video_that_is_not_ready_is_asked_for_and_pays_nothing(int fillRate, bool loadsLater)
    {
        using var rewards = RewardsHost.Open(folder.Path, SimulatedAdNetworkSettings.Instant with { FillRate = fillRate, LoadSeconds = 1f });
        rewards.Ads.InitAds(hasConsent: true);
        // Waiting matters, because a request made before ads are enabled is refused for that
        // reason instead.
        Assert.True(rewards.Host.RunUntil(() => rewards.Ads.isAdsEnabled, 120));

        rewards.Ads.ShowRewardedVideo(1);
        rewards.Host.RunFor(1.2f);

        Assert.Equal((0, loadsLater), (rewards.StoredCoins, rewards.Ads.IsRewardedVideoReady()));
        Assert.Null(rewards.Network.Showing);
    }

    [Fact]
    public void The_close_button_before_the_countdown_ends_pays_nothing_and_a_new_video_comes_two_seconds_later()
    {
        using var rewards = RewardsHost.WithAds(folder.Path, SimulatedAdNetworkSettings.Instant with { AdSeconds = 5f });

        rewards.Ads.ShowRewardedVideo(1);
        rewards.Host.RunFor(1.1f);
        var panel = rewards.Network.Panel!;
        // After 1.1 of 5 seconds 3.9 remain, and the panel rounds up to 4.
        Assert.Equal("Reward in 4 s", panel.StatusText);
        rewards.Click(panel.CloseButton!);

        Assert.Null(rewards.Network.Showing);
        Assert.Equal(0, rewards.StoredCoins);
        // The checks at 1.9 and 2.1 seconds after the close enclose the two-second delay before
        // the next load.
        rewards.Host.RunFor(1.9f);
        Assert.False(rewards.Ads.IsRewardedVideoReady());
        rewards.Host.RunFor(0.2f);
        Assert.True(rewards.Ads.IsRewardedVideoReady());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(59)]
    [InlineData(60)]
    [InlineData(61)]
    [InlineData(62)]
    [InlineData(90)]
    [InlineData(200)]
    public void A_kill_at_any_frame_of_an_ad_loses_no_coin_and_pays_none_twice(int framesBeforeKill)
    {
        // Restart opens the game again over the same folder, so only what was saved before the
        // kill survives.
        var first = RewardsHost.WithAds(folder.Path, SimulatedAdNetworkSettings.Instant with { AdSeconds = 1f });
        first.Ads.ShowRewardedVideo(1);
        first.Host.Frames(framesBeforeKill);
        // Whether the reward came before the kill is read from the log, not worked out from the
        // frame count. The test therefore holds for any count.
        var paid = first.LogCountContaining("Rewarded video earned") == 1;

        using var restarted = first.Restart(withAds: true);
        // Gives the restarted game time to pay again by mistake before the coins are compared.
        restarted.Host.Frames(300);

        var expected = paid ? 250 : 0;
        // Memory and disk must agree: 250 each if the reward was logged before the kill, otherwise
        // 0.
        Assert.Equal((expected, expected), (restarted.Coins.totalCoins, restarted.StoredCoins));
        Assert.Equal(0, restarted.LogCountContaining("Rewarded video earned"));
    }
}
