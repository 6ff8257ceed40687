/*
 * Accepts a word only when it equals one of the constructor's choices, with the settings file's
 * string put through the same check.
 */
using System.Text.Json;

namespace Glimmora.Desktop.Options;

/// <summary>One word out of a fixed list.</summary>
internal sealed class ChoiceValue(params string[] choices) : OptionValue<string>
{
    public string Choices => string.Join('|', choices);

    /// <summary>
    /// Case counts: with "a" and "b" as choices, "A" is refused.
    /// </summary>
    public override string Parse(string name, string text) =>
        choices.Contains(text, StringComparer.Ordinal)
            ? text
            : throw new OptionsException($"{name} is {string.Join(" or ", choices)}, not '{text}'.");

    public override string Read(string name, JsonElement value, SettingsSource source) => Parse(name, Text(name, value));
}
