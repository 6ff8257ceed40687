/*
 * Runs the cash journey on a `CosmeticsHost` and checks its ladder, claims and locks. Most of the
 * ladder tests seed a level with `AtLevel`, set the platform's count of cash wins and load the
 * showcase scene, which makes the journey ask for that count. Progress is the count less the
 * level's baseline, stopped at the goal. Claims and unlocks are checked in the saved file, and two
 * tests restart on the same folder to see what survives.
 */
using Glimmora.Economy;
using Glimmora.Platform;
using Glimmora.Progression;
using static Glimmora.Tests.Cosmetics.CosmeticsHost;

namespace Glimmora.Tests.Cosmetics;

/// <summary>The cash journey: progress from the platform's count of cash games won, claims, completion and the feature locks.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class JourneyTests
{
    /// <summary>
    /// The level whose goal is five cash wins, which the first test confirms, so a baseline of 12
    /// makes it claimable at 17.
    /// </summary>
    private const int GoalFiveLevel = 4;

    /// <summary>
    /// Progress is wins - 12: 0, 4 and 5, and for 20 wins the 8 is held to the goal of 5 in both
    /// the text and the slider.
    /// </summary>
    [Theory]
    [InlineData(12, "0 / 5", 0f, false)]
    [InlineData(16, "4 / 5", 4f, false)]
    [InlineData(17, "5 / 5", 5f, true)]
    [InlineData(20, "5 / 5", 5f, true)]
    public void A_level_reached_at_12_wins_counts_the_wins_since_and_stops_at_its_goal(int wins, string text, float slider, bool claimable)
    {
        using var cosmetics = Open(s => AtLevel(s, GoalFiveLevel, baseline: 12, count: 12));
        cosmetics.Platform.History.Totals.CashGamesWon = wins;
        cosmetics.Load(CashJourneyShowcase.Name);
        cosmetics.Host.RunFor(1.2f);
        var journey = cosmetics.Journey;

        Assert.Equal(5, journey.CurrentLevel!.cashGamesPlayedGoal);
        Assert.Equal((text, slider, 5f, claimable), (journey.progreestext!.Text, journey.cashJourneySlider!.Value, journey.cashJourneySlider.MaxValue, Shown(journey.CurrentLevel.claimButton)));
        // The stored count is the platform's full total, not the capped progress. The small slider
        // shows levels finished, 4 - 1 = 3.
        Assert.Equal((wins, 3f), (cosmetics.Store.GetInt(CashJourney.CashGamesPlayedKey), journey.minitaskslider!.Value));
    }

    [Fact]
    public void Until_the_platform_answers_the_stored_count_stands_and_is_not_written_over()
    {
        using var cosmetics = Open(s => AtLevel(s, GoalFiveLevel, baseline: 12, count: 14));
        var held = new HeldProgressionPlatform(cosmetics.Platform);
        // Must come before the scene loads, because the journey asks on loading and the local
        // platform would answer it.
        TournamentPlatform.Use(held);
        cosmetics.Load(CashJourneyShowcase.Name);
        var journey = cosmetics.Journey;

        // With the request still open, the ladder is drawn from the store: 14 - 12 = 2 of 5.
        Assert.Equal((1, "2 / 5", 14, 14), (held.Waiting, journey.progreestext!.Text, journey.cashGamesPlayed, cosmetics.Store.GetInt(CashJourney.CashGamesPlayedKey)));

        // An answer without a readable count changes nothing either.
        journey.OnSuccessDefault(new Dictionary<string, string> { ["games_played"] = "40", [CashJourney.CashGamesWonKey] = "lots" });
        Assert.Equal(("2 / 5", 14), (journey.progreestext.Text, journey.cashGamesPlayed));

        // The count arrives as text with a decimal part and is read as 17. The 40 under the other
        // key must not be taken for it.
        held.Answer(new Dictionary<string, string> { ["games_played"] = "40", [CashJourney.CashGamesWonKey] = "17.0" });
        Assert.Equal(("5 / 5", 17, 17), (journey.progreestext.Text, journey.cashGamesPlayed, cosmetics.OnDisk().GetInt(CashJourney.CashGamesPlayedKey)));
        Assert.True(Shown(journey.CurrentLevel!.claimButton));
        Assert.True(journey.hasRevievedDefaultData);
    }

    [Fact]
    public void A_platform_failure_is_logged_and_the_ladder_keeps_the_stored_count()
    {
        using var cosmetics = Open(s => AtLevel(s, GoalFiveLevel, baseline: 12, count: 14));
        // Set before loading, so that the journey's first request already fails.
        cosmetics.Platform.ProgressionFailureReason = "offline";
        cosmetics.Load(CashJourneyShowcase.Name);

        Assert.Equal(("2 / 5", 14), (cosmetics.Journey.progreestext!.Text, cosmetics.Journey.cashGamesPlayed));
        Assert.Contains(cosmetics.Host.LogLines.Entries, e => e.Level == Engine.Logging.LogLevel.Error && e.Message.EndsWith("offline", StringComparison.Ordinal));
    }

    [Fact]
    public void A_claim_is_on_disk_with_its_coins_at_once_so_a_kill_then_a_restart_neither_loses_nor_repeats_it()
    {
        var cosmetics = Open(s => AtLevel(s, GoalFiveLevel, baseline: 12, count: 12));
        // Keeps the first host until the end of the test. `using` variables are disposed in
        // reverse order, so the restarted host goes first and this one, which owns the folder,
        // last.
        using var first = cosmetics;
        cosmetics.Platform.History.Totals.CashGamesWon = 17;
        // The restart builds a new platform from the folder. Unsaved, the 17 wins would be missing
        // there and the second half would prove nothing.
        cosmetics.Platform.History.Save();
        cosmetics.Load(CashJourneyShowcase.Name);
        cosmetics.Host.RunFor(1.2f);
        var claim = cosmetics.Journey.CurrentLevel!.claimButton!;

        cosmetics.Click(claim);
        // A second tap straight after the first must not pay again: the coins stay at 500 and the
        // level rises by one only.
        cosmetics.Click(claim);

        var disk = cosmetics.OnDisk();
        // Level 5 takes the current 17 wins as its baseline, so after the restart it starts at 17
        // - 17 = 0 of 5.
        Assert.Equal((5, 17, 500), (disk.GetInt(CashJourney.PlayerLevelKey), disk.GetInt(CashJourney.BaselineKey(5)), disk.GetInt(CoinManager.TotalCoinsKey)));

        using var again = cosmetics.Restart().Load(CashJourneyShowcase.Name);
        again.Host.RunFor(1.2f);
        Assert.Equal((5, "0 / 5", false), (again.Journey.level, again.Journey.progreestext!.Text, Shown(again.Journey.CurrentLevel!.claimButton)));
        // Calls the claim directly, past the hidden button, so the refusal has to come from the
        // journey itself.
        again.Journey.OnClaimReward();
        Assert.Equal((500, 5), (again.OnDisk().GetInt(CoinManager.TotalCoinsKey), again.OnDisk().GetInt(CashJourney.PlayerLevelKey)));
    }

    [Fact]
    public void Claiming_the_last_level_completes_the_journey_for_good_and_the_next_opening_shows_it_scrolled_to_the_end()
    {
        // Levels count from 1, so the number of steps is also the last level's number, and
        // claiming it stores last + 1.
        var last = CashJourneyPanel.Steps.Count;
        var cosmetics = Open(s => AtLevel(s, last, baseline: 0, count: 0));
        using var first = cosmetics;
        cosmetics.Platform.History.Totals.CashGamesWon = 15;
        cosmetics.Platform.History.Save();
        cosmetics.Load(CashJourneyShowcase.Name);
        cosmetics.Host.RunFor(1.2f);
        cosmetics.Click(cosmetics.Journey.CurrentLevel!.claimButton!);

        Assert.Equal((1, last + 1), (cosmetics.OnDisk().GetInt(CashJourney.CompletedKey), cosmetics.OnDisk().GetInt(CashJourney.PlayerLevelKey)));
        Assert.True(Shown(cosmetics.Journey.CompletedText!));

        using var again = cosmetics.Restart();
        // A completed journey must not take up new wins: the count expected below is still the 15
        // stored at the claim, not 40.
        again.Platform.History.Totals.CashGamesWon = 40;
        again.Load(CashJourneyShowcase.Name);
        again.Host.RunFor(1.5f);
        var journey = again.Journey;
        var content = journey.scrollRect!.Content!;
        var viewport = journey.scrollRect.Viewport!;

        Assert.Equal((true, false, false), (Shown(journey.CompletedText!), Shown(journey.InstructionsText!), Shown(journey.cashJourneySlider)));
        // Scrolled to the end, the content has moved up by the part that does not fit: content
        // 2000 high in a viewport of 800 would stand at 1200.
        Assert.Equal(content.Size.Y - viewport.Size.Y, content.AnchoredPosition.Y, 0.5f);
        Assert.Equal((15, 1, (float)last), (journey.cashGamesPlayed, again.LogCount(CashJourney.CompletedLine), journey.minitaskslider!.Value));
        Assert.All(journey.levels, l => Assert.False(Shown(l.claimButton)));
    }

    [Theory]
    [InlineData(CashJourney.LevelsReward, "LevelsLock", FeatureFlags.Levels)]
    [InlineData(CashJourney.ColorsReward, "CardsLock", FeatureFlags.Cards)]
    [InlineData(CashJourney.CashReward, "CashLock", FeatureFlags.CashJourney)]
    [InlineData(CashJourney.MissionsReward, "MissionsLock", FeatureFlags.Missions)]
    [InlineData(CashJourney.AchievementsReward, "TrophiesLock", FeatureFlags.Achievements)]
    public void A_lock_asks_for_its_own_ad_and_its_paid_reward_takes_it_away_and_sets_its_flag(int code, string lockName, string flag)
    {
        // A flag counts only at exactly 1: missions at 2 are still locked.
        using var cosmetics = Open(s => s.SetInt(FeatureFlags.Missions, 2), withAds: true).Load(CashJourneyShowcase.Name);
        var padlock = cosmetics.Button(lockName);
        Assert.True(Shown(padlock));

        cosmetics.Click(padlock);
        // The reward code is what ties the ad to this lock, so that its payment sets the right
        // flag.
        Assert.Equal(code, cosmetics.Ads.RewardItem);
        cosmetics.RunUntilNoAd();

        Assert.Equal((false, 1), (Shown(padlock), cosmetics.OnDisk().GetInt(flag)));
    }

    [Fact]
    public void A_lock_whose_ad_closes_without_paying_stays()
    {
        // Passing ad settings makes `Open` start the ads as well, so a video is ready when the
        // lock is tapped.
        using var cosmetics = Open(ads: Glimmora.Platform.Local.SimulatedAdNetworkSettings.Instant with { CloseWithoutReward = true }).Load(CashJourneyShowcase.Name);
        var padlock = cosmetics.Button("TrophiesLock");

        cosmetics.Click(padlock);
        cosmetics.RunUntilNoAd();

        Assert.Equal((true, 0), (Shown(padlock), cosmetics.OnDisk().GetInt(FeatureFlags.Achievements)));
    }

    [Fact]
    public void The_back_button_hands_the_player_back_to_the_platform()
    {
        using var cosmetics = Open().Load(CashJourneyShowcase.Name);

        cosmetics.Click(cosmetics.Button("BackButton"));

        Assert.Contains(cosmetics.Platform.Calls, c => c.Operation == nameof(TournamentPlatform.ReturnToPlatform));
    }

    /// <summary>
    /// Stores a player's place on the ladder: the level, the wins held when it was reached, and the
    /// last known total. A baseline of 12 with a count of 14 shows as 2 wins towards the goal.
    /// </summary>
    private static void AtLevel(PreferenceStore store, int level, int baseline, int count)
    {
        store.SetInt(CashJourney.PlayerLevelKey, level);
        store.SetInt(CashJourney.BaselineKey(level), baseline);
        store.SetInt(CashJourney.CashGamesPlayedKey, count);
    }
}
