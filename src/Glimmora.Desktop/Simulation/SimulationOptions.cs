namespace Glimmora.Desktop.Simulation;

/// <summary>What a simulate run plays: match i uses seed <see cref="Seed"/> + i.</summary>
internal sealed record SimulationOptions(int Seed, int Matches, string Bot, float MaxSeconds)
{
    public const string Usage = "usage: simulate [--seed N] [--matches N] [--bot greedy|random] [--max-seconds S]";

    public static SimulationOptions Parse(IReadOnlyList<string> args)
    {
        var seed = 1;
        var matches = 1;
        var bot = "greedy";
        var maxSeconds = 600f;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{name} needs a value");
            switch (name)
            {
                case "--seed":
                    seed = ParseInt(name, Value());
                    break;
                case "--matches":
                    matches = ParseInt(name, Value());
                    if (matches < 1)
                    {
                        throw new ArgumentException("--matches must be at least 1");
                    }

                    break;
                case "--bot":
                    bot = Value();
                    if (bot is not ("greedy" or "random"))
                    {
                        throw new ArgumentException($"unknown bot '{bot}' (greedy or random)");
                    }

                    break;
                case "--max-seconds":
                    maxSeconds = ParseInt(name, Value());
                    break;
                default:
                    throw new ArgumentException($"unknown option '{name}'");
            }
        }

        return new SimulationOptions(seed, matches, bot, maxSeconds);
    }

    private static int ParseInt(string name, string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ArgumentException($"{name} takes a whole number, not '{text}'");
}
