using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Glimmora.Desktop.Options;

/// <summary>A whole number within a range; a number past the range says so, however many digits it has.</summary>
internal sealed class IntegerValue(int min, int max) : OptionValue<int>
{
    public override int Parse(string name, string text)
    {
        if (!BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw new OptionsException($"{name} needs a whole number, not '{text}'.");
        }

        return InRange(name, value, text);
    }

    public override int Read(string name, JsonElement value, SettingsSource source)
    {
        // JSON allows any number of digits; only a plain integer (no fraction, no exponent) is whole here.
        if (value.ValueKind != JsonValueKind.Number
            || !BigInteger.TryParse(value.GetRawText(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            throw Wrong(name, "a whole number");
        }

        return InRange(name, number, value.GetRawText());
    }

    private int InRange(string name, BigInteger value, string text)
    {
        if (value < min || value > max)
        {
            var side = value > max ? "too large" : "too small";
            throw new OptionsException($"{name} must be between {min} and {max}, not {text} ({side}).");
        }

        return (int)value;
    }
}
