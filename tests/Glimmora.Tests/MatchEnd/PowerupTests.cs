/*
 * Plays whole matches on a fixture board to check the power-up button: how destroyed pieces charge
 * it, which booster it offers, when it is locked and how the daily level has an ad pay for it. A
 * test starts a match, takes the live button logic from the static `Superpower.instance`, acts
 * through the pointer or by calling a handler, and compares the charge with what the button shows.
 * The button follows the charge when a frame runs, so a frame comes between changing the charge
 * and reading the button. The shared static instance is also why the class sits in a test
 * collection, whose tests do not run in parallel with each other.
 */
using Glimmora.Ads;
using Glimmora.Board;
using Glimmora.Match;
using Glimmora.Platform.Local;
using Glimmora.Tests.Board;
using Glimmora.Tests.Resolution;

namespace Glimmora.Tests.MatchEnd;

/// <summary>The power-up button: its charge, the booster drawn for the match, the daily level's ads, and the end of the match.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PowerupTests
{
    /// <summary>
    /// Twenty moves leave room for a test's swaps, so running out of moves does not end the match
    /// while the button is being examined.
    /// </summary>
    private static string Level => BoardLevel.Rows(MatchClock.MatchGame.Grid, limit: 20);

    [Fact]
    public void Destroyed_pieces_charge_the_button_which_is_full_at_the_101st_and_then_gives_its_booster_for_free()
    {
        using var end = EndGame.Start(Level);
        var game = end.Game;
        var power = Superpower.instance!;
        var button = game.Named("PowerupButton");
        game.Play.Swipe((2, 2), (3, 2));
        game.Play.Settle();
        var charged = power.fillamout;
        // A line is at least three pieces at a hundredth each, so about 0.03; the lower bound
        // leaves room for rounding, the upper one for cascades of up to twenty pieces.
        Assert.InRange(charged, 0.029f, 0.2f);

        // A hundred hundredths in single precision fall just short of 1.
        power.fillamout = 0f;
        for (var i = 0; i < 100; i++)
        {
            power.AddCharge();
        }

        game.Host.Frame();
        // The exact value depends on adding the hundredths one at a time in single precision;
        // another way of summing could round to 1 and unlock the button one piece early.
        Assert.Equal((0.99999934f, false, false), (power.fillamout, power.boosterbutton!.Interactable, power.particleslava!.ActiveSelf));
        game.Click(button);
        Assert.False(game.Scene.boosterMode);

        // One more hundredth takes 0.99999934 past 1, which unlocks the button, while the image's
        // fill reads exactly 1.
        power.AddCharge();
        game.Host.Frame();
        Assert.Equal((true, true, 1f), (power.boosterbutton.Interactable, power.particleslava.ActiveSelf, power.boosterimage!.FillAmount));
        game.Click(button);

        // Using the booster spends the whole charge, and the scene must hold the very button
        // object found at the drawn index.
        Assert.Equal((0f, true), (power.fillamout, game.Scene.boosterMode));
        Assert.Same(power.boss[power.superpowernumber], game.Scene.currentBoosterButton);
    }

    [Fact]
    public void Players_of_the_same_match_are_offered_the_same_booster_drawn_in_its_place_among_the_draws()
    {
        // Plays one start of a match per seed; the `using` ends that game before the next begins,
        // and the static instance is read before it goes.
        int Offered(int seed, out int drawn)
        {
            using var game = GameFixture.Start(seed, new FixtureResources(Level));
            drawn = game.Platform.Draws[(7 * 300) + 2].Value;
            // The bounds identify the draw at index 2102: from 0 up to but not including 4. A draw
            // added or removed earlier in the sequence would shift the index.
            Assert.Equal((0, 4), (game.Platform.Draws[(7 * 300) + 2].Min, game.Platform.Draws[(7 * 300) + 2].Max));
            return Superpower.instance!.superpowernumber;
        }

        // Tuple items are evaluated left to right, so `drawn` is already set by the call when the
        // second item reads it.
        var offered = Enumerable.Range(1, 8).Select(seed => (Offered(seed, out var drawn), drawn)).ToList();
        Assert.All(offered, o => Assert.Equal(o.drawn, o.Item1));
        // Without some variety among the eight seeds, a constant booster would pass the comparison
        // above.
        Assert.True(offered.Select(o => o.drawn).Distinct().Count() > 1);
        Assert.Equal(Offered(5, out _), Offered(5, out _));
    }

    [Fact]
    public void Once_the_match_is_over_a_full_button_does_nothing()
    {
        using var end = EndGame.Start(BoardLevel.Rows(MatchClock.MatchGame.Grid, limit: 1));
        var game = end.Game;
        var power = Superpower.instance!;
        // Twice the full charge rules out a lack of charge as the reason the button stays locked.
        power.fillamout = 2f;
        game.Play.Swipe((2, 2), (3, 2));
        Assert.True(game.Host.RunUntil(() => game.Clock.IsMatchOver, 60 * 5));
        game.Host.Frame();
        var charge = power.fillamout;

        // The direct call reaches the handler even though the button is not interactable; the
        // click then tries the pointer's way. Neither may spend the charge.
        power.OnButtonClick();
        game.Click(game.Named("PowerupButton"));
        Assert.Equal((false, charge, false, false), (game.Scene.boosterMode, power.fillamout, power.boosterbutton!.Interactable, power.particleslava!.ActiveSelf));
    }

    [Fact]
    public void In_the_daily_level_each_use_is_paid_by_an_ad_and_any_booster_used_locks_it_again_with_a_new_draw()
    {
        using var end = EndGame.Start(Level, daily: true);
        var game = end.Game;
        var runtime = game.Host.Runtime;
        runtime.Random = new Engine.Effects.EngineRandom(4);
        // An ad of half a second separates the click from its reward, so the test can see that
        // booster mode is still off in between.
        var network = new SimulatedAdNetwork(runtime, SimulatedAdNetworkSettings.Instant with { AdSeconds = 0.5f });
        AdServices.Use(network, new AdConfiguration());
        var ads = adsmanager.CreatePersistent(runtime);
        ads.InitAds(hasConsent: true);
        Assert.True(game.Host.RunUntil(ads.IsRewardedVideoReady, 120));
        var power = Superpower.instance!;
        game.Host.Frame();
        // Here the button is open with no charge earned: the ad icon shows and the image is full,
        // but the particles stay off.
        Assert.Equal((true, true, false, 1f), (power.boosterbutton!.Interactable, power.adIcon!.ActiveSelf, power.particleslava!.ActiveSelf, power.boosterimage!.FillAmount));

        game.Click(game.Named("PowerupButton"));
        Assert.Equal((15, false), (ads.RewardItem, game.Scene.boosterMode));
        Assert.True(game.Host.RunUntil(() => game.Scene.boosterMode, 60 * 3));
        Assert.True(power.earnedFromAd);

        // The booster lands: the button locks again, with a booster drawn anew.
        var draws = Enumerable.Range(0, 40).Select(_ => { power.OnPowerupUsed(); return power.superpowernumber; }).ToList();
        Assert.Equal([0, 1, 2, 3], draws.Distinct().Order());
        // Set by hand so that the last assertion sees the flag go from true to false because of
        // the other booster.
        power.earnedFromAd = true;
        game.Scene.DisableBoosterMode();
        Assert.True(game.Host.RunUntil(() => network.Showing is null, 60 * 3));
        game.Host.RunFor(0.5f);
        game.Click(game.Named("BoosterBomb"));
        Assert.True(game.Scene.boosterMode, "no booster mode");
        game.Play.Settle();
        game.Play.Press(1, 1);
        game.Host.Release();
        game.Host.Frame();
        Assert.Equal((false, true), (power.earnedFromAd, power.adIcon.ActiveSelf));
    }

    [Fact]
    public void A_daily_reward_that_arrives_after_the_match_ended_enters_no_booster_mode()
    {
        using var end = EndGame.Start(BoardLevel.Rows(MatchClock.MatchGame.Grid, limit: 1), daily: true);
        var game = end.Game;
        // With no revive to offer, the single move leads straight to the score screen, and the
        // reward below comes after the end.
        ReviveScript.instance!.maxRevives = 0;
        game.Play.Swipe((2, 2), (3, 2));
        Assert.True(game.Host.RunUntil(() => end.Screen.IsShown, 60 * 5));

        Superpower.instance!.OnRewardedAdCompleted();
        Assert.False(game.Scene.boosterMode);
    }
}
