namespace Glimmora.Platform.Local;

/// <summary>
/// The forms a deep link and a quick action name may take when they come from outside (the
/// command line, a second launch): checked before the game sees them, and only ever treated as a
/// link to match or an action name, never as a path or a command.
/// </summary>
public static class AppLinkText
{
    public const int MaxLinkLength = 2048;

    public const int MaxActionLength = 64;

    /// <summary>What is wrong with a deep link, or null: an absolute address with a scheme, printable, at most 2048 characters.</summary>
    public static string? CheckLink(string? text) =>
        text is { Length: > 0 and <= MaxLinkLength }
        && !text.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))
        && Uri.TryCreate(text, UriKind.Absolute, out var uri)
        && !uri.IsFile
        && !uri.IsUnc
            ? null
            : "it is an absolute address such as glimmora://events/autumn, of at most 2048 characters without spaces";

    /// <summary>What is wrong with a quick action name, or null: a letter, then up to 63 letters, digits, '-' or '_'.</summary>
    public static string? CheckQuickAction(string? text) =>
        text is { Length: > 0 and <= MaxActionLength }
        && char.IsAsciiLetter(text[0])
        && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')
            ? null
            : "it is a name such as Gift: a letter, then up to 63 letters, digits, '-' or '_'";
}
