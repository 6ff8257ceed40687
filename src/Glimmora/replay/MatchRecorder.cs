using System.Globalization;
using System.Numerics;
using Glimmora.Ads;
using Glimmora.Board;
using Glimmora.Engine.Core;
using Glimmora.Engine.Input;
using Glimmora.Engine.Scenes;
using Glimmora.Match;
using Glimmora.Platform;
using Glimmora.Scenes;

namespace Glimmora.Replay;

/// <summary>
/// Records every match played on a runtime into a folder, one file a match, appended to frame by
/// frame (a crash keeps what was played). A match begins when the match scene is about to be
/// built: the setup is taken then, and the engine's generator, when unseeded, gets a seed of its
/// own so that the recording can name it. It ends when the score screen has its final score (the
/// outcome is written and the file closed) or when another scene is loaded (the file just stops).
/// A recording that cannot be written is given up with a warning; the match goes on.
/// </summary>
public sealed class MatchRecorder : IInputRecorder, IAdRecorder, IMatchRecordings, IDisposable
{
    public const string FolderName = "replays";

    private const string Prefix = "[Replay] ";

    private readonly Runtime runtime;
    private readonly string folder;
    private readonly Func<RecordingSetup, string> nameFor;
    private RecordingWriter? writer;
    private RecordingAdNetwork? ads;
    private TaskCompletionSource<string?>? closing;
    private string? finished;
    private FileStream? file;
    private GameBoard? board;
    private int frames;
    private int screenWidth;
    private int screenHeight;
    private bool disposed;

    private MatchRecorder(Runtime runtime, string folder, Func<RecordingSetup, string>? nameFor)
    {
        this.runtime = runtime;
        this.folder = folder;
        this.nameFor = nameFor ?? DefaultName;
    }

    /// <summary>Raised when a recording closes: its file and, when the match got to its end, the outcome.</summary>
    public event Action<string, MatchOutcome?>? Finished;

    /// <summary>The file being written, while a match is recorded.</summary>
    public string? CurrentPath { get; private set; }

    /// <summary>Frames recorded of the match being played; null outside a match.</summary>
    public int? MatchFrames => writer is null ? null : frames;

    /// <summary>The last file closed with an outcome.</summary>
    public string? LastPath { get; private set; }

    public MatchOutcome? LastOutcome { get; private set; }

    /// <summary>Starts recording the runtime's matches into <paramref name="folder"/> (made when the first match begins).</summary>
    public static MatchRecorder Attach(Runtime runtime, string folder, Func<RecordingSetup, string>? nameFor = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var recorder = new MatchRecorder(runtime, folder, nameFor);
        runtime.InputRecorder = recorder;
        runtime.Scenes.SceneLoading += recorder.OnSceneLoading;
        return recorder;
    }

