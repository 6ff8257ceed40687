using Glimmora.Engine.Hosting;
using Glimmora.Engine.Resources;

namespace Glimmora.Replay;

/// <summary>
/// Plays a recording on the headless host, as fast as it goes, and compares the outcome with the
/// recorded one. The game's statics are process-wide: one replay at a time per process (a service
/// runs replays in worker processes). A cancelled token stops a replay between frames.
/// </summary>
public static class MatchReplayer
{
    private const int CheckEvery = 64;

    public static ReplayVerdict Verify(MatchRecording recording, CancellationToken cancel = default, ITextResourceSource? resources = null)
    {
        ArgumentNullException.ThrowIfNull(recording);

        // Nothing draws here, and a component that fails is logged and passed over, as in the window.
        var host = new HeadlessHost { ThrowOnComponentError = false, Runtime = { DrawListEnabled = false } };
        host.Runtime.Log.RemoveSink(host.LogLines);
        MatchReplay replay;
        try
        {
            replay = MatchReplay.Start(host.Runtime, recording, resources);
        }
        catch (RecordingFormatException exception)
        {
            return new ReplayVerdict(null, recording.Outcome, exception.Message);
        }

        using (replay)
        {
            while (!replay.Done)
            {
                if (replay.Frame % CheckEvery == 0 && cancel.IsCancellationRequested)
                {
                    return new ReplayVerdict(null, recording.Outcome, $"The replay was stopped after {replay.Frame} frames: it took too long.");
                }

                replay.Step(host.Step);
            }

            return new ReplayVerdict(replay.Outcome, recording.Outcome, replay.AdMismatch);
        }
    }
}
