using System.CommandLine;
using System.CommandLine.Help;
using Glimmora.Desktop.Replay;
using Glimmora.Desktop.Simulation;

namespace Glimmora.Desktop.Options;

/// <summary>
/// What the command line asked for: the window with its settings layer and settings file, the
/// simulate command with its options, or the help text. System.CommandLine finds the command, the
/// options and their words; the option tables read the values, so the settings file and the
/// command line share readers and messages.
/// </summary>
public sealed record CommandLine(HostSettings Settings, string? SettingsPath, bool ShowHelp)
{
    public const string Program = "Glimmora.Desktop";

    private const string SettingsFlag = "--settings";

    private IReadOnlyList<(OptionSpec<HostSettings> Spec, string? Text)> given = [];

    /// <summary>The simulate command's options, when the command line starts with "simulate".</summary>
    internal SimulationOptions? Simulation { get; private init; }

    /// <summary>The replay command's options and files, when the command line starts with "replay".</summary>
    internal ReplayOptions? Replay { get; private init; }

    /// <summary>The one help text: the window's options, then the simulate and replay commands'.</summary>
    public static string Help { get; } = HelpText.Write(HostSettings.Table, SimulationOptions.Table, ReplayOptions.Table);

    public static string WindowUsage => $"usage: {Program} [options] | {Program} simulate [options] | {Program} replay [options] FILE...";

    public static string ReplayUsage { get; } = "usage: " + ReplayOptions.CommandName + " " + string.Join(' ', ReplayOptions.Table.Select(HelpText.Synopsis)) + " FILE...";

    public static string SimulateUsage { get; } = "usage: " + SimulationOptions.CommandName + " " + string.Join(' ', SimulationOptions.Table.Select(HelpText.Synopsis));

    /// <summary>Reads the options; throws <see cref="OptionsException"/> with a message for the user.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        // The player's own launch has no words and so nothing to parse; the parser's first use
        // would cost the start a few tens of milliseconds (loading and compiling it).
        if (args.Count == 0)
        {
            return Defaults;
        }

