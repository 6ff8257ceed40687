/*
 * Starts the game under xvfb-run, sends SIGTERM to the game process itself and checks that it
 * closes with exit code 0 and logs why. The process the test holds is only the wrapper, so
 * GameProcessId searches /proc for the real game by the test's unique folder. The log file tells
 * when the game is ready for the signal and, afterwards, how it reacted.
 */
using System.Diagnostics;

namespace Glimmora.Desktop.Tests.Window;

/// <summary>
/// A logout or `kill` sends SIGTERM: the game closes as its close button does, although the game
/// services running inside it would take the signal for themselves.
/// </summary>
public sealed class StopSignalTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string folder = Directory.CreateTempSubdirectory("glimmora-stop-signal-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [FactWhenXvfb]
    public void A_sigterm_closes_the_running_game_in_order()
    {
        var logFile = Path.Combine(folder, "glimmora.log");
        var start = new ProcessStartInfo(DesktopProcess.XvfbRun!) { UseShellExecute = false };
        // The frame limit is set high so that the game does not reach it while the test waits; the
        // exit should come from the signal.
        foreach (var arg in (string[])["-a", "-s", DesktopProcess.Screen, "dotnet", DesktopProcess.Dll, "--data-dir", folder, "--frames", "36000"])
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["LP_NUM_THREADS"] = "4";
        using var wrapper = Process.Start(start)!;
        try
        {
            // The signal must wait until the game services run, since they are what could take it
            // away from the game.
            Assert.True(GameLog.WaitFor(() => GameLog.Read(logFile).Contains("Game services started", StringComparison.Ordinal), Patience), "The game never started:\n" + GameLog.Read(logFile));
            var game = GameProcessId();
            Assert.NotNull(game);

            using (var kill = Process.Start("kill", ["-TERM", game.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            // xvfb-run ends when the game does and passes on its exit code, so the wrapper's code
            // is the game's.
            Assert.True(wrapper.WaitForExit(Patience), "The game kept running after SIGTERM:\n" + GameLog.Read(logFile));
            Assert.Equal(0, wrapper.ExitCode);
            Assert.Contains("Asked to stop (SIGTERM): closing.", GameLog.Read(logFile), StringComparison.Ordinal);
        }
        finally
        {
            // After a failed check the game may still run. The whole tree is killed, or the game
            // would outlive its wrapper and keep using the folder.
            if (!wrapper.HasExited)
            {
                wrapper.Kill(entireProcessTree: true);
                wrapper.WaitForExit(Patience);
            }
        }
    }

    // The game is the dotnet process under xvfb-run whose command line names this test's folder.
    private int? GameProcessId()
    {
        foreach (var entry in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(entry), out var pid))
            {
                continue;
            }

            try
            {
                // The arguments in cmdline are separated by NUL characters. The xvfb-run script
                // names the folder too, but its first argument is not dotnet. An empty cmdline
                // splits into one empty string, so args[0] exists.
                var args = File.ReadAllText(Path.Combine(entry, "cmdline")).Split('\0');
                if (args[0].EndsWith("dotnet", StringComparison.Ordinal) && args.Contains(folder))
                {
                    return pid;
                }
            }
            catch (IOException)
            {
                // Gone already.
            }
            catch (UnauthorizedAccessException)
            {
                // Someone else's.
            }
        }

        return null;
    }
}
