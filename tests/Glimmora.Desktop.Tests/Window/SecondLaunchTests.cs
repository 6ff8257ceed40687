/*
 * Starts three game processes in turn on one temporary data folder: a game under a virtual screen,
 * a second launch carrying a link, and a third launch after the first was killed. The test follows
 * the first game through its log file and its socket, and judges the other two by their printed
 * output. The order matters: the second launch needs the first to be listening, and the third
 * needs the leftovers of the kill. Both Start overloads end in the same launch code, which differs
 * only in virtual screen and display.
 */
using System.Diagnostics;
using Glimmora.Desktop.Hosting;
using Glimmora.Engine.Logging;
using Glimmora.Platform;
using Xunit.Abstractions;

namespace Glimmora.Desktop.Tests.Window;

/// <summary>
/// Real processes on one data folder: the second launch hands its deep link to the running game
/// and exits; once that game is killed, what it left behind does not stop the next launch.
/// </summary>
public sealed class SecondLaunchTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// xUnit makes a new instance for each test, so the folder starts empty and belongs to this
    /// test alone.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("glimmora-second-launch-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [FactWhenXvfb]
    public void A_second_launch_with_open_link_reaches_the_running_game_and_a_killed_game_does_not_stop_the_next_launch()
    {
        // A returning player who has answered the consent question: the menu opens by itself.
        var store = new PreferenceStore(folder, new Log(() => 0));
        store.SetInt("npa", 0);
        store.SetInt("AppLaunchCountRate", 1);
        store.SetInt("TutolaunchCount", 1);
        // The preferences have to be on disk before the game process starts, as it can only read
        // them from the folder.
        store.Flush();
        var socket = Path.Combine(folder, SingleInstance.FolderName, SingleInstance.SocketName);
        var logFile = Path.Combine(folder, "glimmora.log");
        // The frame limit makes the game end by itself should the clean-up below not reach it.
        using var first = Start(underXvfb: true, "--data-dir", folder, "--frames", "3600");
        try
        {
            // Both signs are needed: the socket file shows there is something to connect to, and
            // the log line shows that the start has finished.
            Assert.True(GameLog.WaitFor(() => File.Exists(socket) && GameLog.Read(logFile).Contains("Ready in", StringComparison.Ordinal), Patience), "The first game never started:\n" + GameLog.Read(logFile));

            using var second = Start(underXvfb: false, "--data-dir", folder, "--open-link", "glimmora://events/autumn-cup");
            Assert.True(second.WaitForExit(Patience), "The second launch did not exit.");
            var said = second.StandardOutput.ReadToEnd() + second.StandardError.ReadToEnd();
            output.WriteLine(said);
            Assert.Equal(0, second.ExitCode);
            Assert.Contains("handed it the link", said, StringComparison.Ordinal);

            // The second launch may exit before the running game has acted on the link, so the log
            // is polled and not read once.
            Assert.True(GameLog.WaitFor(() => GameLog.Read(logFile).Contains("Deep link received: glimmora://events/autumn-cup", StringComparison.Ordinal), Patience), "The running game never handled the link:\n" + GameLog.Read(logFile));
            Assert.Contains("[SingleInstance] A second launch handed over link: glimmora://events/autumn-cup", GameLog.Read(logFile), StringComparison.Ordinal);
            Assert.False(first.HasExited, "The first game closed.");

            // A crash: the lock file and the socket stay behind, nobody answers on the socket.
            first.Kill(entireProcessTree: true);
            // The process started here is xvfb-run and the game runs beneath it, which is why the
            // whole tree was killed.
            Assert.True(first.WaitForExit(Patience), "The first game could not be killed.");
            // Guards the rest of the test: without a leftover socket the next launch would have
            // nothing stale to get past.
            Assert.True(File.Exists(socket), "The killed game left no socket behind, so nothing stale was tried.");
            // With no display this launch ends by itself once it has claimed the folder, so no
            // second virtual screen is needed.
            using var next = Start(underXvfb: false, display: false, "--data-dir", folder, "--open-link", "glimmora://events/autumn-cup");
            Assert.True(next.WaitForExit(Patience), "The next launch did not exit.");
            var nextSaid = next.StandardOutput.ReadToEnd() + next.StandardError.ReadToEnd();
            output.WriteLine(nextSaid);

            // It took the folder for itself, and only then found no display to open its window on.
            Assert.Contains(DisplayCheck.Message, nextSaid, StringComparison.Ordinal);
            // Any of these three phrases would mean that the leftovers still counted as a running
            // game or kept the launch from taking over fully.
            Assert.DoesNotContain("running already", nextSaid, StringComparison.Ordinal);
            Assert.DoesNotContain("holds the data folder", nextSaid, StringComparison.Ordinal);
            Assert.DoesNotContain("without handing links", nextSaid, StringComparison.Ordinal);
        }
        finally
        {
            // Reached with the game still running only when a check failed before the kill. It
            // must be gone before Dispose deletes its folder.
            if (!first.HasExited)
            {
                first.Kill(entireProcessTree: true);
                first.WaitForExit(Patience);
            }

            // The log goes to the test output now, because Dispose deletes it with the folder.
            output.WriteLine(GameLog.Read(logFile));
        }
    }

    private static Process Start(bool underXvfb, params string[] args) => Start(underXvfb, display: true, args);

    private static Process Start(bool underXvfb, bool display, params string[] args)
    {
        // Output is redirected only for launches whose text the test reads. Nobody drains the
        // pipes of the game under xvfb-run, and a full pipe would block it.
        var start = new ProcessStartInfo(underXvfb ? DesktopProcess.XvfbRun! : "dotnet")
        {
            RedirectStandardOutput = !underXvfb,
            RedirectStandardError = !underXvfb,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            foreach (var arg in (string[])["-a", "-s", DesktopProcess.Screen, "dotnet"])
            {
                start.ArgumentList.Add(arg);
            }
        }

        start.ArgumentList.Add(DesktopProcess.Dll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["LP_NUM_THREADS"] = "4";
        if (!display)
        {
            // The child inherits the test's environment, so both variables have to go, or it could
            // still open a window on the developer's desktop.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        return Process.Start(start)!;
    }
}
