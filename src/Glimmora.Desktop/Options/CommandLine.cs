namespace Glimmora.Desktop.Options;

/// <summary>What the command line asked for: its settings layer, a settings file, or the usage text.</summary>
public sealed record CommandLine(HostSettings Settings, string? SettingsPath, bool ShowHelp)
{
    public const string Usage = """
        Usage: Glimmora.Desktop [options]
          --seed N              seed of the match source (default: a fresh one, logged)
          --data-dir DIR        folder for preferences and logs
          --settings FILE       JSON settings file with the same keys (default: DATA-DIR/settings.json)
          --gallery             open the sprite gallery instead of the game
          --screenshot FILE     render --frames frames, save the picture as PNG, exit
          --frames N            frames to render before the screenshot or exit (default 60)
          --bench-frames N      time N frames of the game screen and N empty ones, print the figures
          --width W --height H  window size in pixels (default: portrait 9:16 fitted to the screen)
          --help                show this text
        """;

    /// <summary>Reads the options; throws <see cref="OptionsException"/> with a message for the user.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var settings = new HostSettings();
        string? settingsPath = null;
        var help = false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            if (!name.StartsWith("--", StringComparison.Ordinal) && name != "-h")
            {
                throw new OptionsException($"Unexpected argument '{args[i]}'. Run with --help for the options.");
            }

            if (!seen.Add(name))
            {
                throw new OptionsException($"Option {name} is given twice.");
            }

            switch (name)
            {
                case "--help" or "-h":
                    help = true;
                    break;
                case "--gallery":
                    settings = settings with { Gallery = inline is null ? true : OptionValues.Flag(name, inline) };
                    break;
                case "--seed":
                    settings = settings with { Seed = OptionValues.Integer(name, Value(), int.MinValue, int.MaxValue) };
                    break;
                case "--data-dir":
                    settings = settings with { DataDir = OptionValues.Path(name, Value()) };
                    break;
                case "--settings":
                    settingsPath = OptionValues.Path(name, Value());
                    break;
                case "--screenshot":
                    settings = settings with { Screenshot = OptionValues.PngPath(name, Value()) };
                    break;
                case "--frames":
                    settings = settings with { Frames = OptionValues.Integer(name, Value(), 1, OptionValues.MaxFrames) };
                    break;
                case "--bench-frames":
                    settings = settings with { BenchFrames = OptionValues.Integer(name, Value(), 1, OptionValues.MaxFrames) };
                    break;
                case "--width":
                    settings = settings with { Width = OptionValues.Integer(name, Value(), OptionValues.MinWindowSide, OptionValues.MaxWindowSide) };
                    break;
                case "--height":
                    settings = settings with { Height = OptionValues.Integer(name, Value(), OptionValues.MinWindowSide, OptionValues.MaxWindowSide) };
                    break;
                default:
                    throw new OptionsException($"Unknown option '{name}'. Run with --help for the options.");
            }

            string Value()
            {
                if (inline is not null)
                {
                    return inline;
                }

                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new OptionsException($"Option {name} needs a value.");
                }

                return args[++i];
            }
        }

        return new CommandLine(settings, settingsPath, help);
    }

    private static (string Name, string? Inline) Split(string arg)
    {
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }
}
