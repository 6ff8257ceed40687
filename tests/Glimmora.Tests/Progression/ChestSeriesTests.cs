/*
 * Checks the chest meter's fill steps and then plays eleven whole matches on one progression host.
 * After each match the test reads the preference file back from disk and collects fill, opened
 * chest and stored keys into a row. The rows are compared with a fixed table at the end, so the
 * matches depend on each other and must run in order.
 */
using Glimmora.Economy;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Progression;

/// <summary>The chest meter over the whole series, match by match from a fresh install.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChestSeriesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Chest 1 needs two matches (2 × 0.5), chest 2 three (3 × 0.35 = 1.05) and chest 3 four (4 ×
    /// 0.25). Chest 0 needs one, which gives openings at matches 1, 3, 6 and 10. Index 7 checks
    /// that the step stays at 0.25 past the last chest.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, "100%")]
    [InlineData(1, 0.5f, "50%")]
    [InlineData(2, 0.35f, "35%")]
    [InlineData(3, 0.25f, "25%")]
    [InlineData(7, 0.25f, "25%")]
    public void Each_chest_of_the_series_fills_by_its_own_step(int chest, float step, string shown)
    {
        Assert.Equal(step, chestprogress.GetIncreaseAmount(chest));
        Assert.Equal(shown, chestprogress.PercentText(step));
    }

    [Fact]
    public void From_a_fresh_install_the_chests_open_at_matches_1_3_6_and_10_and_then_the_series_ends_and_trophies_unlock()
    {
        // After each match: the meter's fill, the chest that opened (-1 for none) and the stored keys.
        (float Fill, int Opened, int Index, int Finished, int Trophies)[] expected =
        [
            (0f, 0, 1, 0, 0),
            (0.5f, -1, 1, 0, 0),
            (0f, 1, 2, 0, 0),
            (0.35f, -1, 2, 0, 0),
            (0.7f, -1, 2, 0, 0),
            (0f, 2, 3, 0, 0),
            (0.25f, -1, 3, 0, 0),
            (0.5f, -1, 3, 0, 0),
            (0.75f, -1, 3, 0, 0),
            (0f, 3, 4, 0, 0),
            (0f, -1, 4, 1, 1),
        ];
        using var progress = ProgressHost.Open(folder.Path);
        var seen = new List<(float, int, int, int, int)>();
        for (var match = 0; match < expected.Length; match++)
        {
            // An opening is seen only as a rise of the index, so the old value must be taken
            // before the match.
            var before = progress.Meter.currentChestIndex;
            progress.PlayWholeMatch();
            var opened = progress.Meter.currentChestIndex > before ? before : -1;
            var disk = progress.OnDisk();
            // Rounding absorbs the float error of repeated steps such as 0.35 + 0.35.
            seen.Add((
                MathF.Round(disk.GetFloat(chestprogress.ChestFillAmountKey), 3),
                opened,
                disk.GetInt(chestprogress.CurrentChestIndexKey),
                disk.GetInt(chestprogress.ChestFinishedKey),
                disk.GetInt(FeatureFlags.Achievements)));
        }

        Assert.Equal(expected, seen);
        Assert.False(progress.Meter.SceneObject.ActiveInHierarchy, "A finished series still shows its meter.");
        // Each completed mission adds 250 coins to the chests' 1,100, so the number of missions is
        // taken from the log instead of being fixed here.
        Assert.Equal(1_100 + (250 * progress.LogCountStarting(Glimmora.Progression.MissionManager.CompletedLinePrefix)), progress.OnDisk().GetInt(CoinManager.TotalCoinsKey));
        Assert.All(FeatureFlags.All.Where(f => f is not FeatureFlags.Cards and not FeatureFlags.Levels and not FeatureFlags.CashJourney), f => Assert.Equal(1, progress.OnDisk().GetInt(f)));
    }
}
