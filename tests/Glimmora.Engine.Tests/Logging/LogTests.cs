/*
 * Checks how the log treats sinks that throw: a sink is dropped at its first failure and the
 * remaining sinks get one warning about it.
 */
using Glimmora.Engine.Logging;

namespace Glimmora.Engine.Tests.Logging;

public class LogTests
{
    [Fact]
    public void A_failing_sink_is_detached_and_noted_once_on_the_others()
    {
        var log = new Log();
        var kept = new MemoryLogSink();
        var failing = new FailingSink();
        log.AddSink(kept);
        log.AddSink(failing);

        log.Info("one");
        log.Info("two");

        Assert.Equal(1, failing.Calls);
        Assert.Equal(["one", "[Log] Stopped writing to FailingSink: disk on fire", "two"], kept.Entries.Select(e => e.Message));
        Assert.Equal(LogLevel.Warning, kept.Entries[1].Level);
    }

    [Fact]
    public void Sinks_that_all_fail_end_the_note_without_a_loop()
    {
        var log = new Log();
        var first = new FailingSink();
        var second = new FailingSink();
        log.AddSink(first);
        log.AddSink(second);

        log.Error("boom");
        log.Error("again");

        // Each sink throws on its first call and is then detached. A second call to either would
        // mean that the note or the next error still reached a dropped sink.
        Assert.Equal((1, 1), (first.Calls, second.Calls));
    }

    private sealed class FailingSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(LogEntry entry)
        {
            // Counted before the throw, so that failed calls show up too.
            Calls++;
            throw new IOException("disk on fire");
        }
    }
}
