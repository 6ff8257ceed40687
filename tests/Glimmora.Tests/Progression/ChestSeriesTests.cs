using Glimmora.Economy;
using Glimmora.Scenes;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Progression;

[Collection(GameStaticsCollection.Name)]
public sealed class ChestSeriesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Smoke()
    {
        using var progress = ProgressHost.Open(folder.Path);
        progress.PlayMatch();
        Assert.True(progress.Opening.IsOpening);
        progress.TapThroughChest();
        progress.RunUntil(() => !progress.Driver.Busy, "done");
        Assert.Equal(100, progress.OnDisk().GetInt(CoinManager.TotalCoinsKey));
        Assert.Equal(1, progress.OnDisk().GetInt(FeatureFlags.Missions));
    }
}
