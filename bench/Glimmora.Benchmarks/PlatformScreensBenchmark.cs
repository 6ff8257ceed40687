using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Glimmora.Platform.Local;

namespace Glimmora.Benchmarks;

/// <summary>
/// A frame of the game scene under the platform's results screen, its four bot rows waiting,
/// while nothing else runs and while bot processes play beside it as the lobby starts them (two,
/// at a lower priority): how much the bots cost the window's frame. The bots are the desktop
/// program's "simulate" runs; build it first (<c>dotnet build -c Release src/Glimmora.Desktop</c>)
/// or point GLIMMORA_DESKTOP at its executable.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlatformScreensBenchmark
{
    private readonly List<Process> bots = [];
    private BenchGame game = null!;

    [Params(0, 2)]
    public int BotProcesses { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame(7, [.. Enumerable.Repeat("???????", 9)]);
        game.Host.InstallMainThreadContext();
        var platform = new LocalTournamentPlatform(7, game.Host.Runtime.Log, new LocalPlatformOptions { Opponents = new SilentBots() });
        platform.AttachScreens(game.Host.Runtime);
        platform.StartMatch(TournamentFormats.Bracket);
        platform.DisplayTournamentResults(1234);
        game.Host.Frames(3);
        for (var i = 0; i < BotProcesses; i++)
        {
            bots.Add(StartBot(i));
        }

        // Past the bots' own start-up, so the frames meet them playing.
        Thread.Sleep(1500);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var bot in bots)
        {
            bot.Kill(entireProcessTree: true);
            bot.Dispose();
        }

        bots.Clear();
        game.Dispose();
    }

    [Benchmark]
    public void Frame() => game.Host.Frame();

    private static Process StartBot(int index)
    {
        var start = new ProcessStartInfo(DesktopProgram()) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var word in (string[])["simulate", "--seed", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "--matches", "100000", "--bot", "greedy"])
        {
            start.ArgumentList.Add(word);
        }

        var bot = Process.Start(start) ?? throw new InvalidOperationException("A bot process did not start.");
        bot.PriorityClass = ProcessPriorityClass.BelowNormal;
        bot.OutputDataReceived += (_, _) => { };
        bot.BeginOutputReadLine();
        return bot;
    }

    private static string DesktopProgram()
    {
        if (Environment.GetEnvironmentVariable("GLIMMORA_DESKTOP") is { Length: > 0 } given)
        {
            return given;
        }

        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            foreach (var configuration in (string[])["Release", "Debug"])
            {
                var candidate = Path.Combine(folder.FullName, "src", "Glimmora.Desktop", "bin", configuration, "net10.0", "Glimmora.Desktop");
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
        }

        throw new InvalidOperationException("No built Glimmora.Desktop found; build it or set GLIMMORA_DESKTOP.");
    }

    /// <summary>Bots that never finish, so the rows keep waiting.</summary>
    private sealed class SilentBots : IOpponentScoreSource
    {
        public void Play(OpponentRequest request, Action<long> onScore, Action<string> onFailure)
        {
        }
    }
}
