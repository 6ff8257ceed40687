using System.Collections;

namespace Glimmora.Desktop.Options;

/// <summary>
/// The options of one command, in the order the help lists them. Written as a collection
/// initializer, so a new option is one line: name, value name, help, value kind, where it goes.
/// </summary>
internal sealed class OptionTable<TSettings> : IEnumerable<OptionSpec<TSettings>>
{
    private readonly List<OptionSpec<TSettings>> specs = [];

    public void Add<T>(string name, string? valueName, string help, OptionValue<T> value, Func<TSettings, T, TSettings> apply, bool inSettingsFile = true) =>
        specs.Add(new TypedOptionSpec<TSettings, T>(name, valueName, help, inSettingsFile, value, apply));

    public OptionSpec<TSettings>? Find(string name) => specs.Find(spec => spec.Name == name);

    public IEnumerator<OptionSpec<TSettings>> GetEnumerator() => specs.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
