/*
 * Plays matches with a simulated ad network and checks what rewarded ads do to the match clock and
 * when a revive video is requested. Each test starts a MatchGame, calls InstallAds to put the
 * network and the ad manager in place, and then steps the host frame by frame. RewardRecorder
 * stands where rewards are delivered and notes the calls. The ad targets and some game flags are
 * static, so the class belongs to the collection for game statics.
 */
using Glimmora.Ads;
using Glimmora.Match;
using Glimmora.Platform.Local;
using Glimmora.Tests.MatchClock;

namespace Glimmora.Tests.Ads;

/// <summary>The match clock around rewarded ads: which codes pause it, which resume it, and the revive video asked for when a daily match ends.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AdClockTests
{
    /// <summary>
    /// One second leaves room to look at the clock halfway through the ad and again after it
    /// closes.
    /// </summary>
    private static readonly SimulatedAdNetworkSettings OneSecondAds = SimulatedAdNetworkSettings.Instant with { AdSeconds = 1f };

    /// <summary>Code, clock stopped before the ad, clock running while it shows, clock running after it closed.</summary>
    public static TheoryData<int, bool, bool, bool> Codes() => new()
    {
        { 15, false, false, true },
        { 20, false, false, true },
        { 20, true, false, true },
        { 11, false, false, false },
        { 12, false, false, false },
        { 13, false, false, false },
        { 14, false, true, true },
        { 14, true, false, false },
        { 1, false, true, true },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_rewarded_ad_pauses_and_resumes_the_clock_by_its_code(int code, bool stoppedBefore, bool runsWhileShowing, bool runsAfter)
    {
        using var game = MatchGame.Start(limit: 20);
        var (ads, network) = InstallAds(game, OneSecondAds);
        var recorder = RewardRecorder.Place(game.Host.Runtime);
        game.PlayAnyMove();
        // Code 20 resumes even a clock that was already stopped, while code 14 leaves it as it
        // was. The cases with a clock stopped beforehand tell these two rules apart.
        if (stoppedBefore)
        {
            game.Clock.timerIsRunning = false;
        }

        ads.ShowRewardedVideo(code);
        // Without an ad on screen the checks on the clock below would say nothing about ads.
        Assert.NotNull(network.Showing);
        var left = game.Clock.timeRemaining;
        game.Host.RunFor(0.5f);
        Assert.Equal(runsWhileShowing, game.Clock.timerIsRunning);
        // The flag alone could be right while time still ran, so the remaining time is compared as
        // well.
        Assert.Equal(runsWhileShowing, game.Clock.timeRemaining < left);

        Assert.True(game.Host.RunUntil(() => network.Showing is null, 600));
        Assert.Equal(runsAfter, game.Clock.timerIsRunning);
        // Both flags must be down after the close, or the next ad would inherit this one's pause.
        Assert.Equal((false, false), (ads.timerPausedForRewardedAd, ads.resumeTimerOnAdClose));
        // Only codes 14 and 15 reach the recorder, and each exactly once; for the others it must
        // stay empty.
        Assert.Equal(code is 14 or 15 ? 1 : 0, recorder.Calls.Count);
    }

    /// <summary>
    /// Both codes pause the clock, but only 15 gives it back on closing. Code 12 leaves it stopped,
    /// just as it does after a paid ad.
    /// </summary>
    [Theory]
    [InlineData(15)]
    [InlineData(12)]
    public void An_ad_closed_before_it_pays_pays_nothing_and_resumes_only_what_it_paused(int code)
    {
        using var game = MatchGame.Start(limit: 20);
        var (ads, network) = InstallAds(game, OneSecondAds with { CloseWithoutReward = true });
        var recorder = RewardRecorder.Place(game.Host.Runtime);
        game.PlayAnyMove();

        ads.ShowRewardedVideo(code);
        Assert.False(game.Clock.timerIsRunning);
        Assert.True(game.Host.RunUntil(() => network.Showing is null, 600));

        Assert.Empty(recorder.Calls);
        Assert.Equal(code == 15, game.Clock.timerIsRunning);
        Assert.Equal(0, game.Host.LogLines.Entries.Count(e => e.Message.StartsWith("[Ads] Rewarded video earned", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_press_on_the_board_under_an_ad_never_restarts_a_paused_clock()
    {
        using var game = MatchGame.Start(limit: 20);
        var (ads, _) = InstallAds(game, OneSecondAds with { AdSeconds = 3f });
        game.PlayAnyMove();
        // The first move must finish before the move count is read, so that its cascade cannot
        // alter the figure compared at the end.
        game.Play.Settle();
        var moves = game.Board.currentLimit;

        ads.ShowRewardedVideo(15);
        // The swipe comes while the three-second ad is showing; it may neither restart the clock
        // nor cost a move.
        game.Play.Swipe((2, 2), (3, 2));
        game.Host.Frames(10);

        Assert.False(game.Clock.timerIsRunning);
        Assert.Equal(moves, game.Board.currentLimit);
    }

    /// <summary>How the match ends, daily level, revive offer present, revive allowed, whether the revive video is asked for.</summary>
    public static TheoryData<string, bool, bool, bool, bool> Ends() => new()
    {
        { "moves", true, true, true, true },
        { "time", true, true, true, true },
        { "moves", false, true, true, false },
        { "time", true, false, false, false },
        { "moves", true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_daily_match_that_may_be_revived_asks_for_its_revive_video_as_it_ends(string end, bool daily, bool revivePresent, bool canRevive, bool preloads)
    {
        using var game = MatchGame.Start(limit: 20);

        // Loads that always fail leave the video unready, so every preload shows as a new load.
        var (ads, _) = InstallAds(game, SimulatedAdNetworkSettings.Instant with { LoadFails = true }, waitForVideo: false);
        if (revivePresent)
        {
            RewardRecorder.Place(game.Host.Runtime).CanRevive = canRevive;
        }
        else
        {
            // Revive targets are static, so clearing them makes sure that no offer is present.
            AdRewardTargets.Revive.Clear();
        }

        game.PlayAnyMove();
        GamePlay.isDailyLevel = daily;
        // Setup has already asked for loads, so only those added after this point count.
        var loads = LoadsAsked(game);
        if (end == "moves")
        {
            game.Clock.endgame();
        }
        else
        {
            // Leaves the clock to run out by itself, whereas the other case calls endgame
            // directly.
            game.Clock.timeRemaining = 0.01f;
        }

        // Out of moves waits for the last move's cascade to settle.
        Assert.True(game.Host.RunUntil(() => game.Clock.limitshown4, 600));
        game.Host.Frames(2);
        // Exactly one load is expected when the match is daily, an offer is present and it allows
        // a revive. A missing condition means none.
        Assert.Equal(preloads ? 1 : 0, LoadsAsked(game) - loads);
        Assert.False(ads.IsRewardedVideoReady());
    }

    /// <summary>
    /// Counts by the exact log text. If that message changed, the cases expecting no load would
    /// still pass and only those expecting one would fail.
    /// </summary>
    private static int LoadsAsked(MatchGame game) => game.Host.LogLines.Entries.Count(e => e.Message == "[Ads] Loading a rewarded video.");

    /// <summary>
    /// Puts the network in place before InitAds and returns once ads are usable. With loads that
    /// always fail a video never becomes ready, so such callers pass waitForVideo: false and wait
    /// only for ads to be enabled.
    /// </summary>
    private static (adsmanager Ads, SimulatedAdNetwork Network) InstallAds(MatchGame game, SimulatedAdNetworkSettings settings, bool waitForVideo = true)
    {
        var runtime = game.Host.Runtime;
        var network = new SimulatedAdNetwork(runtime, settings);
        AdServices.Use(network, new AdConfiguration());
        var ads = adsmanager.CreatePersistent(runtime);
        ads.InitAds(hasConsent: true);
        Assert.True(game.Host.RunUntil(() => waitForVideo ? ads.IsRewardedVideoReady() : ads.isAdsEnabled, 120));
        game.Host.Frames(2);
        return (ads, network);
    }
}
