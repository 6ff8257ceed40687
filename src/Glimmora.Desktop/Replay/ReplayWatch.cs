using System.Text.Json;
using Glimmora.Desktop.Hosting;
using Glimmora.Engine.Core;
using Glimmora.Replay;

namespace Glimmora.Desktop.Replay;

/// <summary>
/// "replay FILE --watch": the recording played in the window, frame by frame with the recorded
/// lengths (so at the speed it was played), the recorded input instead of the mouse and keys.
/// Once the recording is played out the game runs on by itself, so the score screen plays its
/// count-up, and the outcome is printed beside the recorded one.
/// </summary>
internal sealed class ReplayWatch : IDisposable
{
    private MatchReplay? replay;
    private bool reported;

    private ReplayWatch(string file, MatchRecording recording)
    {
        File = file;
        Recording = recording;
    }

    public string File { get; }

    public MatchRecording Recording { get; }

    /// <summary>Match frames played so far; null before the match scene is built.</summary>
    public int? Frame => replay?.Frame;

    /// <summary>Reads the recording; null (with the reason written) when it cannot be played.</summary>
    public static ReplayWatch? Open(string file, TextWriter errors)
    {
        try
        {
            return new ReplayWatch(file, RecordingReader.Read(file));
        }
        catch (RecordingFormatException exception)
        {
            errors.WriteLine($"glimmora replay: {file}: {exception.Message}");
            return null;
        }
    }

    /// <summary>Sets up the game for the recording and builds its match scene.</summary>
    public void Start(Runtime runtime)
    {
        replay = MatchReplay.Start(runtime, Recording, new Engine.Resources.FolderTextResources(GameBootstrap.DataFolder));
        runtime.Log.Info($"Watching {File}: {Recording.Deltas.Count} frames, seed {Recording.Setup.MatchSeed}.");
    }

    /// <summary>Plays the next recorded frame; false once the recording is played out (the caller then runs frames of its own).</summary>
    public bool Step(DesktopHost host)
    {
        host.Scripted = true;
        if (replay is null || replay.Done)
        {
            Report();
            return false;
        }

        replay.Step(host.Frame);
        return true;
    }

    public void Dispose() => replay?.Dispose();

    private void Report()
    {
        if (reported || replay is null)
        {
            return;
        }

        reported = true;
        var report = ReplayReport.Of(File, new ReplayVerdict(replay.Outcome, Recording.Outcome));
        Console.WriteLine(JsonSerializer.Serialize(report, ReplayCommand.Json));
    }
}
