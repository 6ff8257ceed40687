namespace Glimmora.Engine.Logging;

/// <summary>
/// The developer log. Lines go to every attached sink; a sink that throws is detached so that
/// logging can never take the game down, and the other sinks get one warning saying so (the
/// console shows it), so a log that stops never stops unseen.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];
    private readonly Func<long> frameSource;

    public Log(Func<long>? frameSource = null)
    {
        this.frameSource = frameSource ?? (() => 0);
    }

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, frameSource());
        List<(ILogSink Sink, Exception Failure)>? failed = null;
        for (var i = sinks.Count - 1; i >= 0; i--)
        {
            var sink = sinks[i];
            try
            {
                sink.Write(entry);
            }
            catch (Exception exception)
            {
                sinks.RemoveAt(i);
                (failed ??= []).Add((sink, exception));
            }
        }

        // Written after the loop, to the sinks still attached: one that fails on the note is detached
        // and noted in turn, so this ends once no sink fails.
        foreach (var (sink, failure) in failed ?? [])
        {
            Warning($"[Log] Stopped writing to {Describe(sink)}: {failure.Message}");
        }
    }

    private static string Describe(ILogSink sink) =>
        sink is FileLogSink file ? "the log file " + file.Path : sink.GetType().Name;
}
