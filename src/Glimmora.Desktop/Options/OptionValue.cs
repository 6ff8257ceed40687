using System.Text.Json;

namespace Glimmora.Desktop.Options;

/// <summary>
/// How one kind of option value is read: from a command-line word and from a settings-file value,
/// with messages that name the option ("--frames", or "\"frames\" in the settings file X").
/// Each reader throws <see cref="OptionsException"/> for a value it cannot take.
/// </summary>
internal abstract class OptionValue<T>
{
    /// <summary>True for an on/off switch, which may stand alone on the command line.</summary>
    public virtual bool IsFlag => false;

    /// <summary>The value when the option stands alone: a switch's "on"; other kinds need a value.</summary>
    public virtual T Alone(string name) => throw new OptionsException($"Option {name} needs a value.", fromCommandLine: true);

    public abstract T Parse(string name, string text);

    public abstract T Read(string name, JsonElement value, SettingsSource source);

    protected static OptionsException Wrong(string name, string expected) => new($"{name} must be {expected}.");

    /// <summary>A JSON string's text; a lone surrogate escape cannot become text and is refused here.</summary>
    protected static string Text(string name, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            throw Wrong(name, "a string");
        }

        try
        {
            return value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new OptionsException($"{name} holds text that is not valid Unicode (a lone surrogate escape such as \\ud800).");
        }
    }
}
