/*
 * Checks HostOptions.Resolve, which merges the parsed command line, a JSON settings file and the
 * defaults, in that order of precedence. Its second argument is the base folder, which is also the
 * default data folder, and its third supplies a seed when no layer gives one. The settings file is
 * either named with --settings or found under its default name in the data folder. Tests write
 * such files into a temporary folder and check the merged options or the message of the
 * OptionsException.
 */
using Glimmora.Desktop.Options;

namespace Glimmora.Desktop.Tests.Options;

public sealed class HostOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance, and so a new folder, for each test and each theory row. This
    /// matters because the folder doubles as the default data folder: a settings.json left by
    /// another test would be read here.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("glimmora-options-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Defaults_fill_what_no_layer_gives()
    {
        var options = HostOptions.Resolve(CommandLine.Parse([]), folder, () => 42);

        // 42 comes from the supplier passed above, and SeedGiven stays false to tell such a seed
        // from one the user chose.
        Assert.Equal(42, options.Seed);
        Assert.False(options.SeedGiven);
        Assert.Equal(folder, options.DataDir);
        Assert.Null(options.Frames);
        Assert.False(options.Gallery);
        Assert.Null(options.Screenshot);
    }

    [Fact]
    public void A_screenshot_renders_the_default_frames_unless_told()
    {
        // A screenshot alone sets a frame count; without one, Frames stays null as in the defaults
        // test.
        Assert.Equal(HostOptions.DefaultFrames, HostOptions.Resolve(CommandLine.Parse(["--screenshot", "a.png"]), folder, () => 0).Frames);
        Assert.Equal(5, HostOptions.Resolve(CommandLine.Parse(["--screenshot", "a.png", "--frames", "5"]), folder, () => 0).Frames);
    }

    [Fact]
    public void The_command_line_wins_over_the_settings_file_and_the_file_over_defaults()
    {
        var file = Path.Combine(folder, "custom.json");
        // The comment and the trailing comma are not strict JSON, and the reader must accept both.
        // Seed is the only key also given on the command line, so the 5 must give way to 9 while
        // the other keys stand.
        File.WriteAllText(file, """{ "seed": 5, "gallery": true, "width": 500, "screenshot": "pics/a.png", /* kept */ "frames": 3, }""");

        var options = HostOptions.Resolve(CommandLine.Parse(["--settings", file, "--seed", "9"]), folder, () => 0);

        Assert.Equal(9, options.Seed);
        Assert.True(options.SeedGiven);
        Assert.True(options.Gallery);
        Assert.Equal(500, options.Width);
        Assert.Equal(3, options.Frames);
        // The relative path becomes absolute. The settings file lies directly in the base folder
        // here, so both would give this same result.
        Assert.Equal(Path.Combine(folder, "pics", "a.png"), options.Screenshot);
    }

    [Fact]
    public void The_data_folder_settings_file_is_read_when_none_is_named()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, SettingsFile.DefaultName), """{ "seed": 77 }""");

        Assert.Equal(77, HostOptions.Resolve(CommandLine.Parse(["--data-dir", data]), folder, () => 0).Seed);
        // Without --data-dir the base folder is searched, which holds no settings file itself, so
        // the seed falls back to the supplier's 0.
        Assert.Equal(0, HostOptions.Resolve(CommandLine.Parse([]), folder, () => 0).Seed);
    }

    /// <summary>
    /// The rows cover text that is not JSON (empty or cut off), JSON of the wrong shape, unknown or
    /// repeated keys, wrong types, numbers out of range and broken surrogate escapes. Null does not
    /// count as leaving a key out: "gallery": null is refused.
    /// </summary>
    [Theory]
    [InlineData("""{ "sed": 1 }""", "unknown key \"sed\"")]
    [InlineData("""{ "seed": "one" }""", "\"seed\" in the settings file")]
    [InlineData("""{ "seed": 1.5 }""", "must be a whole number")]
    [InlineData("""{ "gallery": 1 }""", "must be true or false")]
    [InlineData("""{ "frames": 0 }""", "must be between 1 and")]
    [InlineData("""[1, 2]""", "must hold a JSON object")]
    [InlineData("""{ "seed": 1""", "is not valid JSON")]
    [InlineData("""{ "seed": 1, "seed": 2 }""", "gives \"seed\" twice")]
    [InlineData("""{ "data-dir": "saves\ud800" }""", "\"data-dir\" in the settings file")]
    [InlineData("""{ "data-dir": "\udfff" }""", "not valid Unicode")]
    [InlineData("""{ "\ud800": 1 }""", "has a key that is not valid Unicode")]
    [InlineData("""{ "seed": 99999999999 }""", "not 99999999999 (too large)")]
    [InlineData("""{ "frames": -1e400 }""", "\"frames\" in the settings file")]
    [InlineData("""{ "screenshot": "a.jpg" }""", "must end in .png")]
    [InlineData("""{ "settings": "other.json" }""", "unknown key \"settings\"")]
    [InlineData("""{ "gallery": null }""", "must be true or false")]
    [InlineData("", "is not valid JSON")]
    public void A_bad_settings_file_is_refused_with_its_reason(string json, string message)
    {
        var file = Path.Combine(folder, "bad.json");
        File.WriteAllText(file, json);

        var error = Assert.Throws<OptionsException>(() => HostOptions.Resolve(CommandLine.Parse(["--settings", file]), folder, () => 0));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        Assert.Contains(file, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_settings_file_that_is_not_UTF_8_is_refused_and_one_with_a_byte_order_mark_is_read()
    {
        var file = Path.Combine(folder, "settings.json");
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue one, so the bytes are
        // invalid although the JSON around them is well formed.
        File.WriteAllBytes(file, [.. "{ \"data-dir\": \""u8, 0xC3, 0x28, .. "\" }"u8]);
        var error = Assert.Throws<OptionsException>(() => HostOptions.Resolve(CommandLine.Parse(["--settings", file]), folder, () => 0));
        Assert.Contains("is not UTF-8 text", error.Message, StringComparison.Ordinal);

        // EF BB BF is the UTF-8 byte order mark, which some editors put first; it must be skipped,
        // not reported as bad JSON.
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. "{ \"seed\": 12 }"u8]);
        Assert.Equal(12, HostOptions.Resolve(CommandLine.Parse(["--settings", file]), folder, () => 0).Seed);
    }

    // A pipe would block an ordinary read until a writer came; a device such as /dev/zero never ends.
    [Fact]
    public async Task A_settings_path_that_is_no_plain_file_is_refused_without_waiting()
    {
        // The test needs mkfifo and /dev/zero, so it ends at once on other systems.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var pipe = Path.Combine(folder, "pipe.json");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
        {
            mkfifo.WaitForExit();
        }

        foreach (var (path, message) in new[] { (pipe, "not a plain file"), ("/dev/zero", "larger than"), (folder, "is a folder") })
        {
            // Resolve runs on another thread with a limit of 20 seconds. Should it block on the
            // pipe, WaitAsync throws a TimeoutException, which is not the expected type, and the
            // test fails instead of hanging.
            var resolve = Task.Run(() => HostOptions.Resolve(CommandLine.Parse(["--settings", path]), folder, () => 0));
            var error = await Assert.ThrowsAsync<OptionsException>(() => resolve.WaitAsync(TimeSpan.FromSeconds(20)));
            Assert.Contains("Cannot read the settings file " + path + ": it", error.Message, StringComparison.Ordinal);
            Assert.Contains(message, error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_named_settings_file_that_is_missing_is_an_error()
    {
        // Only a file named with --settings has to exist; a missing default file is passed over,
        // as the tests without one show.
        var error = Assert.Throws<OptionsException>(() => HostOptions.Resolve(CommandLine.Parse(["--settings", Path.Combine(folder, "none.json")]), folder, () => 0));
        Assert.Contains("Cannot read the settings file", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_benchmark_runs_alone()
    {
        // Each option is valid by itself; the refusal is for the combination.
        var error = Assert.Throws<OptionsException>(() => HostOptions.Resolve(CommandLine.Parse(["--bench-frames", "10", "--screenshot", "a.png"]), folder, () => 0));
        Assert.Contains("--bench-frames", error.Message, StringComparison.Ordinal);
    }
}
