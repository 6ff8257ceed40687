using System.Buffers.Binary;
using System.Diagnostics;
using Glimmora.Desktop.Audio;
using Glimmora.Desktop.Audio.Synthesis;
using Glimmora.Desktop.Gallery;
using Glimmora.Desktop.Options;
using Glimmora.Desktop.Replay;
using Glimmora.Desktop.Rendering;
using Glimmora.Engine.Core;
using Glimmora.Engine.Logging;
using Glimmora.Engine.Timing;
using Glimmora.Engine.UI;
using Raylib_cs;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// The executable's run: options, display check, window, art, font, sound, scenes, then the frame
/// loop (or the screenshot run, or the benchmark). Exit codes: 0 done, 1 failed while running,
/// 2 cannot start (bad options, no display).
/// </summary>
internal static class DesktopApp
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int CannotStart = 2;

    private const float FixedDelta = 1f / 60f;

    public static int Run(CommandLine commandLine, StartupTrace startup)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Resolve(commandLine, HostOptions.DefaultDataDir(), FreshSeed);
        }
        catch (OptionsException exception)
        {
            CommandLine.WriteError(Console.Error, exception, simulate: false);
            return CannotStart;
        }

        // A watched replay opens the window at the recorded screen's size and plays the recording instead of the game's own start.
        ReplayWatch? watch = null;
        if (commandLine.Replay is { Watch: true } replay)
        {
            watch = ReplayWatch.Open(replay.Files[0], Console.Error);
            if (watch is null)
            {
                return CannotStart;
            }

            options = options with { Width = watch.Recording.Setup.ScreenWidth, Height = watch.Recording.Setup.ScreenHeight };
        }

        // Only the playing window keeps the profile: the runs beside it start differently. It starts
        // before the claim, which it speeds up too; a launch that hands over writes a short profile
        // that the running game's own replaces when it closes.
        startup.Mark("options");
        var playing = watch is null && TakesPart(options);
        if (playing)
        {
            JitProfile.Start(options.DataDir);
        }

        // One game per data folder: a second launch hands its link or action to the first and goes.
        int? handedOver = null;
        using var instance = playing
            ? SingleInstance.ClaimOrHandOver(options.DataDir, HandOverMessage.ForLaunch(options.Settings.OpenLink, options.Settings.QuickAction), Console.Out, Console.Error, out handedOver)
            : null;
        if (handedOver is { } code)
        {
            return code;
        }

        if (DisplayCheck.MissingDisplay(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Console.Error.WriteLine("glimmora: " + noDisplay);
            return CannotStart;
        }

        var screen = (Width: 0, Height: 0);
        if (!string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")) && X11Probe.Check(out screen) is { } deadDisplay)
        {
            Console.Error.WriteLine("glimmora: " + deadDisplay + " " + DisplayCheck.Message);
            return CannotStart;
        }

        // Raylib's own library first: loading it waits for any other library being loaded.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        NativePreload.Start();

        // The code warm-up, and the pixel work for the window size the screen will give, run on
        // workers beside the rest of the start-up; all of it joins before the first frame.
        var (windowWidth, windowHeight) = WindowSizing.Initial(screen.Width, screen.Height, options.Width, options.Height);
        var warmUp = options.Gallery ? null : CodeWarmUp.Start();
        using var paint = StartupArt.Start(WindowSizing.Target(windowWidth, windowHeight).Height, options.Gallery, ArtCache.InDataFolder(options.DataDir));
        // Its first use loads the services' assemblies: a worker does that beside the window's start.
        var servicesBegun = Task.Run(() => GameBootstrap.BeginServices(options));

        // The window opens before anything else on the main thread: it is the longest step, and the rest waits on it.
        var keepsPicture = options.Screenshot is not null || (commandLine.Replay?.MatchScreenshot ?? options.Settings.MatchScreenshot) is not null;
        if (DesktopWindow.Open(options.Width, options.Height, keepsPicture, out var warmedLayer) is { } noWindow)
        {
            Console.Error.WriteLine("glimmora: " + noWindow);
            warmUp?.Join(new Log());
            return CannotStart;
        }

        startup.Mark("window");
        var runtime = new Runtime();
        using var stopSignals = StopSignals.Listen(runtime);
        // The console shows what needs attention; the log file in the data folder keeps every line.
        runtime.Log.AddSink(new ConsoleLogSink(LogLevel.Warning));
        using var logFile = OpenLogFile(runtime.Log, options.DataDir);
        runtime.Application.DataPath = options.DataDir;
        var seedLine = options.SeedGiven ? $"Seed {options.Seed}." : $"Seed {options.Seed} (fresh; pass --seed {options.Seed} to replay).";
        runtime.Log.Info(seedLine);
        Console.WriteLine(seedLine);
        startup.Mark("log");

        if (SoundSynth.Missing() is { Count: > 0 } silent)
        {
            runtime.Log.Error($"The game declares sound clips that no sound is made for: {string.Join(", ", silent)}.");
            warmUp?.Join(runtime.Log);
            DesktopWindow.Close();
            return Failed;
        }

        var waves = AudioSetup.Open();
        RaylibAudioDevice? audio = null;
        DesktopArt? art = null;
        var gameRegistered = false;
        try
        {
            var clock = Stopwatch.StartNew();
            var paintHeight = WindowSizing.Target(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Height;
            art = paint.Join(paintHeight, runtime.Log, new RuntimeTextureSource(runtime.UI.Textures.Find, runtime.Log));
            if (art is null)
            {
                return Failed;
            }

            runtime.UI.TextMeasurer = new FontTextMeasurer(art.Metrics);
            startup.Mark("art");
            audio = AudioSetup.Install(runtime, waves);
            startup.Mark("sound");
            using var host = new DesktopHost(runtime, art, audio, warmedLayer) { Startup = startup, Paced = options.Screenshot is null, KeepsPicture = keepsPicture };
            startup.Mark("host");

            runtime.Scenes.Register(GalleryScene.Create());
            runtime.Scenes.Register(BenchScene.Create());
            runtime.Scenes.Register(MenuBenchScene.Create());
            warmUp?.Join(runtime.Log);
            servicesBegun.GetAwaiter().GetResult();
            startup.Mark("warm-up");
            gameRegistered = watch is null && TryRegisterGame(runtime, options);
            if (gameRegistered)
            {
                instance?.Serve(
                    message => runtime.MainThread.Post(_ => GameBootstrap.HandedOver(runtime, message), null),
                    problem => runtime.MainThread.Post(_ => runtime.Log.Warning("[SingleInstance] A second launch was refused: " + problem + "."), null));
            }

            startup.Mark("scenes");
            runtime.Log.Info($"Ready in {clock.ElapsedMilliseconds} ms: {art.SpriteCount} sprites {(paint.SheetKept ? "kept from an earlier run" : "painted")} for a {paintHeight} px tall screen, font {paint.FontSource}, sound {(audio is null ? "off" : $"{audio.ClipCount} clips")}.");

            if (options.BenchFrames is { } benchFrames)
            {
                var scenes = new List<(string, string)>();
                if (options.Gallery)
                {
                    scenes.Add(("gallery", GalleryScene.Name));
                }
                else if (gameRegistered)
                {
                    scenes.Add(("game scene", GameBootstrap.MatchScene));
                    scenes.Add(("main menu, bar sliding", MenuBenchScene.Name));
                }

                scenes.Add(("stand-in board + interface", BenchScene.Name));
                var busy = gameRegistered && !options.Gallery;
                FrameBench.Run(host, scenes, benchFrames, Console.Out, busy ? GameBootstrap.MatchScene : null, busy ? GameBootstrap.MenuScene : null);
                return Ok;
            }

            if (watch is not null)
            {
                watch.Start(runtime);
            }
            else
            {
                StartFirstScene(runtime, options, gameRegistered);
            }

            startup.Mark("first scene");
            var shotPath = commandLine.Replay?.MatchScreenshot ?? options.Settings.MatchScreenshot;
            var shotFrame = commandLine.Replay?.MatchFrame ?? options.Settings.MatchFrame ?? MatchFrameShot.DefaultFrame;
            var shot = shotPath is null ? null : new MatchFrameShot(Path.GetFullPath(shotPath), shotFrame);
            RunFrames(host, options, watch, shot);
            if (stopSignals.Received is { } signal)
            {
                runtime.Log.Info($"Asked to stop ({signal}): closing.");
            }
            if (options.Screenshot is { } path)
            {
                if (host.Target.SavePng(path) is { } reason)
                {
                    runtime.Log.Error($"The screenshot could not be saved to {path}: {reason}");
                    return Failed;
                }

                runtime.Log.Info($"Screenshot saved to {path} after {options.Frames} frames.");
                Console.WriteLine($"Screenshot saved to {path} after {options.Frames} frames.");
            }

            return Ok;
        }
        catch (Exception exception)
        {
            runtime.Log.Error("The host failed: " + exception);
            return Failed;
        }
        finally
        {
            // A start cut short still lets the warm-up finish and tidy its folder.
            warmUp?.Join(runtime.Log);
            if (gameRegistered)
            {
                GameBootstrap.Shutdown(runtime);
            }

            watch?.Dispose();

            AudioSetup.Close(audio);
            art?.Dispose();
            DesktopWindow.Close();
        }
    }

    /// <summary>
    /// A seed from the system's secure random source, 0 to int.MaxValue - 1. A new GUID reads that
    /// source without loading the cryptography library, which would cost the start about 10 ms.
    /// </summary>
    internal static int FreshSeed()
    {
        Span<byte> bytes = stackalloc byte[16];
        _ = Guid.NewGuid().TryWriteBytes(bytes);
        return (int)(BinaryPrimitives.ReadUInt32LittleEndian(bytes) % int.MaxValue);
    }

    /// <summary>Only the playing window holds its data folder: a screenshot, the gallery and the benchmark run beside it.</summary>
    private static bool TakesPart(HostOptions options) => options is { Screenshot: null, Gallery: false, BenchFrames: null };

    private static void RunFrames(DesktopHost host, HostOptions options, ReplayWatch? watch, MatchFrameShot? shot)
    {
        var runtime = host.Runtime;
        var screenshot = options.Screenshot is not null;

        // A screenshot renders its frames as fast as it can, each one sixtieth of a second of game time, so the same seed gives the same picture.
        var fps = screenshot ? 0 : runtime.Time.TargetFrameRate;
        Raylib.SetTargetFPS(fps);
        var clock = Stopwatch.StartNew();

        // Frame lengths on the engine's grid of 1/10000 s, measured from the start so no rounding adds up: a recording keeps each one exactly.
        var last = FrameDeltas.Units(clock.Elapsed);
        for (var frame = 0; options.Frames is not { } limit || frame < limit; frame++)
        {
            if (Raylib.WindowShouldClose() || runtime.Application.QuitRequested)
            {
                break;
            }

            if (!screenshot && runtime.Time.TargetFrameRate != fps)
            {
                fps = runtime.Time.TargetFrameRate;
                Raylib.SetTargetFPS(fps);
            }

            var now = FrameDeltas.Units(clock.Elapsed);
            if (watch?.Step(host) != true)
            {
                host.Frame(screenshot ? FixedDelta : FrameDeltas.FromUnits(now - last));
            }

            last = now;
            shot?.After(host, watch is null ? GameBootstrap.MatchFrames : watch.Frame);
        }
    }

    private static bool TryRegisterGame(Runtime runtime, HostOptions options)
    {
        try
        {
            GameBootstrap.Register(runtime, options);
            return true;
        }
        catch (Exception exception)
        {
            runtime.Log.Error($"The game could not be set up ({exception.Message}); only the gallery is available.");
            return false;
        }
    }

    private static void StartFirstScene(Runtime runtime, HostOptions options, bool gameRegistered)
    {
        if (!options.Gallery && gameRegistered)
        {
            try
            {
                GameBootstrap.Start(runtime, options);
                return;
            }
            catch (Exception exception)
            {
                runtime.Log.Error($"The game scene failed to load ({exception.Message}); showing the gallery instead.");
            }
        }

        runtime.Scenes.LoadScene(GalleryScene.Name);
    }

    private static FileLogSink? OpenLogFile(Log log, string dataDir)
    {
        try
        {
            var sink = new FileLogSink(Path.Combine(dataDir, "glimmora.log"));
            log.AddSink(sink);
            return sink;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No log file in {dataDir}: {exception.Message}");
            return null;
        }
    }
}
