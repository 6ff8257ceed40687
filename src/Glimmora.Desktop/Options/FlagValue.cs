/*
 * Gives true when the flag stands alone, and otherwise reads a command line word loosely or a JSON
 * value strictly.
 */
using System.Text.Json;

namespace Glimmora.Desktop.Options;

/// <summary>An on/off switch: "--gallery" alone, "--gallery=false", or true/false in the settings file.</summary>
internal sealed class FlagValue : OptionValue<bool>
{
    public override bool IsFlag => true;

    public override bool Alone(string name) => true;

    /// <summary>
    /// Case is ignored but spaces are not trimmed: "YES" gives true, while " yes" or an empty word
    /// throws.
    /// </summary>
    public override bool Parse(string name, string text) => text.ToLowerInvariant() switch
    {
        "true" or "1" or "yes" => true,
        "false" or "0" or "no" => false,
        _ => throw new OptionsException($"{name} is true or false, not '{text}'."),
    };

    /// <summary>
    /// The string "true" and the number 1 are refused here, unlike on the command line.
    /// </summary>
    public override bool Read(string name, JsonElement value, SettingsSource source) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Wrong(name, "true or false"),
    };
}
