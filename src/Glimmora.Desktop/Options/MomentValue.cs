using System.Globalization;
using System.Text.Json;

namespace Glimmora.Desktop.Options;

/// <summary>A moment in the round-trip form ("2026-12-23T00:00:00Z"); one without an offset is read as UTC.</summary>
internal sealed class MomentValue : OptionValue<DateTimeOffset>
{
    public override DateTimeOffset Parse(string name, string text) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var moment)
            ? moment.ToUniversalTime()
            : throw new OptionsException($"{name} needs a date and time such as 2026-12-23T00:00:00Z, not '{text}'.");

    public override DateTimeOffset Read(string name, JsonElement value, SettingsSource source) => Parse(name, Text(name, value));
}
