using Glimmora.Engine.Logging;

namespace Glimmora.Platform.Local;

/// <summary>The desktop's stand-in share sheet: the shared text goes to the log (and the host may copy it).</summary>
public sealed class LoggingShareSheet(Log log, Action<string>? copy = null) : IShareSheet
{
    private readonly List<(string Subject, string Text)> shared = [];

    public IReadOnlyList<(string Subject, string Text)> Shared => shared;

    public void Share(string subject, string text)
    {
        shared.Add((subject, text));
        log.Info("[Share] " + subject + " | " + text.Replace("\n", " ", StringComparison.Ordinal));
        copy?.Invoke(text);
    }
}
