/*
 * Covers what CoinManager does besides paying coins: sliding its panel, flying an unlocked feature
 * to its button, and saving card covers and feature flags. The animation tests step a headless
 * RewardsHost for set times and compare positions and scales, so they depend on the durations in
 * CoinManager. The storage tests read the preference file afresh through OnDisk, which sees only
 * what has been flushed.
 */
using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.UI;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Economy;

/// <summary>The counter panel, the feature fly-in and the flags and card cover written through the preference store.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CoinManagerTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_moving_counter_rests_above_the_screen_and_slides_in_only_while_a_burst_runs(bool moves)
    {
        using var rewards = RewardsHost.Open(folder.Path);
        // Builds a further counter on its own canvas, since the holder's behaviour is chosen when
        // it is built; rewards.Coins is not used here.
        var coins = RewardsShowcase.BuildCounter(rewards.Runtime, rewards.Runtime.CreateCanvas("Menu"), holderMoves: moves);
        var holder = coins.Buttonholder!;
        // A moving holder is already hidden by now, so its laid-out place has to come from
        // originalPosition; a fixed one still stands there.
        var laidOut = moves ? coins.originalPosition : holder.AnchoredPosition;
        var resting = laidOut + new Vector2(0f, moves ? CoinManager.HolderHiddenOffset : 0f);
        Assert.Equal(resting, holder.AnchoredPosition);

        coins.createfromcenter(250);
        rewards.Host.RunFor(0.8f);
        Assert.Equal(laidOut.Y, holder.AnchoredPosition.Y, 2);

        // The holder leaves only once the burst has ended, so the end line is awaited before time
        // is given for the slide back.
        Assert.True(rewards.Host.RunUntil(() => rewards.LogCount(CoinManager.AllCoinsDoneLine) == 1, 600));
        rewards.Host.RunFor(0.6f);
        Assert.Equal(resting.Y, holder.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_feature_flies_in_near_the_middle_grows_and_lands_on_the_features_button()
    {
        using var rewards = RewardsHost.Open(folder.Path);
        var coins = rewards.Coins;
        var template = rewards.Runtime.Templates.Load(RewardsShowcase.FeatureTemplatePath)!;
        var canvas = coins.canvas!;
        var middle = canvas.ScreenToCanvasPoint(new Vector2(rewards.Runtime.Screen.Width / 2f, rewards.Runtime.Screen.Height / 2f));

        coins.FeatureUnlock(template);
        // Taken before any frame runs, so the range checks below see the spawn position and not a
        // point on the flight.
        var item = canvas.SceneObject.Children.Last(c => c.Name == "FeatureStar");
        Assert.InRange(item.Transform.Position.X, middle.X - coins.FeaturemaxOffsetX, middle.X + coins.FeaturemaxOffsetX);
        Assert.InRange(item.Transform.Position.Y, middle.Y - coins.FeaturemaxOffsetY, middle.Y + coins.FeaturemaxOffsetY);
        rewards.Host.RunFor(0.55f);
        Assert.Equal(1f, item.Transform.LocalScale.X, 2);

        var button = coins.featuresbutton!;
        // Measured before the flight and checked after it: without a real distance to cover,
        // reaching the button would prove nothing.
        var start = Vector3.Distance(item.Transform.Position, button.Position);
        // The item is destroyed when it lands, so its end of life marks the arrival.
        Assert.True(rewards.Host.RunUntil(() => !item.IsAlive, 120));
        Assert.True(start > 100f, "The feature started on its button.");
        Assert.Contains(button.SceneObject.Children, c => c.Name == "FeatureGlow" && c.IsAlive);
        rewards.Host.Frames(2);
        Assert.True(button.LocalScale.X > 1f, "The button does not pulse as the feature lands.");
    }

    [Fact]
    public void Unlocking_a_card_cover_owns_and_equips_it_on_disk()
    {
        using var rewards = RewardsHost.Open(folder.Path);

        rewards.Coins.UnlockCardCover(3);

        var disk = rewards.OnDisk();
        // Cover 3 is both owned and selected, and cover 0 stays unowned, so unlocking one doesn't
        // mark another.
        Assert.Equal((1, 3, 0), (disk.GetInt("CardBought_3"), disk.GetInt(CoinManager.SelectedCardCoverKey), disk.GetInt("CardBought_0")));
    }

    /// <summary>
    /// Method names go through nameof and follow a rename, but the keys are written out: they are
    /// the names in players' saved preferences, and changing one in the code must fail here.
    /// </summary>
    public static TheoryData<string, string> Unlocks() => new()
    {
        { nameof(CoinManager.unlcockdailyrewards), "dailyrewardsenabled" },
        { nameof(CoinManager.unlcockdailyspins), "spinsenabled" },
        { nameof(CoinManager.unlcockmissions), "missionsenabled" },
        { nameof(CoinManager.unlcockAchivements), "achivementsenabled" },
        { nameof(CoinManager.unlcockCards), "cardsenabled" },
        { nameof(CoinManager.unlcockBackgrounds), "levelsenabled" },
        { nameof(CoinManager.unlcockCashJourney), "cashenabled" },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Each_unlock_sets_its_own_flag_and_no_other_and_flushes_it(string operation, string flag)
    {
        using var rewards = RewardsHost.Open(folder.Path);

        // GetMethod finds public methods only, and the null argument list means that an unlock
        // must take no parameters.
        typeof(CoinManager).GetMethod(operation)!.Invoke(rewards.Coins, null);

        var disk = rewards.OnDisk();
        // Walks the whole flag list, expecting 1 for the row's key and 0 for the others, so a flag
        // set by mistake is caught as well.
        Assert.All(FeatureFlags.All, key => Assert.Equal(key == flag ? 1 : 0, disk.GetInt(key)));
        // IsSet takes no store, so it answers from static state; this checks the running game's
        // view beside the file's.
        Assert.True(FeatureFlags.IsSet(flag));
    }

    [Fact]
    public void A_flag_counts_as_set_only_when_it_holds_exactly_one()
    {
        using var rewards = RewardsHost.Open(folder.Path);
        // A stored 2 must read as unset, so a test for "not zero" would fail here; Cards is never
        // written and covers the missing key.
        rewards.Store.SetInt(FeatureFlags.Spins, 2);
        rewards.Store.SetInt(FeatureFlags.Missions, 1);

        Assert.Equal((false, true, false), (FeatureFlags.IsSet(FeatureFlags.Spins), FeatureFlags.IsSet(FeatureFlags.Missions), FeatureFlags.IsSet(FeatureFlags.Cards)));
    }
}
