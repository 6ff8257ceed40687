/*
 * Builds the full help text by walking the three option tables in turn, with fixed prose around
 * them. Each option becomes a row with its flag and value name on the left and its help in an
 * aligned column. The same specs also give the short bracketed form that the usage lines are
 * joined from. A new table entry therefore shows up by itself, but the command words and the prose
 * are literals to be kept in step by hand.
 */
using System.Text;

namespace Glimmora.Desktop.Options;

/// <summary>The help text, written from the option tables so that it lists every option there is.</summary>
internal static class HelpText
{
    /// <summary>
    /// Where the help column starts, counted from the line's left edge and including the two-space
    /// indent.
    /// </summary>
    private const int Column = 24;

    public static string Write<TWindow, TSimulate, TReplay>(OptionTable<TWindow> window, OptionTable<TSimulate> simulate, OptionTable<TReplay> replay)
    {
        var text = new StringBuilder();
        text.AppendLine($"Usage: {CommandLine.Program} [options]");
        text.AppendLine($"       {CommandLine.Program} simulate [options]");
        text.AppendLine($"       {CommandLine.Program} replay [options] FILE...");
        text.AppendLine();
        text.AppendLine("Opens the game in a window. Every option but --settings and --help can also be a key of the");
        text.AppendLine("JSON settings file, without its dashes ({ \"seed\": 7, \"data-dir\": \"saves\" }); the command line wins.");
        text.AppendLine();
        text.AppendLine("Options:");
        foreach (var spec in window)
        {
            Row(text, spec.Flag, spec.ValueName, spec.Help);
        }

        // These two flags are not in the window's table, since the command line reader handles
        // them apart from it, so their rows are written by hand.
        Row(text, "--settings", "FILE", "JSON settings file (default: DATA-DIR/settings.json when there is one)");
        Row(text, "--help", null, "show this text (also -h)");
        text.AppendLine();
        text.AppendLine("simulate: plays whole matches with a bot on the headless host, no window, and prints one");
        text.AppendLine("JSON line per match (the draws, the starting board, every move, the score, how it ended).");
        text.AppendLine("Exit code 1 when a match fails, with the error on standard error.");
        foreach (var spec in simulate)
        {
            Row(text, spec.Flag, spec.ValueName, spec.Help);
        }

        text.AppendLine();
        text.AppendLine("replay: plays match recordings (files, or folders of them) on the headless host and prints one");
        text.AppendLine("JSON line each: the final score, moves and seconds left, how the match ended, the recorded ones and");
        text.AppendLine("\"verified\". Exit code 0 when every replay equals its recording, 3 when one does not, 2 for a file");
        text.AppendLine("that is no recording.");
        foreach (var spec in replay)
        {
            Row(text, spec.Flag, spec.ValueName, spec.Help);
        }

        text.AppendLine();
        text.AppendLine("Exit codes: 0 done, 1 failed while running, 2 bad options or no display.");
        return text.ToString();
    }

    /// <summary>"[--seed N]", for a one-line usage.</summary>
    public static string Synopsis<TSettings>(OptionSpec<TSettings> spec) =>
        spec.ValueName is null ? $"[{spec.Flag}]" : $"[{spec.Flag} {spec.ValueName}]";

    private static void Row(StringBuilder text, string flag, string? valueName, string help)
    {
        var left = valueName is null ? flag : $"{flag} {valueName}";
        // The indent takes two of the 24 columns, so the left part is padded to 22: "--settings
        // FILE" has 15 characters and gets 7 spaces.
        text.Append("  ").Append(left.PadRight(Column - 2));
        // At 21 characters one space still parts the flag from its help; from 22 on they would
        // touch, so the help moves to the next line, indented to the same column.
        if (left.Length > Column - 3)
        {
            text.AppendLine().Append(' ', Column);
        }

        text.AppendLine(help);
    }
}
