using BenchmarkDotNet.Attributes;
using Glimmora.Ads;
using Glimmora.Economy;
using Glimmora.Engine.Hosting;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Scenes;

namespace Glimmora.Benchmarks;

/// <summary>
/// Three seconds of frames of the rewards showcase, idle against with a coin burst of 250 in them:
/// what a burst costs, its stored-and-flushed balance included.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CoinBurstBenchmark
{
    private const int Frames = 180;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "glimmora-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host = null!;
    private CoinManager coins = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        host = new HeadlessHost();
        PreferenceStore.Current = new PreferenceStore(folder, host.Runtime.Log);
        AdServices.Use(new SimulatedAdNetwork(host.Runtime, SimulatedAdNetworkSettings.Instant), new AdConfiguration());
        RewardsShowcase.Register(host.Runtime);
        host.Runtime.Scenes.LoadScene(RewardsShowcase.Name);
        host.Frames(2);
        coins = host.Runtime.FindObjectOfType<CoinManager>()!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameStatics.Reset();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Benchmark(Baseline = true)]
    public void IdleFrames() => host.Frames(Frames);

    [Benchmark]
    public void FramesWithABurst()
    {
        coins.createfromcenter(250);
        host.Frames(Frames);
    }
}