    public Task<string?> FinishedRecordingAsync() =>
        writer is null ? Task.FromResult(finished) : (closing ??= new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously)).Task;

    public void PointerMoved(Vector2 position) => writer?.Pointer(RecordedEventKind.PointerMove, position);

    public void PointerDown(Vector2 position) => writer?.Pointer(RecordedEventKind.PointerDown, position);

    public void PointerUp(Vector2 position) => writer?.Pointer(RecordedEventKind.PointerUp, position);

    public void KeyChanged(Key key, bool down) => writer?.Key(down ? RecordedEventKind.KeyDown : RecordedEventKind.KeyUp, key);

    public void KeyTapped(Key key) => writer?.Key(RecordedEventKind.KeyTap, key);

    public void Scrolled(float amount) => writer?.Scroll(amount);

    public void FocusChanged(bool focused) => writer?.Focus(focused);

    public void Ad(RecordedAdSlot slot, RecordedAdKind kind, int code = 0, bool flag = false) => writer?.Ad(slot, kind, code, flag);

    public void FrameStarting(float realDelta)
    {
        if (writer is null)
        {
            return;
        }

        if (runtime.Screen.Width != screenWidth || runtime.Screen.Height != screenHeight)
        {
            (screenWidth, screenHeight) = (runtime.Screen.Width, runtime.Screen.Height);
            writer.Screen(screenWidth, screenHeight);
        }

        writer.Frame(realDelta);
        frames++;
    }

    public void FrameEnded()
    {
        if (writer is null)
        {
            return;
        }

        board ??= runtime.FindObjectOfType<GameBoard>();
        if (MatchOutcomes.Read(board, frames) is { } outcome)
        {
            writer.End(outcome);
            Close(outcome);
            return;
        }

        Append();
    }

    /// <summary>Stops recording; a match being recorded keeps what was written, without an outcome.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Close(null);
        runtime.Scenes.SceneLoading -= OnSceneLoading;
        if (ReferenceEquals(runtime.InputRecorder, this))
        {
            runtime.InputRecorder = null;
        }
    }

    private static string DefaultName(RecordingSetup setup)
    {
        var started = DateTimeOffset.TryParse(setup.Started, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at) ? at.UtcDateTime : default;
        return string.Create(CultureInfo.InvariantCulture, $"{started:yyyyMMdd-HHmmss}-seed{setup.MatchSeed}");
    }

    private void OnSceneLoading(SceneDefinition definition)
    {
        if (writer is not null)
        {
            runtime.Log.Info(Prefix + "The match was left before its end; its recording stops here: " + CurrentPath);
            Close(null);
        }

        if (definition.Name == GameSceneDefinition.Name && !disposed)
        {
            // A new match: the last one's recording proves nothing about it.
            finished = null;
            Begin(definition.Name);
        }
    }

    private void Begin(string scene)
    {
        if (!TournamentPlatform.IsInstalled || TournamentPlatform.Current is not ISeededMatchSource source)
        {
            runtime.Log.Warning(Prefix + "The platform does not name its match source; this match is not recorded.");
            return;
        }

        var random = runtime.Random;
        if (random.Seed is null)
        {
            // An unseeded generator cannot be named: it takes a seed of its own from itself.
            random.Reseed(random.Range(0, int.MaxValue));
        }

        var input = runtime.Input.Snapshot();
        var setup = new RecordingSetup
        {
            Scene = scene,
            MatchSeed = source.MatchSeed,
            MatchDraws = source.MatchDraws,
            EngineSeed = random.Seed!.Value,
            EngineDraws = random.Draws,
            DailyLevel = GamePlay.isDailyLevel,
            Started = GameClock.Current.GetUtcNow().ToString("o", CultureInfo.InvariantCulture),
            UtcOffsetMinutes = (int)GameClock.Current.GetLocalNow().Offset.TotalMinutes,
            PlatformMatch = source.MatchNumber,
            ScreenWidth = runtime.Screen.Width,
            ScreenHeight = runtime.Screen.Height,
            LoadedInFrame = runtime.IsInFrame,
            Time = runtime.Time.Snapshot(),
            Input = RecordedInput.Of(input),
            Focused = runtime.Application.IsFocused,
            PendingFocus = runtime.Application.PendingFocus,
            Ads = AdLayer(),
        };
        RecordedValues.Capture(PreferenceStore.Current, setup);
        try
        {
            Directory.CreateDirectory(folder);
            (file, CurrentPath) = Create(nameFor(setup));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning(Prefix + $"This match is not recorded: {exception.Message}");
            return;
        }

        writer = new RecordingWriter();
        writer.Begin(setup);
        if (setup.Ads is not null)
        {
            ads = (RecordingAdNetwork)adsmanager.instance!.network!;
            ads.Recorder = this;
        }

        (source as IRecordedMatches)?.RecordingStarted(CurrentPath, source.MatchNumber);
        (screenWidth, screenHeight) = (setup.ScreenWidth, setup.ScreenHeight);
        frames = 0;
        board = null;
        Append();
    }

    /// <summary>
    /// The ad layer, when its answers can be recorded (its network is a recording one); a match
    /// with another network is recorded without its ads, as one with no ad layer.
    /// </summary>
    private static RecordedAds? AdLayer()
    {
        if (adsmanager.instance is not { } layer || layer.network is not RecordingAdNetwork)
        {
            return null;
        }

        return new RecordedAds
        {
            Enabled = layer.isAdsEnabled && layer.rewardedVideoAd is not null && layer.interstitialAd is not null,
            ClickCount = layer.clickCount,
        };
    }

    private (FileStream File, string Path) Create(string name)
    {
        for (var attempt = 1; ; attempt++)
        {
            var path = Path.Combine(folder, (attempt == 1 ? name : $"{name}-{attempt}") + RecordingFormat.Extension);
            try
            {
                // No buffer of its own: the writer hands over a frame's bytes at once.
                return (new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0), path);
            }
            catch (IOException) when (File.Exists(path) && attempt < 100)
            {
            }
        }
    }

    private void Append()
    {
        try
        {
            writer!.WriteTo(file!);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning(Prefix + $"The recording {CurrentPath} could not be written ({exception.Message}); it stops here.");
            Close(null);
        }
    }

    private void Close(MatchOutcome? outcome)
    {
        if (writer is null || file is null)
        {
            return;
        }

        var path = CurrentPath!;
        if (ads is not null)
        {
            if (ReferenceEquals(ads.Recorder, this))
            {
                ads.Recorder = null;
            }

            ads = null;
        }

        try
        {
            writer.WriteTo(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning(Prefix + $"The end of the recording {path} could not be written: {exception.Message}");
            outcome = null;
        }
        finally
        {
            file.Dispose();
            file = null;
            writer = null;
            CurrentPath = null;
            board = null;
        }

        finished = outcome is not null ? path : null;
        closing?.TrySetResult(finished);
        closing = null;
        if (outcome is not null)
        {
            LastPath = path;
            LastOutcome = outcome;
            runtime.Log.Info(Prefix + $"Recorded {path}: final score {outcome.FinalScore}, {outcome.Frames} frames.");
        }

        if (TournamentPlatform.IsInstalled && TournamentPlatform.Current is IRecordedMatches platform)
        {
            platform.RecordingFinished(path, outcome is not null);
        }

        Finished?.Invoke(path, outcome);
    }
}
