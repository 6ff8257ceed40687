using Glimmora.Engine.Logging;

namespace Glimmora.Desktop.Hosting;

/// <summary>Log lines from a worker, posted to the main thread the log belongs to (written at once when there is none).</summary>
internal static class LogPoster
{
    public static Action<LogLevel, string> For(Log? log)
    {
        var main = SynchronizationContext.Current;
        return (level, line) =>
        {
            if (log is null)
            {
                return;
            }

            if (main is null)
            {
                log.Write(level, line);
            }
            else
            {
                main.Post(_ => log.Write(level, line), null);
            }
        };
    }
}
