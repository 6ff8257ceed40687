using System.Text.Json;

namespace Glimmora.Desktop.Options;

/// <summary>A word of a fixed form; <paramref name="check"/> says what is wrong with one that lacks it (null when it is fine).</summary>
internal sealed class CheckedText(Func<string?, string?> check) : OptionValue<string>
{
    public override string Parse(string name, string text) =>
        check(text) is { } problem ? throw new OptionsException($"{name} is malformed: {problem}.") : text;

    public override string Read(string name, JsonElement value, SettingsSource source) => Parse(name, Text(name, value));
}
