using System.Diagnostics;

namespace Glimmora.Desktop.Tests.Window;

/// <summary>
/// Runs the built game as its own process, so a crash in native code fails one test instead of
/// taking the test run down. Under xvfb-run it gets a virtual screen tall enough for a 720 × 1280 window.
/// </summary>
internal static class DesktopProcess
{
    public const string Screen = "-screen 0 1280x1400x24";

    public static string? XvfbRun { get; } = Find("xvfb-run");

    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Glimmora.Desktop.dll");

    public static (int ExitCode, string Output) Run(IEnumerable<string> args, bool underXvfb, IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(underXvfb ? XvfbRun! : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            foreach (var arg in (string[])["-a", "-s", Screen, "dotnet"])
            {
                start.ArgumentList.Add(arg);
            }
        }

        start.ArgumentList.Add(Dll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // llvmpipe draws with this many threads; the game needs no sound card for a smoke run.
        start.Environment["LP_NUM_THREADS"] = "4";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + output.Result + errors.Result);
        }

        return (process.ExitCode, output.Result + errors.Result);
    }

    private static string? Find(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
