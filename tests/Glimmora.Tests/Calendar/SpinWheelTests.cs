/*
 * Checks the spin wheel at three levels: the weighted pick alone, the decoding of stored free-spin
 * times, and the spin button inside a running host. The host tests share a pattern: seed a
 * preference store, open a `CalendarHost` on the test's folder, run until the clock has its
 * answer, act on the spinner, then read the saved file back through `OnDisk`. Reading the file
 * rather than the live objects shows what a kill at that moment would leave. `Spins` and
 * `FreeSpinClaimed` build the seeds, while `Paid` and `Owned` give the expected and the stored
 * side of a prize.
 */
using System.Globalization;
using Glimmora.Economy;
using Glimmora.Engine.Effects;
using Glimmora.Platform;
using Glimmora.Scenes;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Calendar;

/// <summary>The wheel's odds and its spin, and the spin button against a fake clock: the free spin, spins paid once, none while the wheel turns.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SpinWheelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's saved
    /// spins, while a restart within one test finds the same folder.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2026)]
    public void Weights_50_30_20_0_over_10000_seeded_spins_never_pick_the_zero_piece_and_come_within_2_percent(int seed)
    {
        // The chances add up to 100, so each share of the picks should come near chance / 100:
        // 0.50, 0.30, 0.20 and none.
        var pieces = new[] { 50f, 30f, 20f, 0f }.Select(c => new WheelPiece { Label = WheelPiece.CoinsLabel, Chance = c }).ToList();
        var selection = new WheelSelection(pieces, new EngineRandom(seed));
        var counts = new int[4];

        for (var i = 0; i < 10_000; i++)
        {
            counts[selection.Choose()]++;
        }

        // The zero piece gets an exact check, since no tolerance may excuse even one pick of it.
        Assert.Equal(0, counts[3]);
        // The band of 0.02 is 200 picks in 10,000. For a share of 0.5 the standard deviation is
        // 0.005, so the band is four deviations wide on each side, and the fixed seeds make every
        // run repeat the same picks.
        Assert.InRange(counts[0] / 10_000.0, 0.48, 0.52);
        Assert.InRange(counts[1] / 10_000.0, 0.28, 0.32);
        Assert.InRange(counts[2] / 10_000.0, 0.18, 0.22);
    }

    [Fact]
    public void A_zero_piece_first_or_a_wheel_of_zeros_still_gives_a_piece()
    {
        var leading = new[] { 0f, 100f }.Select(c => new WheelPiece { Chance = c }).ToList();
        var zeros = new[] { 0f, 0f }.Select(c => new WheelPiece { Chance = c }).ToList();
        var random = new EngineRandom(3);

        // One random source serves all 500 selections, so each draw continues the sequence. A
        // fresh source with the same seed would test a single draw 500 times.
        Assert.All(Enumerable.Range(0, 500), _ => Assert.Equal(1, new WheelSelection(leading, random).Choose()));
        Assert.False(new WheelSelection(zeros, random).HasWeights);
        // With no weight to draw by, the pick falls back to the first piece instead of failing.
        Assert.Equal(0, new WheelSelection(zeros, random).Choose());
    }

    [Fact]
    public void First_use_offers_the_free_spin_whose_claim_makes_one_spin_and_the_next_comes_a_day_later()
    {
        using var wheel = CalendarHost.Open(folder.Path);
        wheel.RunUntilClock();
        var spinner = wheel.Spinner;
        // The new folder holds no claim time, and that alone makes the free spin available.
        Assert.Equal((SpinnerButton.ClaimFreeSpinText, true), (spinner.uiSpinButtonText!.Text, spinner.uiSpinButton!.Interactable));

        // This press only claims: the count goes from 0 to 1 and the wheel stays still. Spending
        // that spin takes another press.
        spinner.SpinAction();

        Assert.Equal((1, SpinnerButton.SpinText, "Available Spins: 1"), (wheel.OnDisk().GetInt(SpinnerButton.SpinsCountKey), spinner.uiSpinButtonText.Text, spinner.spinsCountText!.Text));
        Assert.False(spinner.IsWheelTurning);
        // 23.99 hours leaves 36 seconds of the day's wait, and the later 0.01 hours is exactly
        // those 36 seconds, so the two checks stand on either side of the limit.
        wheel.Pass(TimeSpan.FromHours(23.99));
        Assert.False(spinner.IsFreeSpinAvailable);
        wheel.Pass(TimeSpan.FromHours(0.01));
        Assert.Equal((true, SpinnerButton.ClaimFreeSpinText), (spinner.IsFreeSpinAvailable, spinner.uiSpinButtonText.Text));
    }

    [Fact]
    public void With_no_spins_the_button_counts_down_to_the_free_spin_each_second()
    {
        // A claim 23 hours 59 minutes old leaves one minute of the 24 hours. The seed stores no
        // spin count, so the button has nothing to offer but the countdown.
        using var wheel = CalendarHost.Open(folder.Path, seed: FreeSpinClaimed(TimeSpan.FromMinutes((23 * 60) + 59)));
        wheel.RunUntilClock();
        var spinner = wheel.Spinner;

        Assert.Equal(("Next Spin in 00:01:00", false), (spinner.uiSpinButtonText!.Text, spinner.uiSpinButton!.Interactable));
        wheel.Pass(TimeSpan.FromSeconds(1));
        Assert.Equal("Next Spin in 00:00:59", spinner.uiSpinButtonText.Text);
        // 1 + 59 seconds use up the minute, and the text must change by itself, without a press or
        // a reopened panel.
        wheel.Pass(TimeSpan.FromSeconds(59));
        Assert.Equal(SpinnerButton.ClaimFreeSpinText, spinner.uiSpinButtonText.Text);
    }

    [Theory]
    [InlineData(48)]
    [InlineData(-48)]
    public void Moving_the_computers_clock_gives_no_free_spin(double hours)
    {
        // The wall clock is already two days wrong when the game starts, while the seeded claim is
        // measured from the true start time.
        var device = new DeviceClock(CalendarHost.Start) { WallOffset = TimeSpan.FromHours(hours) };
        using var wheel = CalendarHost.Open(folder.Path, device, FreeSpinClaimed(TimeSpan.FromHours(1)));
        wheel.RunUntilClock();

        // After this jump the wall clock is 120 or 24 hours ahead of true time. Going by it, the
        // claim would look at least 25 hours old and the free spin would be due in both cases.
        device.WallOffset += TimeSpan.FromDays(3);
        wheel.Host.Frames(3);

        // True time has hardly moved, so a claim one hour old still leaves 24 - 1 = 23 hours.
        Assert.Equal((false, "Next Spin in 23:00:00"), (wheel.Spinner.IsFreeSpinAvailable, wheel.Spinner.uiSpinButtonText!.Text));
    }

    [Fact]
    public void A_spin_stores_the_spent_spin_and_its_prize_at_once_and_pays_the_prize_when_the_wheel_stops_on_it()
    {
        using var wheel = CalendarHost.Open(folder.Path, seed: Spins(2));
        wheel.RunUntilClock();
        var spinner = wheel.Spinner;
        // Opens the panel first, so that the last assertion can show it closing by itself after
        // the spin.
        spinner.showdailyspins();

        spinner.SpinAction();

        // Read before any frame runs: the spent spin and the owed prize must be saved inside
        // `SpinAction` itself, or a kill in the first frame could lose one of them.
        var disk = wheel.OnDisk();
        var target = wheel.Wheel.Target!;
        // The count falls from 2 to 1, and the pending piece, label and amount together describe
        // the prize still owed.
        Assert.Equal((1, target.Index, target.Label, target.Amount), (disk.GetInt(SpinnerButton.SpinsCountKey), disk.GetInt(SpinnerButton.PendingPieceKey), disk.GetString(SpinnerButton.PendingLabelKey), disk.GetInt(SpinnerButton.PendingAmountKey)));
        Assert.Equal((SpinnerButton.SpinningText, false), (spinner.uiSpinButtonText!.Text, spinner.uiSpinButton!.Interactable));

        wheel.Host.RunFor(4f);
        Assert.True(spinner.IsWheelTurning);
        // 4 + 4.2 = 8.2 seconds in all, by which time the wheel has stopped. The pending record
        // must then be gone, or the next start would pay the prize again.
        wheel.Host.RunFor(4.2f);
        Assert.False(spinner.IsWheelTurning);
        Assert.False(wheel.OnDisk().HasKey(SpinnerButton.PendingPieceKey));
        Assert.Equal(Paid(target), Owned(wheel.OnDisk(), target));

        // The piece sits under the pointer: the wheel turned by its angle, give or take the inner part of half a piece.
        var angle = wheel.Wheel.PieceAngle;
        // Brings the difference into the range from -180 up to 180. C#'s % keeps the sign, hence
        // the 540: a difference of -350 gives -350 + 540 = 190, then 190 - 180 = 10 degrees, the
        // short way round.
        var offset = ((wheel.Wheel.wheelCircle!.LocalRotation - (angle * target.Index)) % 360f + 540f) % 360f - 180f;
        // 0.375 of a piece's angle is three quarters of its half, so the pointer keeps clear of
        // the borders between pieces. The extra 0.01 allows for float rounding.
        Assert.InRange(offset, -0.375f * angle - 0.01f, 0.375f * angle + 0.01f);
        // 360 / angle is the number of pieces in one turn, so the upper bound is five full turns
        // of ticks: 40 for pieces of 45 degrees.
        Assert.InRange(wheel.Wheel.Ticks, 2, 5 * (360 / angle));
        Assert.False(spinner.IsPanelOpen);
    }

    [Fact]
    public void No_spin_of_either_kind_starts_while_the_wheel_turns_and_an_ad_spin_then_joins_the_count()
    {
        using var wheel = CalendarHost.Open(folder.Path, seed: Spins(3));
        wheel.RunUntilClock();
        var spinner = wheel.Spinner;
        spinner.SpinAction();
        var target = wheel.Wheel.Target!;
        wheel.Host.RunFor(1f);

        // The first spin took the count from 3 to 2. This press must do nothing, while the
        // rewarded spin below is kept for later by adding one, which gives the 3 expected on disk.
        spinner.SpinAction();
        spinner.RewardedSpin();

        var disk = wheel.OnDisk();
        Assert.Equal((3, target.Index), (disk.GetInt(SpinnerButton.SpinsCountKey), disk.GetInt(SpinnerButton.PendingPieceKey)));
        // The same target object shows that neither call chose a new prize for the turn under way.
        Assert.Same(target, wheel.Wheel.Target);
        wheel.Host.RunFor(7.5f);
        Assert.Equal((SpinnerButton.SpinText, true), (spinner.uiSpinButtonText!.Text, spinner.uiSpinButton!.Interactable));
    }

    [Fact]
    public void A_rewarded_spin_spins_at_once_and_leaves_the_count_alone()
    {
        using var wheel = CalendarHost.Open(folder.Path, seed: Spins(0));
        wheel.RunUntilClock();

        // With the wheel at rest a rewarded spin starts directly, so a stored count of 0 is no
        // obstacle and stays 0.
        wheel.Spinner.RewardedSpin();

        Assert.True(wheel.Spinner.IsWheelTurning);
        var target = wheel.Wheel.Target!;
        Assert.False(wheel.Spinner.Freespinbutton!.Interactable);
        wheel.Host.RunFor(8.2f);
        Assert.Equal((0, false, true), (wheel.OnDisk().GetInt(SpinnerButton.SpinsCountKey), wheel.OnDisk().HasKey(SpinnerButton.PendingPieceKey), wheel.Spinner.Freespinbutton.Interactable));
        Assert.Equal(Paid(target), Owned(wheel.OnDisk(), target));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(300)]
    public void A_kill_during_a_spin_pays_its_prize_once_at_the_next_start(int framesBeforeKill)
    {
        var wheel = CalendarHost.Open(folder.Path, seed: Spins(2));
        wheel.RunUntilClock();
        wheel.Spinner.SpinAction();
        // Kept from the first run, because the restarted host must pay this very prize and not
        // draw a new one.
        var target = wheel.Wheel.Target!;
        wheel.Host.Frames(framesBeforeKill);

        using var restarted = wheel.Restart();
        restarted.RunUntilClock();
        restarted.RunUntilBurstsDone();

        var disk = restarted.OnDisk();
        // The count stays at 2 - 1 = 1: the restart neither takes a second spin nor gives the
        // spent one back.
        Assert.Equal((1, false), (disk.GetInt(SpinnerButton.SpinsCountKey), disk.HasKey(SpinnerButton.PendingPieceKey)));
        Assert.Equal(Paid(target), Owned(disk, target));
        // The log line is expected after 30 and after 300 frames alike, so in both cases the kill
        // came while the prize was still owed.
        Assert.Equal(1, restarted.LogCountContaining("A spin's prize was not handed out"));
    }

    [Fact]
    public void A_card_cover_prize_left_owing_leaves_the_cover_owned_and_equipped()
    {
        using var wheel = CalendarHost.Open(folder.Path, seed: store =>
        {
            // Writes by hand the record that a spin leaves between its start and its payment. For
            // a cosmetic the amount is the item's id, here cover 4, not a quantity.
            store.SetInt(SpinnerButton.PendingPieceKey, 2);
            store.SetString(SpinnerButton.PendingLabelKey, WheelPiece.CardCoverLabel);
            store.SetInt(SpinnerButton.PendingAmountKey, 4);
        });
        wheel.Host.Frames(2);

        var disk = wheel.OnDisk();
        Assert.Equal((1, 4, false), (disk.GetInt(CoinManager.CardBoughtPrefix + "4"), disk.GetInt(CoinManager.SelectedCardCoverKey), disk.HasKey(SpinnerButton.PendingPieceKey)));
    }

    /// <summary>
    /// The first three texts all mean 08:00 UTC: directly, as 09:00 at offset +01:00, and as 09:00
    /// without an offset, taken in the device's UTC+1 zone. An hour of -1 marks text that must be
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("2026-12-18T08:00:00.0000000Z", 8)]
    [InlineData("2026-12-18T09:00:00.0000000+01:00", 8)]
    [InlineData("12/18/2026 09:00:00", 8)]
    [InlineData("not a date", -1)]
    [InlineData("", -1)]
    public void The_free_spin_time_reads_the_round_trip_form_and_the_older_culture_form_in_the_devices_zone(string text, int utcHour)
    {
        // The game runs with the invariant culture, whose general pattern the older files used.
        var zone = TimeZoneInfo.CreateCustomTimeZone("UTC+1", TimeSpan.FromHours(1), "UTC+1", "UTC+1");

        var read = SpinnerButtonTime.TryDecode(text, zone, CultureInfo.InvariantCulture, out var utc);

        Assert.Equal(utcHour >= 0, read);
        if (read)
        {
            Assert.Equal(new DateTimeOffset(2026, 12, 18, utcHour, 0, 0, TimeSpan.Zero), utc);
        }
    }

    [Fact]
    public void Locked_the_wheel_offers_its_unlock_and_on_the_game_screen_says_so()
    {
        using var wheel = CalendarHost.Open(folder.Path, unlocked: false);
        wheel.RunUntilClock();

        wheel.Spinner.showdailyspins();
        // Off the game screen a locked wheel offers the unlock popup and logs one line. With
        // `IsGameScreen` set, the same call writes the locked text instead.
        Assert.Equal((UnlockOfferPopup.SpinsCode, 1), (wheel.Runtime.FindObjectOfType<UnlockOfferPopup>()!.offeredCode, wheel.LogCount(SpinnerButton.NotAvailableLine)));

        wheel.Spinner.IsGameScreen = true;
        wheel.Spinner.showdailyspins();
        Assert.Equal(SpinnerButton.FeatureLockedText, wheel.Spinner.DateDataText!.Text);
        wheel.Spinner.UnlockSpinner();
        wheel.Host.Frame();
        // Unlocking saves the flag, and since no free spin was ever claimed, the button goes
        // straight to offering one.
        Assert.Equal((1, SpinnerButton.ClaimFreeSpinText), (wheel.OnDisk().GetInt(FeatureFlags.Spins), wheel.Spinner.uiSpinButtonText!.Text));
    }

    /// <summary>
    /// Seeds a spin count and a claim one hour old. Without that claim the free spin would be due,
    /// and the first press would claim it instead of spending a stored spin.
    /// </summary>
    private static Action<PreferenceStore> Spins(int count) => store =>
    {
        store.SetInt(SpinnerButton.SpinsCountKey, count);
        store.SetString(SpinnerButton.LastFreeSpinClaimTimeKey, SpinnerButtonTime.Encode(CalendarHost.Start - TimeSpan.FromHours(1)));
    };

    private static Action<PreferenceStore> FreeSpinClaimed(TimeSpan ago) => store =>
        store.SetString(SpinnerButton.LastFreeSpinClaimTimeKey, SpinnerButtonTime.Encode(CalendarHost.Start - ago));

    /// <summary>What a paid piece leaves in the store: coins, or the owned and equipped cosmetic.</summary>
    private static (int Coins, int Owned, int Selected) Paid(WheelPiece piece) => piece.Label switch
    {
        WheelPiece.CoinsLabel => (piece.Amount, 0, 0),
        _ => (0, 1, piece.Amount),
    };

    /// <summary>
    /// Reads the same three values that `Paid` predicts. Total coins are read for cosmetics too, so
    /// a cosmetic that also paid coins would not match the expected 0. The seeds store no coins, so
    /// the total is the prize alone.
    /// </summary>
    private static (int Coins, int Owned, int Selected) Owned(PreferenceStore disk, WheelPiece piece)
    {
        var id = piece.Amount.ToString(CultureInfo.InvariantCulture);
        return piece.Label switch
        {
            WheelPiece.CoinsLabel => (disk.GetInt(CoinManager.TotalCoinsKey), 0, 0),
            WheelPiece.CardCoverLabel => (disk.GetInt(CoinManager.TotalCoinsKey), disk.GetInt(CoinManager.CardBoughtPrefix + id), disk.GetInt(CoinManager.SelectedCardCoverKey)),
            _ => (disk.GetInt(CoinManager.TotalCoinsKey), disk.GetInt(BackgroundCover.BoughtPrefix + id), disk.GetInt(ShopManager.SelectedBackgroundCoverKey)),
        };
    }

    [Fact]
    public void On_the_start_menu_the_wheels_close_button_closes_it_and_is_not_covered_by_the_settings_button()
    {
        using var app = CalendarHost.App(folder.Path);
        app.RunUntilClock();
        app.Host.RunFor(0.5f);
        // The daily rewards panel is up at the start, so it is closed before the wheel's button is
        // pressed.
        app.Click("DailyRewardsPanel", "CloseButton");
        app.Host.RunFor(2f);
        app.Click("SpinWheelButton");
        app.Host.RunFor(1.5f);
        Assert.True(app.Spinner.IsPanelOpen);

        app.Click("SpinWheelPanel", "CloseButton");
        app.Host.RunFor(1.5f);
        // Both must be closed: a press that landed on the settings button would leave the wheel
        // open or the settings showing.
        Assert.Equal((false, false), (app.Spinner.IsPanelOpen, Glimmora.Shell.SettingsManager.instance!.IsOpen));
    }
}
