using System.CommandLine;
using System.Text.Json;

namespace Glimmora.Desktop.Options;

/// <summary>
/// One option of a command: "--NAME" on the command line and, unless it is for the command line
/// only, the key "NAME" in the settings file. Both read the same kind of value and put it in the
/// same place of <typeparamref name="TSettings"/>.
/// </summary>
internal abstract class OptionSpec<TSettings>
{
    protected OptionSpec(string name, string? valueName, string help, bool inSettingsFile)
    {
        Name = name;
        ValueName = valueName;
        Help = help;
        InSettingsFile = inSettingsFile;
    }

    public string Name { get; }

    /// <summary>"--NAME", as typed on the command line.</summary>
    public string Flag => "--" + Name;

    public string? ValueName { get; }

    public string Help { get; }

    public bool InSettingsFile { get; }

    /// <summary>
    /// The parser's option: it only finds the option and its word; this table entry reads the value, so both
    /// sources share one reader and one set of messages. A new one for each parse, as the parser's
    /// symbols belong to one command tree.
    /// </summary>
    public Option<string> CreateOption() => new(Flag) { Arity = ArgumentArity.ZeroOrOne, HelpName = ValueName, Description = Help };

    public abstract bool IsSwitch { get; }

    /// <summary>The settings with the value of a command-line word put in; null when the option stands alone.</summary>
    public abstract TSettings FromCommandLine(TSettings settings, string? text);

    public abstract TSettings FromSettingsFile(TSettings settings, JsonElement value, SettingsSource source);
}
