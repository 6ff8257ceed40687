using static Glimmora.Platform.Local.OpponentStrength;

namespace Glimmora.Platform.Local;

/// <summary>The lobby's three formats: practice, head-to-head and a five-player bracket.</summary>
public static class TournamentFormats
{
    public static TournamentFormat Practice { get; } = new("practice", "Practice", IsCash: false, Entry: 0, Prizes: [], Seats: [[Rookie], [Casual], [Expert]]);

    /// <summary>The winner takes both entries; the opponent is drawn from every strength.</summary>
    public static TournamentFormat HeadToHead { get; } = new("head-to-head", "Head-to-head", IsCash: true, Entry: 1, Prizes: [2], Seats: [[Rookie, Casual, Expert]]);

    /// <summary>Five entries of two tickets paid out to the first three places.</summary>
    public static TournamentFormat Bracket { get; } = new("bracket", "Five-player bracket", IsCash: true, Entry: 2, Prizes: [6, 3, 1], Seats: [[Rookie], [Casual], [Casual], [Expert]]);

    public static IReadOnlyList<TournamentFormat> All { get; } = [Practice, HeadToHead, Bracket];

    public static TournamentFormat? Find(string? id) => All.FirstOrDefault(format => format.Id == id);
}
