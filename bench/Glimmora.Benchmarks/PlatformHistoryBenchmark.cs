using BenchmarkDotNet.Attributes;
using Glimmora.Engine.Logging;
using Glimmora.Platform.Local;

namespace Glimmora.Benchmarks;

/// <summary>
/// Writing the local platform's history with its full 50 matches (the write a bot's score or a
/// settlement makes on the main thread) beside the preference store's flush of a few keys, the
/// write the game already makes there.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlatformHistoryBenchmark
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "glimmora-bench-history-" + Guid.NewGuid().ToString("N"));
    private PlatformHistory history = null!;
    private Glimmora.Platform.PreferenceStore preferences = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(folder);
        history = PlatformHistory.Load(folder, new Log(), TimeProvider.System);
        for (var i = 0; i < PlatformHistory.KeptMatches; i++)
        {
            var match = history.Begin(i, TournamentFormats.Practice, [new PlatformOpponent { Name = "Mira", BotSeed = i }, new PlatformOpponent { Name = "Otto", BotSeed = i + 1 }, new PlatformOpponent { Name = "Juno", BotSeed = i + 2 }], DateTimeOffset.UnixEpoch);
            match.Score = 1000 + i;
            match.Opponents.ForEach(o => o.Score = 900 + i);
            history.Settle(match);
        }

        preferences = new Glimmora.Platform.PreferenceStore(folder, new Log());
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void PreferenceFlush()
    {
        preferences.SetInt("TotalCoins", counter++);
        preferences.SetFloat("MusicVolume", 0.5f);
        preferences.Flush();
    }

    [Benchmark]
    public void HistorySave() => history.Save();
}