        return WithParser(args);
    }

    /// <summary>The window with every setting at its default: what the parser reads from no words.</summary>
    internal static CommandLine Defaults => new(new HostSettings(), null, ShowHelp: false);

    /// <summary><see cref="Parse"/>, through the parser even for no words.</summary>
    internal static CommandLine WithParser(IReadOnlyList<string> args)
    {
        try
        {
            return ParseWords(args);
        }
        catch (OptionsException exception) when (!exception.FromCommandLine)
        {
            throw new OptionsException(exception.Message, fromCommandLine: true);
        }
    }

    private static CommandLine ParseWords(IReadOnlyList<string> args)
    {
        var commands = new Commands();
        var result = commands.Root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        var simulate = result.CommandResult.Command == commands.Simulate;
        var replay = result.CommandResult.Command == commands.Replay;

        // Errors in the order a reader looks for them: a word nobody takes, an option twice, a bad value.
        if (result.UnmatchedTokens.Count > 0)
        {
            throw Unknown(result.UnmatchedTokens[0]);
        }

        var help = result.Action is HelpAction;
        if (simulate)
        {
            if (args.Count == 0 || args[0] != SimulationOptions.CommandName)
            {
                throw new OptionsException($"'{SimulationOptions.CommandName}' must be the first word, before its own options.", fromCommandLine: true);
            }

            var simulation = Read(result, commands.SimulateOptions, new SimulationOptions()).Settings;
            return new CommandLine(new HostSettings(), null, help) { Simulation = simulation };
        }

        if (replay)
        {
            if (args.Count == 0 || args[0] != ReplayOptions.CommandName)
            {
                throw new OptionsException($"'{ReplayOptions.CommandName}' must be the first word, before its own options.", fromCommandLine: true);
            }

            var files = result.GetValue(commands.ReplayFiles) ?? [];
            if (files.FirstOrDefault(f => f.StartsWith("--", StringComparison.Ordinal)) is { } unknown)
            {
                throw Unknown(unknown);
            }

            if (files.Length == 0 && !help)
            {
                throw new OptionsException("replay needs the recording to play: replay FILE.", fromCommandLine: true);
            }

            var options = Read(result, commands.ReplayOptions, new ReplayOptions()).Settings with { Files = files };
            if (options.Watch && files.Length != 1)
            {
                throw new OptionsException("replay --watch plays one recording.", fromCommandLine: true);
            }

            return new CommandLine(new HostSettings(), null, help) { Replay = options };
        }

        var (settings, given) = Read(result, commands.WindowOptions, new HostSettings());
        var settingsPath = Value(result, commands.Settings) is { } path ? OptionValues.Path.Parse(SettingsFlag, path) : null;
        if (result.GetResult(commands.Settings) is { Implicit: false } && settingsPath is null)
        {
            throw new OptionsException($"Option {SettingsFlag} needs a value.", fromCommandLine: true);
        }

        return new CommandLine(settings, settingsPath, help) { given = given };
    }

    /// <summary>Puts this command line's values over another layer (the settings file's).</summary>
    public HostSettings ApplyTo(HostSettings layer) =>
        given.Aggregate(layer, (settings, option) => option.Spec.FromCommandLine(settings, option.Text));

    /// <summary>Writes a refused command line or settings file the one way every command does.</summary>
    public static void WriteError(TextWriter errors, OptionsException exception, bool simulate) =>
        WriteError(errors, exception, simulate ? SimulationOptions.CommandName : null);

    /// <summary>The same for a command by its name (null for the window).</summary>
    public static void WriteError(TextWriter errors, OptionsException exception, string? command)
    {
        errors.WriteLine((command is null ? "glimmora: " : $"glimmora {command}: ") + exception.Message);
        if (exception.FromCommandLine)
        {
            errors.WriteLine(command switch
            {
                SimulationOptions.CommandName => SimulateUsage,
                ReplayOptions.CommandName => ReplayUsage,
                _ => WindowUsage,
            });
        }
    }

    private static (TSettings Settings, List<(OptionSpec<TSettings> Spec, string? Text)> Given) Read<TSettings>(
        ParseResult result, IReadOnlyList<(OptionSpec<TSettings> Spec, Option<string> Option)> options, TSettings settings)
    {
        var given = new List<(OptionSpec<TSettings>, string?)>();
        foreach (var (spec, parsed) in options)
        {
            if (result.GetResult(parsed) is not { Implicit: false } option)
            {
                continue;
            }

            if (option.IdentifierTokenCount > 1)
            {
                throw new OptionsException($"Option {spec.Flag} is given twice.", fromCommandLine: true);
            }

            var text = option.Tokens.Count > 0 ? option.Tokens[0].Value : null;
            if (text is not null && text.StartsWith("--", StringComparison.Ordinal))
            {
                // The parser hands an unknown "--word" to the option before it as its value.
                throw spec.IsSwitch ? Unknown(text) : new OptionsException($"Option {spec.Flag} needs a value.", fromCommandLine: true);
            }

            settings = spec.FromCommandLine(settings, text);
            given.Add((spec, text));
        }

        return (settings, given);
    }

    private static string? Value(ParseResult result, Option<string> option)
    {
        if (result.GetResult(option) is not { Implicit: false } found)
        {
            return null;
        }

        if (found.IdentifierTokenCount > 1)
        {
            throw new OptionsException($"Option {option.Name} is given twice.", fromCommandLine: true);
        }

        return found.Tokens.Count > 0 && !found.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal) ? found.Tokens[0].Value : null;
    }

    private static OptionsException Unknown(string token) => new(
        token.StartsWith('-')
            ? $"Unknown option '{token}'. Run with --help for the options."
            : $"Unexpected argument '{token}'. Run with --help for the options.",
        fromCommandLine: true);

    /// <summary>The parser's command tree for one parse, with the option made for each spec.</summary>
    private sealed class Commands
    {
        public Commands()
        {
            Root = new RootCommand("Glimmora, a match-3 game of timed skill tournaments.") { TreatUnmatchedTokensAsErrors = false };

            // Only what the help text lists: no version option, no directives.
            foreach (var extra in Root.Options.Where(option => option is VersionOption).ToList())
            {
                Root.Options.Remove(extra);
            }

            Root.Directives.Clear();
            WindowOptions = Add(Root, HostSettings.Table);
            Settings = new Option<string>(SettingsFlag) { Arity = ArgumentArity.ZeroOrOne, HelpName = "FILE" };
            Root.Options.Add(Settings);

            Simulate = new Command(SimulationOptions.CommandName, "whole matches with a bot on the headless host") { TreatUnmatchedTokensAsErrors = false };
            SimulateOptions = Add(Simulate, SimulationOptions.Table);
            Root.Subcommands.Add(Simulate);

            Replay = new Command(Desktop.Replay.ReplayOptions.CommandName, "plays match recordings and checks their scores") { TreatUnmatchedTokensAsErrors = false };
            ReplayOptions = Add(Replay, Desktop.Replay.ReplayOptions.Table);
            ReplayFiles = new Argument<string[]>("FILE") { Arity = ArgumentArity.ZeroOrMore };
            Replay.Arguments.Add(ReplayFiles);
            Root.Subcommands.Add(Replay);
        }

        public Command Replay { get; }

        public Argument<string[]> ReplayFiles { get; }

        public IReadOnlyList<(OptionSpec<ReplayOptions> Spec, Option<string> Option)> ReplayOptions { get; }

        public RootCommand Root { get; }

        public Command Simulate { get; }

        public Option<string> Settings { get; }

        public IReadOnlyList<(OptionSpec<HostSettings> Spec, Option<string> Option)> WindowOptions { get; }

        public IReadOnlyList<(OptionSpec<SimulationOptions> Spec, Option<string> Option)> SimulateOptions { get; }

        private static List<(OptionSpec<T> Spec, Option<string> Option)> Add<T>(Command command, OptionTable<T> table)
        {
            var options = table.Select(spec => (spec, spec.CreateOption())).ToList();
            foreach (var (_, option) in options)
            {
                command.Options.Add(option);
            }

            return options;
        }
    }
}
