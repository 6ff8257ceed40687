using BenchmarkDotNet.Attributes;
using Glimmora.Desktop.Simulation;
using Glimmora.Replay;

namespace Glimmora.Benchmarks;

/// <summary>
/// A whole two-minute match replayed from its recording on the headless host (what the platform's
/// and the services' checks cost per score), beside the same match played by the greedy bot with
/// simulate, on one thread each.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ReplayBenchmark
{
    // The greedy bot thinking four seconds a move plays until the clock runs out, as a whole two-minute match.
    private static readonly string[] Match = ["--seed", "7", "--bot", "greedy", "--think-ms", "4000"];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "glimmora-bench-replay-" + Guid.NewGuid().ToString("N"));
    private MatchRecording recording = null!;

    [GlobalSetup]
    public void Setup()
    {
        if (SimulateCommand.Run([.. Match, "--record", folder], TextWriter.Null, Console.Error) != SimulateCommand.Ok)
        {
            throw new InvalidOperationException("The benchmark's match could not be played.");
        }

        var file = Directory.GetFiles(folder).Single();
        recording = RecordingReader.Read(file);
        var verdict = MatchReplayer.Verify(recording);
        if (!verdict.Verified)
        {
            throw new InvalidOperationException("The benchmark's recording does not replay: " + verdict.Reason);
        }

        Console.WriteLine($"// The match: {recording.Deltas.Count} frames ({recording.Deltas.Sum():0.0} s), {recording.Events.Count} input events, {new FileInfo(file).Length} bytes, final score {recording.Outcome!.FinalScore}.");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public int Simulate() => SimulateCommand.Run(Match, TextWriter.Null, TextWriter.Null);

    [Benchmark]
    public bool Replay() => MatchReplayer.Verify(recording).Verified;
}
