/*
 * Picks refill counts out of the log as a sink; MatchSimulation reads the totals once the match
 * ends.
 */
using Glimmora.Engine.Logging;

namespace Glimmora.Desktop.Simulation;

/// <summary>Counts refills per column from the board's own refill log lines ("x: 3, currentRandomIndex: …").</summary>
internal sealed class RefillCounter : ILogSink
{
    private const string Prefix = "x: ";

    public int[] Counts { get; } = new int[7];

    public void Write(LogEntry entry)
    {
        var message = entry.Message;
        if (!message.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return;
        }

        var comma = message.IndexOf(',', StringComparison.Ordinal);
        // In "x: 3, …" the comma is at 4, leaving one character to parse; no comma gives -1 and
        // fails here.
        if (comma > Prefix.Length && int.TryParse(message.AsSpan(Prefix.Length, comma - Prefix.Length), out var column) && column >= 0 && column < Counts.Length)
        {
            Counts[column]++;
        }
    }
}
