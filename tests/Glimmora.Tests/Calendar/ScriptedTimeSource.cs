using Glimmora.Platform.RealTime;

namespace Glimmora.Tests.Calendar;

/// <summary>
/// A time source for tests: answers the true time of a <see cref="DeviceClock"/> (never its moved
/// wall clock) on the next pump, or fails, or holds its answer until told, and counts its fetches.
/// </summary>
internal sealed class ScriptedTimeSource(DeviceClock clock) : ITimeSource
{
    private TaskCompletionSource? held;

    public int Fetches { get; private set; }

    /// <summary>Answers to give before answering well: each a failure text.</summary>
    public Queue<string> Failures { get; } = new();

    /// <summary>Answers wait until <see cref="Release"/>.</summary>
    public bool Holding { get; set; }

    public void Release()
    {
        Holding = false;
        held?.TrySetResult();
    }

    public async Task<TimeFetch> FetchUtcAsync()
    {
        Fetches++;
        if (Holding)
        {
            held = new TaskCompletionSource();
            await held.Task;
        }

        await Task.Yield();
        return Failures.TryDequeue(out var failure) ? TimeFetch.Failed(failure) : TimeFetch.Ok(clock.TrueTime);
    }
}
