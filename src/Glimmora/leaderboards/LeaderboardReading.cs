using System.Globalization;
using System.Text.Json;
using Glimmora.Engine.UI;

namespace Glimmora.Leaderboards;

/// <summary>
/// What every leaderboard view reads the same way: the display name from the services' name (or
/// the player id), the two picture addresses from an entry's metadata, the score as shown, and
/// the scroll position that brings a line into view.
/// </summary>
public static class LeaderboardReading
{
    public const string NoName = "Player";

    private const int IdLength = 6;

    /// <summary>The name cut at its last "#" (kept whole when that is its first character); with no name, the id shortened.</summary>
    public static string PrettyName(string? playerName, string? playerId) =>
        string.IsNullOrEmpty(playerName) ? Abbrev(playerId) : PrettyName(playerName);

    /// <summary>The services' name without its last "#" part: "Sam#1234" shows "Sam", "a#b#c" shows "a#b", "#42" stays.</summary>
    public static string PrettyName(string playerName)
    {
        ArgumentNullException.ThrowIfNull(playerName);
        var hash = playerName.LastIndexOf('#');
        return hash > 0 ? playerName[..hash] : playerName;
    }

    /// <summary>"Player" for no id, else the id's first 6 characters.</summary>
    public static string Abbrev(string? playerId) =>
        string.IsNullOrEmpty(playerId) ? NoName : playerId.Length <= IdLength ? playerId : playerId[..IdLength];

    /// <summary>The "flagUrl" and "avatarUrl" strings of a metadata object; anything unreadable gives none.</summary>
    public static (string? FlagUrl, string? AvatarUrl) ParseMetadata(string? metadata)
    {
        if (string.IsNullOrEmpty(metadata))
        {
            return (null, null);
        }

        try
        {
            using var document = JsonDocument.Parse(metadata);
            var root = document.RootElement;
            return root.ValueKind == JsonValueKind.Object ? (Member(root, "flagUrl"), Member(root, "avatarUrl")) : (null, null);
        }
        catch (JsonException)
        {
            return (null, null);
        }
    }

    /// <summary>The score as a line shows it: cut toward zero (12.9 gives 12), held inside a 64-bit integer.</summary>
    public static long ScoreValue(double score) =>
        double.IsNaN(score) ? 0
        : score >= long.MaxValue ? long.MaxValue
        : score <= long.MinValue ? long.MinValue
        : (long)Math.Truncate(score);

    /// <summary>Digit groups, no decimals: 12,345.</summary>
    public static string FormatScore(long score) => score.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// The vertical scroll position (1 the top, 0 the bottom) that puts the row near the middle of
    /// the viewport; 1 when the content fits.
    /// </summary>
    public static float ComputeVerticalNormalizedPosition(ScrollRect scroll, RectTransform content, RectTransform row)
    {
        ArgumentNullException.ThrowIfNull(scroll);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(row);
        var viewport = scroll.Viewport ?? scroll.SceneObject.RectTransform;
        return VerticalPosition(content.Size.Y, viewport.Size.Y, row.LocalPosition.Y, row.Size.Y);
    }

    /// <summary>The same from the numbers: content height, viewport height, the row's local y inside the content and its height.</summary>
    public static float VerticalPosition(float contentHeight, float viewportHeight, float rowY, float rowHeight)
    {
        if (contentHeight <= viewportHeight)
        {
            return 1f;
        }

        var scrollable = contentHeight - viewportHeight;
        var offset = Math.Clamp(-rowY - (rowHeight / 2f) - (viewportHeight / 2f), 0f, scrollable);
        return Math.Clamp(1f - (offset / scrollable), 0f, 1f);
    }

    private static string? Member(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
