/*
 * Setup starts one headless session on the rewards showcase, and both benchmarks step that same
 * host by the same number of frames, so the gap between them is what the burst adds. Nothing is
 * reset between invocations, so whatever one leaves in the scene is carried into the next.
 */
using BenchmarkDotNet.Attributes;
using Glimmora.Ads;
using Glimmora.Economy;
using Glimmora.Engine.Hosting;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Session;

namespace Glimmora.Benchmarks;

/// <summary>
/// Three seconds of frames of the rewards showcase, idle against with a coin burst of 250 in them:
/// what a burst costs, its stored-and-flushed balance included.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CoinBurstBenchmark
{
    /// <summary>
    /// The three seconds at 60 frames a second.
    /// </summary>
    private const int Frames = 180;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "glimmora-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host = null!;
    private CoinManager coins = null!;
    private GameSession session = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        session = GameSession.Start(host.Runtime, new GameSessionSetup(new LocalTournamentPlatform(1, host.Runtime.Log), new PreferenceStore(folder, host.Runtime.Log))
        {
            AdNetwork = new SimulatedAdNetwork(host.Runtime, SimulatedAdNetworkSettings.Instant),
            Scenes = [r => RewardsShowcase.Register(r)],
        });
        host.Runtime.Scenes.LoadScene(RewardsShowcase.Name);
        host.Frames(2);
        coins = host.Runtime.FindObjectOfType<CoinManager>()!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        session.Dispose();
        // Nothing here creates the folder, and Directory.Delete throws on a missing one.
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
