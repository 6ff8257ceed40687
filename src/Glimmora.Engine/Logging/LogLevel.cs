namespace Glimmora.Engine.Logging;

/// <summary>The three levels of developer log output.</summary>
public enum LogLevel
{
    Information,
    Warning,
    Error,
}
