using System.Globalization;
using Glimmora.Ads;
using Glimmora.Board;
using Glimmora.Engine.Core;
using Glimmora.Engine.Effects;
using Glimmora.Engine.Resources;
using Glimmora.Platform;
using Glimmora.Scenes;
using Glimmora.Session;

namespace Glimmora.Replay;

/// <summary>
/// A recording being played on a runtime, whichever host steps it: a game session with the
/// recorded platform seed, stored values, wall clock and daily flag; the engine's generator,
/// clocks, screen, input and focus put back as the recording found them; then the match scene
/// built the way it was (at a frame's structural step or between frames). Each
/// <see cref="Step"/> hands the next frame's reports to the engine and runs that frame; the
/// outcome is read after every frame, and the first one found stands.
/// </summary>
public sealed class MatchReplay : IDisposable
{
    private readonly Runtime runtime;
    private readonly MatchRecording recording;
    private readonly GameSession session;
    private readonly string preferenceFolder;
    private ReplayAdNetwork? ads;
    private GameBoard? board;
    private int nextEvent;

    private MatchReplay(Runtime runtime, MatchRecording recording, GameSession session, string preferenceFolder)
    {
        this.runtime = runtime;
        this.recording = recording;
        this.session = session;
        this.preferenceFolder = preferenceFolder;
    }

    public MatchRecording Recording => recording;

    /// <summary>The frame to be played next (0 is the first after the scene was built).</summary>
    public int Frame { get; private set; }

    /// <summary>Every recorded frame has been played, or the match reached its end.</summary>
    public bool Done => Outcome is not null || Frame >= recording.Deltas.Count || AdMismatch is not null;

    /// <summary>How the replay departed from the recorded ads, if it did: then it proves nothing.</summary>
    public string? AdMismatch => ads?.Mismatch;

    /// <summary>True while a recorded ad covers the match.</summary>
    public bool AdShowing => ads?.Covering ?? false;

    public MatchOutcome? Outcome { get; private set; }

    public float NextDelta => recording.Deltas[Frame];

    /// <summary>Prepares the runtime (with no scene of its own yet) and builds the match scene.</summary>
    public static MatchReplay Start(Runtime runtime, MatchRecording recording, ITextResourceSource? resources = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(recording);
        var setup = recording.Setup;
        if (setup.Scene != GameSceneDefinition.Name)
        {
            throw new RecordingFormatException($"The recording plays the scene '{setup.Scene}', not a match.");
        }

        if (!DateTimeOffset.TryParse(setup.Started, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var started)
            || setup.UtcOffsetMinutes is < -1080 or > 1080)
        {
            throw new RecordingFormatException("The recording's start time is not a moment.");
        }

        var folder = Path.Combine(Path.GetTempPath(), "glimmora-replay-" + Guid.NewGuid().ToString("N"));
        var preferences = new PreferenceStore(folder, runtime.Log) { Durable = false };
        RecordedValues.Restore(setup, preferences);
        var ads = setup.Ads is { } layer ? new ReplayAdNetwork(runtime, layer, recording.Ads) : null;
        if (setup.Ads is { } counted)
        {
            preferences.SetInt(adsmanager.ClickCountKey, counted.ClickCount);
        }

        runtime.Screen.Width = setup.ScreenWidth;
        runtime.Screen.Height = setup.ScreenHeight;
        var session = GameSession.Start(runtime, new GameSessionSetup(new ReplayPlatform(setup.MatchSeed, setup.MatchDraws), preferences)
        {
            Resources = resources ?? new FolderTextResources(Path.Combine(AppContext.BaseDirectory, "data")),
            Clock = new ReplayClock(started.ToUniversalTime(), TimeSpan.FromMinutes(setup.UtcOffsetMinutes)),
            DailyLevel = setup.DailyLevel,
            AdNetwork = ads,
        });
        var replay = new MatchReplay(runtime, recording, session, folder) { ads = ads };
        try
        {
            if (ads is not null)
            {
                // The ad layer as the window had it before the match: started (or failed) already.
                adsmanager.CreatePersistent(runtime).InitAds(hasConsent: false);
            }

            var random = new EngineRandom(setup.EngineSeed);
            random.Skip(setup.EngineDraws);
            runtime.Random = random;
            runtime.Time.Restore(setup.Time);
            runtime.Input.Restore(setup.Input.ToSnapshot());
            runtime.Application.RestoreFocus(setup.Focused, setup.PendingFocus);
            if (setup.LoadedInFrame)
            {
                runtime.LoadSceneAsInFrame(setup.Scene);
            }
            else
            {
                runtime.Scenes.LoadScene(setup.Scene);
            }
        }
        catch
        {
            replay.Dispose();
            throw;
        }

        return replay;
    }

    /// <summary>Hands the next frame's recorded reports to the engine and runs the frame through <paramref name="runFrame"/>.</summary>
    public void Step(Action<float> runFrame)
    {
        ArgumentNullException.ThrowIfNull(runFrame);
        if (Done)
        {
            return;
        }

        var events = recording.Events;
        while (nextEvent < events.Count && events[nextEvent].Frame <= Frame)
        {
            Apply(events[nextEvent++]);
        }

        var delta = recording.Deltas[Frame];
        ads?.FrameStarting(Frame);
        Frame++;
        runFrame(delta);
        board ??= runtime.FindObjectOfType<GameBoard>();
        Outcome = MatchOutcomes.Read(board, Frame);
        if (Done)
        {
            ads?.Finish();
        }
    }

    public void Dispose()
    {
        session.Dispose();
        try
        {
            if (Directory.Exists(preferenceFolder))
            {
                Directory.Delete(preferenceFolder, recursive: true);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind is harmless.
        }
    }

    private void Apply(RecordedEvent report)
    {
        var input = runtime.Input;
        switch (report.Kind)
        {
            case RecordedEventKind.PointerMove:
                input.MovePointer(report.Point);
                break;
            case RecordedEventKind.PointerDown:
                input.PointerDown(report.Point);
                break;
            case RecordedEventKind.PointerUp:
                input.PointerUp(report.Point);
                break;
            case RecordedEventKind.KeyDown or RecordedEventKind.KeyUp:
                input.SetKey(report.Key, report.Kind == RecordedEventKind.KeyDown);
                break;
            case RecordedEventKind.KeyTap:
                input.TapKey(report.Key);
                break;
            case RecordedEventKind.Scroll:
                input.AddScroll(report.Point.X);
                break;
            case RecordedEventKind.Focus:
                runtime.Application.SetFocus(report.Flag);
                break;
            case RecordedEventKind.Screen:
                runtime.Screen.Width = (int)report.Point.X;
                runtime.Screen.Height = (int)report.Point.Y;
                break;
        }
    }
}
