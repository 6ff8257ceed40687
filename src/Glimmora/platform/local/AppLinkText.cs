namespace Glimmora.Platform.Local;

/// <summary>
/// The forms a deep link and a quick action name may take when they come from outside (the
/// command line, a second launch): checked before the game sees them, and only ever treated as a
/// link to match or one of the declared action names, never as a path or a command.
/// </summary>
public static class AppLinkText
{
    public const int MaxLinkLength = 2048;

    /// <summary>What is wrong with a deep link, or null: an absolute address with a scheme, printable, at most 2048 characters.</summary>
    public static string? CheckLink(string? text) =>
        text is { Length: > 0 and <= MaxLinkLength }
        && !text.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))
        && Uri.TryCreate(text, UriKind.Absolute, out var uri)
        && !uri.IsFile
        && !uri.IsUnc
            ? null
            : "it is an absolute address such as glimmora://events/autumn, of at most 2048 characters without spaces";

    /// <summary>The home-screen quick actions the app declares; the system offers no others.</summary>
    public static IReadOnlyList<string> QuickActions { get; } = ["Gift", "Facebook"];

    /// <summary>What is wrong with a quick action name, or null: one of <see cref="QuickActions"/>, letter for letter.</summary>
    public static string? CheckQuickAction(string? text) =>
        text is not null && QuickActions.Contains(text, StringComparer.Ordinal)
            ? null
            : "it is one of the app's quick actions, " + string.Join(" or ", QuickActions);
}
