using System.Text.Json;
using Glimmora.Platform;

namespace Glimmora.Desktop.Options;

/// <summary>
/// A list of page addresses: comma-separated on the command line, a JSON array of strings in the
/// settings file. Each is an absolute http(s) address; the list holds 1 to <see cref="MaxCount"/>.
/// </summary>
internal sealed class AddressListValue : OptionValue<IReadOnlyList<string>>
{
    public const int MaxCount = 32;

    public override IReadOnlyList<string> Parse(string name, string text) =>
        Checked(name, text.Split(',', StringSplitOptions.TrimEntries));

    public override IReadOnlyList<string> Read(string name, JsonElement value, SettingsSource source)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Wrong(name, "an array of addresses");
        }

        return Checked(name, value.EnumerateArray().Select(item => Text(name, item)).ToList());
    }

    private static List<string> Checked(string name, IReadOnlyList<string> addresses)
    {
        if (addresses.Count is < 1 or > MaxCount)
        {
            throw new OptionsException($"{name} holds 1 to {MaxCount} addresses, not {addresses.Count}.");
        }

        foreach (var address in addresses)
        {
            if (ExternalPages.CheckAddress(address) is { } problem)
            {
                throw new OptionsException($"{name} holds a malformed address: {problem}.");
            }
        }

        return [.. addresses];
    }
}
