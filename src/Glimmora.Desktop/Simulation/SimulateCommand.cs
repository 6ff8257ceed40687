using System.Text.Json;

namespace Glimmora.Desktop.Simulation;

/// <summary>
/// The "simulate" command: whole matches on the headless host, no window, one JSON line each.
/// </summary>
internal static class SimulateCommand
{
    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        SimulationOptions options;
        try
        {
            options = SimulationOptions.Parse(args);
        }
        catch (ArgumentException exception)
        {
            errors.WriteLine($"glimmora simulate: {exception.Message}");
            errors.WriteLine(SimulationOptions.Usage);
            return 2;
        }

        var preferences = Path.Combine(Path.GetTempPath(), $"glimmora-simulate-{Environment.ProcessId}");
        try
        {
            for (var i = 0; i < options.Matches; i++)
            {
                var seed = unchecked(options.Seed + i);
                ISwapChooser chooser = options.Bot == "random" ? new RandomChooser(seed) : new GreedyChooser();
                var folder = Path.Combine(preferences, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                var trace = new MatchSimulation(seed, chooser, options.MaxSeconds, folder).Play();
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

        return 0;
    }
}
