using Glimmora.Economy;
using Glimmora.Engine.UI;
using Glimmora.Scenes;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Progression;

/// <summary>The chest-opening screen: its title, the reveal of each reward, the two taps, the bonus and the hand-out.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChestOpeningTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_title_pops_letter_by_letter_spaces_counting_but_not_popping()
    {
        using var progress = ProgressHost.Open(folder.Path);
        progress.Driver.PlayMatch();
        progress.RunUntil(() => progress.Opening.IsOpening, "the chest screen opened");
        var letters = progress.Opening.Letters;
        Assert.Equal(ChestScreenBuilder.TitleText.Count(c => c != ' '), letters.Count);

        progress.Host.RunFor(0.2f);
        Assert.True(letters[0].Transform.LocalScale.X > 1f, "The first letter has not popped.");
        Assert.Equal(0f, letters[6].Transform.LocalScale.X);

        progress.RunUntil(() => progress.Opening.canDetectTap, "the chest took taps");
        Assert.All(letters, l => Assert.Equal(1f, l.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void Each_reward_turns_out_of_the_chest_to_its_slot_counting_its_amount_or_showing_new()
    {
        using var progress = ProgressHost.Open(folder.Path);
        progress.PlayMatch();
        progress.FirstTap();
        var opening = progress.Opening;
        var amounts = new HashSet<string>();
        progress.RunUntil(() =>
        {
            if (opening.instantiatedRewards.Count > 0)
            {
                amounts.Add(Amount(opening, 0));
            }

            return opening.rewardsAnimated;
        }, "every reward was shown");

        Assert.Equal(2, opening.instantiatedRewards.Count);
        Assert.Equal(("Coins", "100", "Missions", "New"), (Title(opening, 0), Amount(opening, 0), Title(opening, 1), Amount(opening, 1)));
        Assert.Contains("0", amounts);
        Assert.Contains(amounts, a => int.TryParse(a, out var v) && v is > 0 and < 100);
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(opening.targetRewards[i].Position, opening.instantiatedRewards[i].Transform.Position);
            Assert.Equal(1f, opening.instantiatedRewards[i].Transform.LocalScale.X, 3);
        }

        Assert.Equal(ChestOpen.ContinueText, opening.instructionsText!.Text);
        Assert.True(opening.BonusButton!.ActiveSelf);
    }

    [Fact]
    public void The_chest_plays_intro_from_the_start_then_its_stretch_per_reward_then_holds_its_open_stretch()
    {
        using var progress = ProgressHost.Open(folder.Path);
        progress.PlayMatch();
        var player = progress.Opening.chestSkeleton!;
        Assert.Equal(ChestClipView.Idle, player.GetCurrent(0)!.Animation);

        progress.FirstTap();
        var first = player.GetCurrent(0)!;
        Assert.Equal((ChestClipView.Intro, ChestClipView.IntroLength), (first.Animation, first.TrackEnd));
        Assert.True(first.TrackTime < 0.1f);
        progress.RunUntil(() => progress.Opening.instantiatedRewards.Count == 2, "the second reward came out");
        var second = player.GetCurrent(0)!;
        Assert.Equal(ChestClipView.PuffEnd, second.TrackEnd);
        Assert.InRange(second.TrackTime, ChestClipView.PuffStart, ChestClipView.PuffEnd);
        progress.RunUntil(() => progress.LogCount(ChestOpen.AnimationCompletedLine) == 1, "the stretch completed");

        progress.RunUntil(() => progress.Opening.rewardsAnimated, "every reward was shown");
        var held = player.GetCurrent(0)!;
        for (var i = 0; i < 240; i++)
        {
            progress.Host.Frame();
            Assert.Same(held, player.GetCurrent(0));
            Assert.InRange(held.TrackTime, ChestClipView.OpenStart, ChestClipView.OpenEnd + 0.02f);
        }

        progress.Tap(ProgressHost.Middle);
        Assert.Equal(ChestClipView.Close, player.GetCurrent(0)!.Animation);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_second_tap_lets_the_score_screen_go_on_unless_the_screen_serves_the_menu(bool menuScreen, int continued)
    {
        using var progress = ProgressHost.Open(folder.Path);
        var calls = 0;
        progress.PlayMatch();
        progress.Opening.ismenuscreen = menuScreen;
        progress.Opening.scorescren = () => calls++;
        progress.TapThroughChest();

        Assert.Equal((continued, 1), (calls, progress.LogCount(ChestOpen.SecondTapLine)));
        Assert.Equal(100, progress.OnDisk().GetInt(CoinManager.TotalCoinsKey));
    }

    [Fact]
    public void A_tap_on_the_bonus_button_asks_for_the_ad_of_code_3_and_keeps_the_screen_open()
    {
        using var progress = ProgressHost.Open(folder.Path, withAds: true);
        progress.PlayMatch();
        progress.FirstTap();
        progress.RunUntil(() => progress.Opening.rewardsAnimated && progress.Opening.BonusButton!.Transform.LocalScale.X >= 1f, "the bonus button grew in");

        progress.Click(progress.Opening.BonusButton!.RectTransform);
        Assert.Equal(1, progress.LogCount(ChestOpen.BonusTappedLine));
        Assert.Equal(0, progress.LogCount(ChestOpen.SecondTapLine));
        Assert.True(progress.Opening.rewardsAnimated);
        progress.RunUntil(() => progress.Network!.Showing is null && progress.OnDisk().GetInt(CoinManager.TotalCoinsKey) == 500, "the ad paid its 500 coins");

        progress.Tap(ProgressHost.Middle);
        progress.RunUntil(() => !progress.Opening.IsOpening, "the chest screen closed");
        Assert.Equal(600, progress.OnDisk().GetInt(CoinManager.TotalCoinsKey));
    }

    [Fact]
    public void Every_reward_is_handed_out_in_order_even_past_the_slots_and_the_sound_starts_afresh_each_opening()
    {
        using var progress = ProgressHost.Open(folder.Path);
        var opening = progress.Opening;
        var handed = new List<(string Item, double At)>();
        var rewards = Enumerable.Range(1, 4)
            .Select(i => new RewardItem("Item " + i, null, i * 10, () => handed.Add(("Item " + i, progress.Runtime.Time.Time))))
            .ToList();

        for (var round = 0; round < 2; round++)
        {
            handed.Clear();
            opening.Open(rewards, continueScoreScreen: false);
            Assert.Equal(1f, opening.chestaudio!.Pitch, 3);
            progress.FirstTap();
            progress.RunUntil(() => opening.rewardsAnimated, "every reward was shown");
            Assert.Equal(3, opening.instantiatedRewards.Count);
            Assert.Equal(1f + (3 * ChestOpen.PitchStep), opening.chestaudio.Pitch, 3);
            progress.Tap(ProgressHost.Middle);
            progress.RunUntil(() => !opening.IsOpening, "the chest screen closed");

            Assert.Equal(["Item 1", "Item 2", "Item 3", "Item 4"], handed.Select(h => h.Item));
            Assert.All(handed.Zip(handed.Skip(1)), pair => Assert.Equal(ChestOpen.HandOutGap, pair.Second.At - pair.First.At, 1));
            Assert.Empty(opening.instantiatedRewards);
        }
    }

    [Fact]
    public void A_chest_without_its_animations_warns_and_opens_all_the_same()
    {
        using var progress = ProgressHost.Open(folder.Path);
        progress.PlayMatch();
        progress.Opening.chestSkeleton = null;
        progress.TapThroughChest();

        Assert.True(progress.Host.LogLines.Entries.Count(e => e.Level == Engine.Logging.LogLevel.Warning && e.Message.StartsWith("[ChestOpen]", StringComparison.Ordinal)) >= 3);
        Assert.Equal(100, progress.OnDisk().GetInt(CoinManager.TotalCoinsKey));
    }

    private static string Title(ChestOpen opening, int card) => opening.instantiatedRewards[card].Children[0].GetComponent<Label>()!.Text;

    private static string Amount(ChestOpen opening, int card) => opening.instantiatedRewards[card].Children[2].GetComponent<Label>()!.Text;
}
