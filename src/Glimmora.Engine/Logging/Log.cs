namespace Glimmora.Engine.Logging;

/// <summary>
/// The developer log. Lines go to every attached sink; a sink that throws is detached so that
/// logging can never take the game down.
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
        for (var i = sinks.Count - 1; i >= 0; i--)
        {
            try
            {
                sinks[i].Write(entry);
            }
            catch (Exception)
            {
                sinks.RemoveAt(i);
            }
        }
    }
}
