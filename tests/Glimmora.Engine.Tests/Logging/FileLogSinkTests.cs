/*
 * Checks the file log sink against real files in a temporary folder. Each test that checks file
 * contents disposes its sink before reading the file back. Three rules are covered: lines are
 * appended across runs, a full file is moved to the same path plus ".1", and a failing disk ends
 * file logging without disturbing the other sinks.
 */
using Glimmora.Engine.Logging;

namespace Glimmora.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glimmora-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Lines_are_stamped_by_the_injected_clock_and_appended_across_runs()
    {
        // The "logs" folder does not exist yet, so this passes only if the sink creates missing
        // parent folders.
        var path = Path.Combine(folder, "logs", "game.log");
        var clock = new FixedClock(new DateTimeOffset(2026, 3, 1, 10, 0, 0, TimeSpan.Zero));
        using (var sink = new FileLogSink(path, clock))
        {
            sink.Write(new LogEntry(LogLevel.Warning, "first", 3));
        }

        using (var sink = new FileLogSink(path, clock))
        {
            sink.Write(new LogEntry(LogLevel.Information, "second", 4));
        }

        Assert.Equal(["2026-03-01T10:00:00.0000000+00:00 [Warning] first", "2026-03-01T10:00:00.0000000+00:00 [Information] second"], File.ReadAllLines(path));
    }

    [Fact]
    public void The_file_is_capped_by_moving_it_aside_once_full()
    {
        var path = Path.Combine(folder, "game.log");
        // A line here is 56 characters plus its ending, so about 17 fit into 1000 bytes. The 100
        // writes therefore move the file aside several times, and only the latest full file is
        // left under ".1".
        using (var sink = new FileLogSink(path, maxBytes: 1000))
        {
            for (var i = 0; i < 100; i++)
            {
                sink.Write(new LogEntry(LogLevel.Information, $"line {i:D3}", i));
            }
        }

        var previous = File.ReadAllLines(path + ".1");
        var current = File.ReadAllLines(path);
        Assert.True(new FileInfo(path).Length <= 1000 && new FileInfo(path + ".1").Length <= 1000);
        Assert.EndsWith("line 099", current[^1], StringComparison.Ordinal);

        // The newest lines survive without a gap between the two files.
        var last = int.Parse(previous[^1][^3..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.EndsWith($"line {last + 1:D3}", current[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_already_over_the_cap_is_moved_aside_at_open()
    {
        var path = Path.Combine(folder, "game.log");
        File.WriteAllText(path, new string('x', 2000));

        using (var sink = new FileLogSink(path, maxBytes: 1000))
        {
            sink.Write(new LogEntry(LogLevel.Information, "fresh", 0));
        }

        // The old file is moved whole, so ".1" can be larger than the cap when the file was
        // already too big at open.
        Assert.Equal(2000, new FileInfo(path + ".1").Length);
        Assert.EndsWith("fresh", Assert.Single(File.ReadAllLines(path)), StringComparison.Ordinal);
    }

    // /dev/full fails every write with "No space left on device", as a full disk does.
    [Fact]
    public void A_full_disk_stops_the_file_with_one_note_and_never_throws_on_dispose()
    {
        // Where this device does not exist, the test returns early and passes without checking
        // anything.
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        var log = new Log();
        var console = new MemoryLogSink();
        log.AddSink(console);
        var sink = new FileLogSink("/dev/full");
        log.AddSink(sink);

        log.Info("one");
        log.Info("two");
        sink.Dispose();
        sink.Dispose();

        var note = Assert.Single(console.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("the log file /dev/full", note.Message, StringComparison.Ordinal);
        // The console was added first, so it gets "one" before the file sink fails. The note
        // follows at once, and "two" brings no second note.
        Assert.Equal(["one", note.Message, "two"], console.Entries.Select(e => e.Message));
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
