namespace Glimmora.Engine.Logging;

/// <summary>Receives every log line; the console, a log file and tests each provide one.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
