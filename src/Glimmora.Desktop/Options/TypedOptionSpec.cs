/*
 * Joins an option's reader to the function that stores its value; reading comes first, so a
 * refused value throws before anything is stored.
 */
using System.Text.Json;

namespace Glimmora.Desktop.Options;

/// <summary>An option whose value is read by <paramref name="value"/> and stored by <paramref name="apply"/>.</summary>
internal sealed class TypedOptionSpec<TSettings, T>(
    string name, string? valueName, string help, bool inSettingsFile, OptionValue<T> value, Func<TSettings, T, TSettings> apply)
    : OptionSpec<TSettings>(name, valueName, help, inSettingsFile)
{
    public override bool IsSwitch => value.IsFlag;

    /// <summary>
    /// Null means no word followed: "--frames" alone throws, while a switch turns on.
    /// </summary>
    public override TSettings FromCommandLine(TSettings settings, string? text) =>
        apply(settings, text is null ? value.Alone(Flag) : value.Parse(Flag, text));

    /// <summary>
    /// The key carries the file's name into error messages.
    /// </summary>
    public override TSettings FromSettingsFile(TSettings settings, JsonElement json, SettingsSource source) =>
        apply(settings, value.Read(source.Key(Name), json, source));
}
