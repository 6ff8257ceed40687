using Glimmora.Engine.Logging;
using Glimmora.Platform.Local;

namespace Glimmora.Tests.Platform.Local;

/// <summary>A local platform with its history in a temporary folder, fake bots and a fixed clock; Pump delivers its callbacks.</summary>
internal sealed class PlatformRig : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 12, 24, 9, 30, 0, TimeSpan.Zero);

    private readonly MainThreadScope mainThread = new();

    public PlatformRig(int seed = 7, FakeVerifier? verifier = null)
    {
        Verifier = verifier;
        Log.AddSink(LogLines);
        Platform = Create(seed);
    }

    public TempFolder Folder { get; } = new();

    public Log Log { get; } = new();

    public MemoryLogSink LogLines { get; } = new();

    public FakeOpponents Opponents { get; private set; } = new();

    public FixedClock Clock { get; } = new(Start);

    /// <summary>Checks the scores against recordings when the rig was made with one.</summary>
    public FakeVerifier? Verifier { get; private set; }

    public LocalTournamentPlatform Platform { get; private set; }

    public string HistoryFile => Folder.File(PlatformHistory.FileName);

    /// <summary>A platform as the next run of the app makes it, on the same data folder.</summary>
    public LocalTournamentPlatform Restart(int seed = 7)
    {
        Opponents = new FakeOpponents();
        Verifier = Verifier is null ? null : new FakeVerifier();
        Platform = Create(seed);
        return Platform;
    }

    public void Pump() => mainThread.Pump();

    /// <summary>Submits a score and delivers the platform's answer: null for success, else the reason.</summary>
    public string? Submit(string score)
    {
        string? outcome = "no answer";
        Platform.SubmitScore(score, () => outcome = null, reason => outcome = reason);
        Pump();
        return outcome;
    }

    public void Dispose()
    {
        mainThread.Dispose();
        Folder.Dispose();
    }

    private LocalTournamentPlatform Create(int seed) =>
        new(seed, Log, new LocalPlatformOptions { DisplayName = "Ada", DataFolder = Folder.Path, Opponents = Opponents, Verifier = Verifier, Clock = Clock });
}
