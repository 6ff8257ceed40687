/*
 * Runs the built game as a separate process with various options and judges it by exit code,
 * printed output, log file and screenshot. The window tests share one path: DesktopProcess.Run
 * under a virtual screen, NoVirtualScreen to leave early where none could be made, then the checks
 * on the run and on the picture. Two further tests run without a virtual screen, because the game
 * is expected to stop with code 2 before it opens a window. Each test has its own data folder, so
 * art and logs do not carry over between tests.
 */
using SkiaSharp;
using Xunit.Abstractions;

namespace Glimmora.Desktop.Tests.Window;

public sealed class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Created anew for each test and each theory case, as xUnit builds a new instance for every
    /// one.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("glimmora-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [FactWhenXvfb]
    public void The_gallery_opens_renders_and_saves_a_picture_with_content()
    {
        var shot = Path.Combine(folder, "gallery.png");

        var (exit, log) = DesktopProcess.Run(["--gallery", "--screenshot", shot, "--frames", "10", "--data-dir", folder], underXvfb: true);

        output.WriteLine(log);
        // This comes before the checks because a screen that failed to start also gives a bad exit
        // code and no picture, which says nothing about the game.
        if (NoVirtualScreen(log))
        {
            return;
        }

        AssertCleanRun(exit, log);
        AssertNotBlank(shot, expectedWidth: 720, expectedHeight: 1280);
    }

    [FactWhenXvfb]
    public void The_game_scene_renders_with_a_fixed_seed_at_another_window_size()
    {
        var shot = Path.Combine(folder, "game.png");

        var (exit, log) = DesktopProcess.Run(["--seed", "7", "--screenshot", shot, "--frames", "30", "--width", "540", "--height", "960", "--data-dir", folder], underXvfb: true);

        output.WriteLine(log);
        if (NoVirtualScreen(log))
        {
            return;
        }

        AssertCleanRun(exit, log);
        // The picture has to have the size asked for on the command line, not the 720 by 1280 of
        // the gallery run.
        AssertNotBlank(shot, expectedWidth: 540, expectedHeight: 960);

        // Frames with time to spare put the backgrounds on the GPU before any scene asks for them.
        Assert.Contains("Every background is on the GPU ahead of its scene.", File.ReadAllText(Path.Combine(folder, "glimmora.log")), StringComparison.Ordinal);
    }

    [FactWhenXvfb]
    public void A_second_start_draws_the_same_picture_from_the_art_the_first_painted()
    {
        (int Exit, string Output, string Log) Start(string name)
        {
            // The old log is removed first, so the text returned below comes from this run only.
            File.Delete(Path.Combine(folder, "glimmora.log"));
            var (exit, printed) = DesktopProcess.Run(["--seed", "7", "--screenshot", Path.Combine(folder, name), "--frames", "20", "--width", "540", "--height", "960", "--data-dir", folder], underXvfb: true);
            output.WriteLine(printed);
            var logPath = Path.Combine(folder, "glimmora.log");
            return (exit, printed, File.Exists(logPath) ? File.ReadAllText(logPath) : "");
        }

        // The folder is still empty here, so this run has to paint its art. The second call uses
        // the same folder and finds what was kept.
        var (exit, log, first) = Start("painted.png");
        if (NoVirtualScreen(log))
        {
            return;
        }

        AssertCleanRun(exit, log);
        Assert.Contains("sprites painted for a", first, StringComparison.Ordinal);
        Assert.Contains("The painted art is kept for the next start.", first, StringComparison.Ordinal);

        (exit, log, var second) = Start("kept.png");
        AssertCleanRun(exit, log);
        Assert.Contains("sprites kept from an earlier run for a", second, StringComparison.Ordinal);
        // The second run took its art from the folder, so it has nothing new to keep.
        Assert.DoesNotContain("The painted art is kept", second, StringComparison.Ordinal);
        using var painted = SKBitmap.Decode(Path.Combine(folder, "painted.png"));
        using var kept = SKBitmap.Decode(Path.Combine(folder, "kept.png"));
        // Every byte of the pixels must match. That is a fair demand only because both runs use
        // the same seed, frame count and window size.
        Assert.True(painted.GetPixelSpan().SequenceEqual(kept.GetPixelSpan()), "the kept art draws another picture");
    }

    [FactWhenXvfb]
    public void Without_a_seed_the_window_opens_on_the_loading_screen_in_landscape_too()
    {
        var shot = Path.Combine(folder, "loading.png");

        var (exit, log) = DesktopProcess.Run(["--screenshot", shot, "--frames", "10", "--width", "1280", "--height", "720", "--data-dir", folder], underXvfb: true);

        output.WriteLine(log);
        if (NoVirtualScreen(log))
        {
            return;
        }

        Assert.Equal(0, exit);
        AssertNotBlank(shot, expectedWidth: 1280, expectedHeight: 720);
        // With no --seed option the game goes to its loading screen; the runs with a seed go to
        // the game scene.
        Assert.Contains("Scene loaded: Loading", File.ReadAllText(Path.Combine(folder, "glimmora.log")), StringComparison.Ordinal);
    }

    // Drawn straight into the window, the start warms only the window's drawing states; the rest,
    // and the still layer, come in the first frames with time to spare (4 s of frames: a busy
    // machine leaves fewer of them spare).
    [FactWhenXvfb]
    public void A_window_drawn_into_directly_makes_its_still_layer_after_the_start()
    {
        // No screenshot is asked for, so the game draws straight into the window, which is the
        // case under test.
        var (exit, log) = DesktopProcess.Run(["--seed", "7", "--frames", "240", "--data-dir", folder], underXvfb: true);

        output.WriteLine(log);
        if (NoVirtualScreen(log))
        {
            return;
        }

        AssertCleanRun(exit, log);
        var lines = File.ReadAllText(Path.Combine(folder, "glimmora.log"));
        Assert.Contains("The still layer is ready", lines, StringComparison.Ordinal);
        // The log is written in order, so the earlier position in the text is the earlier event.
        Assert.True(lines.IndexOf("Start-up: first frame", StringComparison.Ordinal) < lines.IndexOf("The still layer is ready", StringComparison.Ordinal), "the still layer came before the first frame");
    }

    // No display named, or one named where no X server answers: both would crash inside raylib.
    [Theory]
    [InlineData(null, "needs a display")]
    [InlineData(":987", "cannot be opened")]
    public void Without_a_display_the_game_explains_and_exits_with_2(string? display, string message)
    {
        // Both variables are overridden, so a display of the machine running the tests cannot be
        // picked up. The case with :987 names a display that should have no server.
        var (exit, log) = DesktopProcess.Run(["--gallery", "--frames", "1"], underXvfb: false, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, exit);
        Assert.Contains(message, log, StringComparison.Ordinal);
    }

    /// <summary>
    /// A plain Fact, since the refusal needs no screen and can be checked on a machine without
    /// xvfb-run.
    /// </summary>
    [Fact]
    public void An_unknown_option_is_refused_with_2_before_any_window()
    {
        var (exit, log) = DesktopProcess.Run(["--fullscreen"], underXvfb: false);

        Assert.Equal(2, exit);
        Assert.Contains("Unknown option '--fullscreen'", log, StringComparison.Ordinal);
    }

    // xvfb-run is there but its server would not start (no xauth, no free display): nothing to test on.
    private bool NoVirtualScreen(string log)
    {
        // Either message is enough: the first comes from a server that did not start, the second
        // from a missing xauth program.
        if (!log.Contains("Xvfb failed to start", StringComparison.Ordinal) && !log.Contains("xauth: not found", StringComparison.Ordinal))
        {
            return false;
        }

        output.WriteLine("Skipped: xvfb-run could not start a virtual screen on this machine.");
        return true;
    }

    // A sprite or clip the game declares with nothing to show or play for it stops the start with an error.
    private static void AssertCleanRun(int exit, string log)
    {
        // Assert.True is used for its message, which puts the game's whole output into the
        // failure.
        Assert.True(exit == 0, $"The game exited with {exit}:\n{log}");
        // Exit code 0 alone is not enough, because the game can log an error and still run to its
        // last frame.
        Assert.DoesNotContain("[Error]", log, StringComparison.Ordinal);
    }

    private void AssertNotBlank(string path, int expectedWidth, int expectedHeight)
    {
        using var bitmap = SKBitmap.Decode(path);
        // Decode returns null for a file that is missing or is not a readable image, so this also
        // checks that the screenshot was saved.
        Assert.NotNull(bitmap);
        Assert.Equal((expectedWidth, expectedHeight), (bitmap.Width, bitmap.Height));

        // A blank or single-colour frame has a handful of colours; art, text and a board have thousands.
        var colours = new HashSet<uint>();
        // Every third pixel in both directions is enough to count colours: at 720 by 1280 that is
        // 240 × 427 = 102,480 samples in place of 921,600.
        for (var y = 0; y < bitmap.Height; y += 3)
        {
            for (var x = 0; x < bitmap.Width; x += 3)
            {
                // The cast packs the four channels of a colour into one number, so the set keeps
                // each distinct colour once.
                colours.Add((uint)bitmap.GetPixel(x, y));
            }
        }

        output.WriteLine($"{colours.Count} distinct colours in {path}");
        // The limit of 200 lies well above the handful of colours in a blank frame and well below
        // the thousands in a drawn one.
        Assert.True(colours.Count > 200, $"The screenshot looks blank: {colours.Count} colours.");
    }
}
