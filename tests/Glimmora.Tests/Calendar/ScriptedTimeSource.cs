using Glimmora.Engine.Threading;
using Glimmora.Platform.RealTime;

namespace Glimmora.Tests.Calendar;

/// <summary>
/// A time source for tests: answers the true time of a <see cref="DeviceClock"/> (never its moved
/// wall clock) on the main thread's next pump, or fails, or holds its answer until told, and counts
/// its fetches. Answers never wait for a pool thread, so a busy machine cannot delay them.
/// </summary>
internal sealed class ScriptedTimeSource(DeviceClock clock, MainThreadContext mainThread) : ITimeSource
{
    private TaskCompletionSource<TimeFetch>? held;

    public int Fetches { get; private set; }

    /// <summary>Answers to give before answering well: each a failure text.</summary>
    public Queue<string> Failures { get; } = new();

    /// <summary>Answers wait until <see cref="Release"/>.</summary>
    public bool Holding { get; set; }

    public void Release()
    {
        Holding = false;
        if (held is { } waiting)
        {
            held = null;
            mainThread.Post(_ => waiting.TrySetResult(Answer()), null);
        }
    }

    public Task<TimeFetch> FetchUtcAsync()
    {
        Fetches++;
        var answer = new TaskCompletionSource<TimeFetch>();
        if (Holding)
        {
            held = answer;
        }
        else
        {
            mainThread.Post(_ => answer.TrySetResult(Answer()), null);
        }

        return answer.Task;
    }

    private TimeFetch Answer() => Failures.TryDequeue(out var failure) ? TimeFetch.Failed(failure) : TimeFetch.Ok(clock.TrueTime);
}
