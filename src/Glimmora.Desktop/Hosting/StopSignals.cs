using System.Runtime.InteropServices;
using Glimmora.Engine.Core;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// Ctrl+C, SIGTERM (a logout, a shutdown, `kill`) and SIGQUIT close the game as its window's close
/// button does: the frame loop ends and everything shuts down in order. Without this the in-process
/// game services' host takes the signal for itself, stops, and leaves the window running. A second
/// signal while the first is being handled ends the process the usual way.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    private StopSignals(Runtime runtime)
    {
        registrations =
        [
            .. ((PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGQUIT])
                .Select(signal => PosixSignalRegistration.Create(signal, context => OnSignal(runtime, context))),
        ];
    }

    /// <summary>The first stop signal received, if any; the log is the main thread's, so the frame loop's caller writes it.</summary>
    public PosixSignal? Received { get; private set; }

    /// <summary>Listens until disposed; the frame loop sees <see cref="Engine.Timing.ApplicationState.QuitRequested"/>.</summary>
    public static StopSignals Listen(Runtime runtime) => new(runtime);

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(Runtime runtime, PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1)
        {
            return;
        }

        context.Cancel = true;
        Received = context.Signal;
        runtime.Application.Quit();
    }
}
