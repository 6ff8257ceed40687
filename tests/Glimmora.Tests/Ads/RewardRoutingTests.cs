/*
 * Shows rewarded videos through a hosted ad layer and checks what each reward code leads to once
 * the video has paid. Both theories go through Watch, which plays one video and reads the log to
 * learn whether a new load came before the close and which line reported a drop. The first theory
 * places a RewardRecorder to catch handler calls, while the second places none and also destroys
 * the coins object. The last test changes scene first, so the reward has to find the coins of the
 * scene loaded now.
 */
using Glimmora.Ads;
using Glimmora.Engine.Logging;
using Glimmora.Tests.Economy;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Ads;

/// <summary>Each reward code, once its video has paid: the handler it reaches, the coins it stores, and whether the next video is asked for at once.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RewardRoutingTests : IDisposable
{
    /// <summary>
    /// Marks a code that must only be logged. It is kept apart from the empty string, which means
    /// that coins are paid and no handler is called.
    /// </summary>
    private const string NoRouting = "no routing";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so coins stored by one case
    /// cannot reach the next.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Code, the handler called (or the coins paid), whether a video is asked for right after the reward.</summary>
    public static TheoryData<int, string, int, bool> WithHandlers() => new()
    {
        { 0, "UnlockDailyRewards", 0, true },
        { 1, "", 250, true },
        { 2, "RewardedSpin", 0, true },
        { 3, "", 500, true },
        { 4, "DisableLevelsLock", 0, true },
        { 5, "DisableColorsLock", 0, true },
        { 6, "UnlockSpinner", 0, true },
        { 7, "DisableCashLock", 0, true },
        { 8, "DisableMissionsLock", 0, true },
        { 9, "DisableAchivementsLock", 0, true },
        { 10, "OnLadderAdCompleted", 0, false },
        { 11, NoRouting, 0, false },
        { 12, NoRouting, 0, false },
        { 13, NoRouting, 0, false },
        { 14, "OnReviveAdCompleted", 0, true },
        { 15, "OnRewardedAdCompleted", 0, false },
        { 20, "", 250, true },
        { 16, NoRouting, 0, false },
        { -1, NoRouting, 0, false },
    };

    /// <summary>Code, the log level of the drop, whether a video is still asked for at once.</summary>
    public static TheoryData<int, LogLevel, bool> WithoutHandlers() => new()
    {
        { 0, LogLevel.Information, false },
        { 1, LogLevel.Warning, false },
        { 2, LogLevel.Information, false },
        { 3, LogLevel.Warning, false },
        { 4, LogLevel.Information, false },
        { 5, LogLevel.Information, false },
        { 6, LogLevel.Information, false },
        { 7, LogLevel.Information, false },
        { 8, LogLevel.Information, false },
        { 9, LogLevel.Information, false },
        { 10, LogLevel.Warning, true },
        { 14, LogLevel.Information, false },
        { 15, LogLevel.Warning, false },
        { 20, LogLevel.Warning, false },
    };

    [Theory]
    [MemberData(nameof(WithHandlers))]
    public void A_paid_reward_reaches_its_handler_once(int code, string handler, int coins, bool reloadsAtOnce)
    {
        using var rewards = RewardsHost.WithAds(folder.Path);
        var recorder = RewardRecorder.Place(rewards.Runtime);

        // The drop line is ignored here because the assertions below count the no-routing line by
        // its exact text.
        var (reloaded, _) = Watch(rewards, code);

        // Coin codes and unrouted codes both expect an empty call list; the coin and log checks
        // below tell them apart. Comparing the whole list also fails on a second call.
        Assert.Equal(handler is "" or NoRouting ? [] : [handler], recorder.Calls);
        // The stored and the live total must agree: code 1 gives (250, 250), code 0 gives (0, 0).
        Assert.Equal((coins, coins), (rewards.StoredCoins, rewards.Coins.totalCoins));
        Assert.Equal(reloadsAtOnce, reloaded);
        Assert.Equal(handler == NoRouting ? 1 : 0, rewards.LogCount(string.Format(System.Globalization.CultureInfo.InvariantCulture, adsmanager.NoRoutingLine, code)));
    }

    [Theory]
    [MemberData(nameof(WithoutHandlers))]
    public void A_reward_whose_handler_is_absent_is_logged_and_dropped(int code, LogLevel level, bool reloadsAtOnce)
    {
        using var rewards = RewardsHost.WithAds(folder.Path);
        // With no recorder placed and the coins object gone, neither the handler codes nor the
        // coin codes have a receiver. The frame runs before the video so that the removal comes
        // first.
        rewards.Runtime.Destroy(rewards.Coins.SceneObject);
        rewards.Host.Frame();

        var (reloaded, drop) = Watch(rewards, code);

        Assert.Equal(0, rewards.StoredCoins);
        Assert.Equal(reloadsAtOnce, reloaded);
        // This comes before the level check because without a matching line the entry is only a
        // default value, whose level would mean nothing.
        Assert.NotNull(drop.Message);
        Assert.Equal(level, drop.Level);
    }

    [Fact]
    public void A_reward_reaches_the_handler_of_the_scene_loaded_now_and_the_ad_layer_outlives_the_load()
    {
        using var rewards = RewardsHost.WithAds(folder.Path);
        var ads = rewards.Ads;
        rewards.Runtime.Scenes.LoadScene(Glimmora.Economy.RewardsShowcase.Name);
        rewards.Host.Frame();
        Assert.Same(ads, adsmanager.instance);
        // The scene load must not leave the ad layer without a video, so readiness is awaited
        // before one is shown.
        Assert.True(rewards.Host.RunUntil(ads.IsRewardedVideoReady, 300));

        ads.ShowRewardedVideo(3);
        rewards.RunUntilNoAd();

        Assert.Equal((500, 500), (rewards.Coins.totalCoins, rewards.StoredCoins));
    }

    /// <summary>Shows a video for the code and lets it close; tells whether a load was asked for between the reward and the close, and the drop line if any.</summary>
    private static (bool Reloaded, LogEntry Drop) Watch(RewardsHost rewards, int code)
    {
        var ads = rewards.Ads;
        // Lines logged before this point, such as those of the first load, are skipped so that
        // they cannot pass for a reload.
        var before = rewards.Host.LogLines.Entries.Count;
        var paidAt = -1;
        ads.ShowRewardedVideo(code);
        Assert.Equal(code, ads.RewardItem);
        rewards.Host.RunUntil(() =>
        {
            var lines = rewards.Host.LogLines.Entries;
            if (paidAt < 0)
            {
                // The index counts from the skipped position, as do the indexes in the list built
                // after the run. It stays -1 until the earned line appears.
                paidAt = lines.Skip(before).ToList().FindIndex(e => e.Message.StartsWith("[Ads] Rewarded video earned", StringComparison.Ordinal));
            }

            return rewards.Network.Showing is null;
        }, 600);

        var after = rewards.Host.LogLines.Entries.Skip(before).ToList();
        Assert.True(paidAt >= 0, "The video never paid.");
        var closedAt = after.FindIndex(e => e.Message.StartsWith("[Ads] Rewarded video closed", StringComparison.Ordinal));
        // Takes the entries from the earned line up to, but not including, the closed line. With
        // paidAt 4 and closedAt 9 it reads entries 4 to 8, so a load logged after the close does
        // not count. Without a closed line the count is negative and Take yields nothing.
        var reloaded = after.Skip(paidAt).Take(closedAt - paidAt).Any(e => e.Message == "[Ads] Loading a rewarded video.");
        var drop = after.FirstOrDefault(e => e.Message.Contains("dropped", StringComparison.Ordinal));
        return (reloaded, drop);
    }
}
