/*
 * Stands in for system time so that expiry and timeouts can be tested without waiting. Code under
 * test creates timers through CreateTimer; each joins the clock's list, and Advance moves the time
 * first and then offers it to each timer, running due callbacks on the calling thread.
 */
namespace Glimmora.Tests.Platform.Services;

/// <summary>A clock that moves only when a test advances it; its timers fire as it passes their time.</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    private readonly List<ManualTimer> timers = [];
    private DateTimeOffset now = start;

    public override DateTimeOffset GetUtcNow() => now;

    public override long GetTimestamp() => now.UtcTicks;

    /// <summary>
    /// Timestamps are UTC ticks, so this frequency makes elapsed time equal the amount advanced.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public void Advance(TimeSpan by)
    {
        now += by;
        // Loops over a copy because a callback may create or dispose timers, which changes the
        // list.
        foreach (var timer in timers.ToList())
        {
            timer.FireIfDue(now);
        }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    private sealed class ManualTimer(ManualClock clock, TimerCallback callback, object? state) : ITimer
    {
        private DateTimeOffset? due;
        private TimeSpan period;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.timers)
            {
                // An infinite due time disarms the timer but leaves it listed.
                due = dueTime == Timeout.InfiniteTimeSpan ? null : clock.now + dueTime;
                this.period = period;
                if (!clock.timers.Contains(this))
                {
                    clock.timers.Add(this);
                }
            }

            return true;
        }

        public void FireIfDue(DateTimeOffset now)
        {
            if (due is not { } at || at > now)
            {
                return;
            }

            // Set before the callback runs, so a Change made inside it is not overwritten.
            due = period > TimeSpan.Zero && period != Timeout.InfiniteTimeSpan ? at + period : null;
            callback(state);
        }

        public void Dispose()
        {
            lock (clock.timers)
            {
                clock.timers.Remove(this);
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
