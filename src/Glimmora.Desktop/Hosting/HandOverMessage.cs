using System.Text;
using Glimmora.Platform.Local;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// What a second launch hands the running game: a deep link, a quick action name, or only "come
/// to the front". One line of UTF-8: "glimmora/1 link URL", "glimmora/1 action NAME" or
/// "glimmora/1 open", at most <see cref="MaxBytes"/> bytes. Anything else is refused; the text is
/// only ever a link to match or an action name.
/// </summary>
internal sealed record HandOverMessage(HandOverKind Kind, string Text)
{
    public const string Tag = "glimmora/1";

    public const int MaxBytes = 4096;

    public static HandOverMessage Open { get; } = new(HandOverKind.Open, string.Empty);

    public static HandOverMessage Link(string url) => new(HandOverKind.Link, url);

    public static HandOverMessage Action(string name) => new(HandOverKind.Action, name);

    /// <summary>What a launch hands over: its link and its quick action, in that order, or only a call to come to the front.</summary>
    public static IReadOnlyList<HandOverMessage> ForLaunch(string? link, string? action)
    {
        var messages = new List<HandOverMessage>();
        if (link is not null)
        {
            messages.Add(Link(link));
        }

        if (action is not null)
        {
            messages.Add(Action(action));
        }

        return messages.Count > 0 ? messages : [Open];
    }

    public byte[] ToBytes() => Encoding.UTF8.GetBytes(Kind switch
    {
        HandOverKind.Link => Tag + " link " + Text + "\n",
        HandOverKind.Action => Tag + " action " + Text + "\n",
        _ => Tag + " open\n",
    });

    /// <summary>The message in these bytes, or null with what is wrong with them.</summary>
    public static HandOverMessage? Parse(ReadOnlySpan<byte> bytes, out string? problem)
    {
        problem = null;
        if (bytes.Length > MaxBytes)
        {
            problem = "longer than " + MaxBytes + " bytes";
            return null;
        }

        string line;
        try
        {
            line = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            problem = "not UTF-8 text";
            return null;
        }

        if (!line.EndsWith('\n') || line.IndexOf('\n') != line.Length - 1)
        {
            problem = "not one line";
            return null;
        }

        var words = line[..^1].Split(' ', 3);
        if (words[0] != Tag)
        {
            problem = "not a message of this game";
            return null;
        }

        switch (words)
        {
            case [_, "open"]:
                return Open;
            case [_, "link", var url] when AppLinkText.CheckLink(url) is null:
                return Link(url);
            case [_, "action", var name] when AppLinkText.CheckQuickAction(name) is null:
                return Action(name);
            default:
                problem = "not a link or an action name of the accepted form";
                return null;
        }
    }
}
