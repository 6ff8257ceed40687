using Glimmora.Ads;
using Glimmora.Platform.Local;
using Glimmora.Tests.Economy;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Ads;

/// <summary>Interstitial requests: every second one shows, counted in "ClickCount" on disk so a restart keeps the rhythm.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class InterstitialTests : IDisposable
{
    private static readonly SimulatedAdNetworkSettings TwoSecondAds = SimulatedAdNetworkSettings.Instant with { AdSeconds = 2f };

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Requests_alternate_load_and_show_across_a_restart()
    {
        var shown = new List<bool>();
        var first = RewardsHost.WithAds(folder.Path, TwoSecondAds);
        for (var i = 0; i < 3; i++)
        {
            shown.Add(Request(first));
        }

        Assert.Equal(3, first.OnDisk().GetInt(adsmanager.ClickCountKey));

        // Killed here: the next start reads the count from disk.
        using var restarted = first.Restart(withAds: true);
        Assert.Equal(3, restarted.Ads.clickCount);
        shown.Add(Request(restarted));
        shown.Add(Request(restarted));

        Assert.Equal([false, true, false, true, false], shown);
        Assert.Equal(5, restarted.OnDisk().GetInt(adsmanager.ClickCountKey));
    }

    [Fact]
    public void An_interstitial_closes_after_half_the_rewarded_length_pays_nothing_and_is_reloaded_two_seconds_later()
    {
        using var rewards = RewardsHost.WithAds(folder.Path, TwoSecondAds);
        rewards.Host.RunUntil(() => rewards.Ads.interstitialAd!.IsReady(), 60);
        rewards.Ads.clickCount = 1;

        rewards.Ads.ShowInterstitial();
        Assert.NotNull(rewards.Network.Showing);
        rewards.Host.RunFor(0.9f);
        Assert.Equal("Closes in 1 s", rewards.Network.Panel!.StatusText);
        rewards.Host.RunFor(0.2f);

        Assert.Null(rewards.Network.Showing);
        Assert.Equal(0, rewards.StoredCoins);
        Assert.False(rewards.Ads.interstitialAd!.IsReady());
        rewards.Host.RunFor(2.1f);
        Assert.True(rewards.Ads.interstitialAd.IsReady());
    }

    /// <summary>One request; true when it put an interstitial on screen. Waits for it to close and the next one to load.</summary>
    private static bool Request(RewardsHost rewards)
    {
        Assert.True(rewards.Host.RunUntil(() => rewards.Ads.interstitialAd!.IsReady(), 600), "No interstitial loaded.");
        rewards.Ads.ShowInterstitial();
        var shown = rewards.Network.Showing is not null;
        rewards.RunUntilNoAd();
        return shown;
    }
}
