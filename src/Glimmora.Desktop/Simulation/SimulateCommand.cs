using System.Text.Json;
using Glimmora.Desktop.Options;

namespace Glimmora.Desktop.Simulation;

/// <summary>
/// The "simulate" command: whole matches on the headless host, no window, one JSON line each.
/// Exit codes: 0 every match played, 1 a match failed (the error on standard error), 2 bad options.
/// </summary>
internal static class SimulateCommand
{
    public const int Ok = 0;
    public const int MatchFailed = 1;
    public const int BadUsage = 2;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>Runs the words after "simulate", as the command line gives them.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        CommandLine commandLine;
        try
        {
            commandLine = CommandLine.Parse([SimulationOptions.CommandName, .. args]);
        }
        catch (OptionsException exception)
        {
            CommandLine.WriteError(errors, exception, simulate: true);
            return BadUsage;
        }

        if (commandLine.ShowHelp)
        {
            output.Write(CommandLine.Help);
            return Ok;
        }

        return Run(commandLine.Simulation!, output, errors);
    }

    public static int Run(SimulationOptions options, TextWriter output, TextWriter errors) =>
        Run(options, output, errors, Chooser);

    /// <summary>The bot of a name, its picks seeded with <paramref name="botSeed"/>.</summary>
    public static ISwapChooser Chooser(string bot, int botSeed) => bot switch
    {
        "random" => new RandomChooser(botSeed),
        "casual" => new CasualChooser(botSeed),
        _ => new GreedyChooser(),
    };

    /// <summary>Plays the matches with the bots <paramref name="chooserFor"/> makes (tests bring their own).</summary>
    internal static int Run(SimulationOptions options, TextWriter output, TextWriter errors, Func<string, int, ISwapChooser> chooserFor)
    {
        var preferences = Path.Combine(Path.GetTempPath(), $"glimmora-simulate-{Environment.ProcessId}");
        try
        {
            for (var i = 0; i < options.Matches; i++)
            {
                var seed = unchecked(options.Seed + i);
                var botSeed = unchecked((options.BotSeed ?? options.Seed) + i);
                var folder = Path.Combine(preferences, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                MatchTrace trace;
                try
                {
                    trace = new MatchSimulation(seed, chooserFor(options.Bot, botSeed), options.MaxSeconds, folder, options.ThinkSeconds) { RecordFolder = options.Record }.Play();
                }
                catch (Exception exception)
                {
                    // No line for a failed match: the lines printed are the matches that played out.
                    errors.WriteLine($"glimmora simulate: match {i + 1} of {options.Matches} (seed {seed}) failed: {exception.Message}");
                    errors.WriteLine((exception.InnerException ?? exception).ToString());
                    return MatchFailed;
                }

                output.WriteLine(JsonSerializer.Serialize(trace, Json));
            }
        }
        finally
        {
            if (Directory.Exists(preferences))
            {
                Directory.Delete(preferences, recursive: true);
            }
        }

        return Ok;
    }
}
