using Glimmora.Economy;
using Glimmora.Engine.UI;
using Glimmora.Platform;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Progression;

/// <summary>The chest meter at creation and after a match that does not open its chest.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChestMeterTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_fill_that_opens_nothing_lets_the_score_screen_go_on_at_once_moves_the_line_and_pops_the_tip()
    {
        Seed(store => store.SetInt(chestprogress.CurrentChestIndexKey, 1));
        using var progress = ProgressHost.Open(folder.Path);
        var calls = 0;
        progress.Driver.PlayMatch();
        progress.RunUntil(() => progress.Meter.SceneObject.ActiveInHierarchy && progress.Driver.Busy, "the match ended");
        var meter = progress.Meter;
        meter.scorescren = () => calls++;
        progress.RunUntil(() => meter.Fill > 0f, "the meter moved");
        Assert.Equal((1, 0.5f), (calls, progress.OnDisk().GetFloat(chestprogress.ChestFillAmountKey)));

        var tip = meter.FullChest!.GetComponent<TipButtonHandler>()!;
        progress.RunUntil(() => tip.IsShowing, "the tip popped up");
        Assert.Equal(0.5f, meter.Fill);
        Assert.Equal("50%", meter.percentage!.Text);
        var line = meter.progressLine!.SceneObject;
        Assert.False(line.ActiveSelf);
        var h = meter.chestmask!.RectTransform.Rect.Height;
        Assert.Equal((h * 0.5f) - (h / 2f) + meter.offset, line.RectTransform.AnchoredPosition.Y, 2);

        progress.Tap(new System.Numerics.Vector2(360f, 1200f));
        progress.Host.Frame();
        Assert.False(tip.IsShowing);
    }

    [Fact]
    public void The_meter_shows_the_rewards_of_the_chest_it_fills()
    {
        Seed(store => store.SetInt(chestprogress.CurrentChestIndexKey, 2));
        using var progress = ProgressHost.Open(folder.Path);
        var icons = progress.Meter.chestindicator!.Children.Select(c => c.GetComponent<Image>()!.Sprite).ToList();
        Assert.Equal(progress.Meter.chests[2].rewardItems.Select(r => r.icon), icons);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_meter_past_its_series_finishes_for_good_unlocks_trophies_and_never_holds_the_score_screen(int index)
    {
        Seed(store => store.SetInt(chestprogress.CurrentChestIndexKey, index));
        using var progress = ProgressHost.Open(folder.Path);
        var disk = progress.OnDisk();
        Assert.Equal((1, 1), (disk.GetInt(chestprogress.ChestFinishedKey), disk.GetInt(FeatureFlags.Achievements)));
        Assert.Empty(progress.Meter.chestindicator!.Children);
        Assert.Equal(index + chestprogress.ChestIndexLineSuffix, progress.Host.LogLines.Entries.First(e => e.Message.EndsWith(chestprogress.ChestIndexLineSuffix, StringComparison.Ordinal)).Message);

        var calls = 0;
        progress.Meter.scorescren = () => calls++;
        progress.Meter.increaseprogress();
        progress.Host.RunFor(3f);
        Assert.Equal((1, false), (calls, progress.Opening.IsOpening));
    }

    private void Seed(Action<PreferenceStore> write)
    {
        var store = new PreferenceStore(folder.Path, new Engine.Logging.Log(() => 0));
        write(store);
        store.Flush();
    }
}
