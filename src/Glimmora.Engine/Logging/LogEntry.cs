namespace Glimmora.Engine.Logging;

/// <summary>One line of log output with its level and the frame it was written in.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, long Frame)
{
    public override string ToString() => $"[{Level}] {Message}";
}
