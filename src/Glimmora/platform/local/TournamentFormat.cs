namespace Glimmora.Platform.Local;

/// <summary>
/// A way to play a match on the local platform, for its own free tickets (never money).
/// </summary>
/// <param name="Id">The name kept in the history file.</param>
/// <param name="Title">The name shown in the lobby.</param>
/// <param name="IsCash">Whether the game treats it as a cash match (a stake is paid).</param>
/// <param name="Entry">Tickets paid when the match begins.</param>
/// <param name="Prizes">Tickets won by the first, second, ... place.</param>
/// <param name="Seats">One pool of strengths per opponent; a seat with several is drawn when the match begins.</param>
public sealed record TournamentFormat(string Id, string Title, bool IsCash, int Entry, IReadOnlyList<int> Prizes, IReadOnlyList<IReadOnlyList<OpponentStrength>> Seats)
{
    public int Players => Seats.Count + 1;

    /// <summary>The tickets the place (1-based) wins; nothing past the prizes.</summary>
    public int PrizeFor(int place) => place >= 1 && place <= Prizes.Count ? Prizes[place - 1] : 0;
}
