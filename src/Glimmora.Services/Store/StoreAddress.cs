/*
 * Splits a store setting into a kind and a target, and joins them again in the form that Parse
 * accepts.
 */
namespace Glimmora.Services.Store;

/// <summary>Where the service keeps its data: "sqlite:FILE" or "redis:HOST:PORT".</summary>
public sealed record StoreAddress(StoreKind Kind, string Target)
{
    public static StoreAddress Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Only the first colon splits, so "sqlite:C:\data\g.db" keeps "C:\data\g.db" as its
        // target.
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        var scheme = colon < 0 ? string.Empty : text[..colon];
        var target = colon < 0 ? string.Empty : text[(colon + 1)..];
        // Text without a colon has an empty scheme and reaches the default case, as does "Redis:",
        // since case matters.
        switch (scheme)
        {
            case "sqlite" when target.Length > 0:
                return new StoreAddress(StoreKind.Sqlite, target);
            case "redis" when IsHostAndPort(target):
                return new StoreAddress(StoreKind.Redis, target);
            default:
                throw new FormatException("The store must be sqlite:FILE or redis:HOST:PORT, not \"" + text + "\".");
        }
    }

    public override string ToString() => (Kind == StoreKind.Sqlite ? "sqlite:" : "redis:") + Target;

    private static bool IsHostAndPort(string target)
    {
        // The last colon splits here, so the host may contain colons itself; it must not be empty,
        // and the port takes digits only.
        var colon = target.LastIndexOf(':');
        return colon > 0
            && int.TryParse(target.AsSpan(colon + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var port)
            && port is > 0 and <= 65535;
    }
}
