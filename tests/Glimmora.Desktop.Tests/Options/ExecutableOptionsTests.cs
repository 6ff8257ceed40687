/*
 * Runs the built program through DesktopProcess and checks its exit code and printed text: 0 for
 * help, 2 for refused options. Each case ends before a window is needed, so the runs pass
 * underXvfb: false.
 */
using Glimmora.Desktop.Tests.Window;

namespace Glimmora.Desktop.Tests.Options;

/// <summary>The built executable's answers to its command line, before any window opens.</summary>
public sealed class ExecutableOptionsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glimmora-exe-options-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("--help")]
    [InlineData("simulate", "--help")]
    public void Help_prints_the_one_help_text_and_exits_with_0(params string[] args)
    {
        // Both ways of asking must print the options of both commands, hence one simulate option
        // and one host option are looked for.
        var (exit, output) = DesktopProcess.Run(args, underXvfb: false);

        Assert.Equal(0, exit);
        Assert.Contains("--max-seconds S", output, StringComparison.Ordinal);
        Assert.Contains("--screenshot FILE", output, StringComparison.Ordinal);
    }

    // Such a file in the data folder used to abort the process (exit 134) on every start.
    [Fact]
    public void A_data_folder_settings_file_with_a_lone_surrogate_is_refused_with_2()
    {
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{ "screenshot": "\ud800.png" }""");

        // Only the data folder is named; the program has to find settings.json in it by itself.
        var (exit, output) = DesktopProcess.Run(["--data-dir", folder], underXvfb: false);

        Assert.Equal(2, exit);
        Assert.Contains("glimmora: \"screenshot\" in the settings file", output, StringComparison.Ordinal);
        Assert.Contains("not valid Unicode", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Bad_simulate_options_get_the_same_style_and_2()
    {
        // 99999999999 does not fit in an int, so this also shows that overflow ends in a message
        // and not in a crash.
        var (exit, output) = DesktopProcess.Run(["simulate", "--matches", "99999999999"], underXvfb: false);

        Assert.Equal(2, exit);
        Assert.Contains("glimmora simulate: --matches must be between 1 and 1000000, not 99999999999 (too large).", output, StringComparison.Ordinal);
        Assert.Contains("usage: simulate [--seed N]", output, StringComparison.Ordinal);
    }
}
