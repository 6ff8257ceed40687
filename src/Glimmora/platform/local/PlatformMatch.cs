using System.Text.Json.Serialization;

namespace Glimmora.Platform.Local;

/// <summary>One match of the local platform's history.</summary>
public sealed class PlatformMatch
{
    public int Id { get; set; }

    public int Seed { get; set; }

    /// <summary>The format's id (<see cref="TournamentFormat.Id"/>).</summary>
    public string Format { get; set; } = "";

    /// <summary>When it began, in the round-trip form.</summary>
    public string Started { get; set; } = "";

    public PlatformMatchState State { get; set; }

    /// <summary>The player's submitted score; none until the game submits one.</summary>
    public long? Score { get; set; }

    /// <summary>The player's place once settled (1 is first; equal scores share the better place).</summary>
    public int? Place { get; set; }

    /// <summary>Tickets won.</summary>
    public int Prize { get; set; }

    public List<PlatformOpponent> Opponents { get; set; } = [];

    [JsonIgnore]
    public TournamentFormat FormatInfo => TournamentFormats.Find(Format) ?? TournamentFormats.Practice;

    /// <summary>The player's score is in and every opponent has finished (or failed).</summary>
    [JsonIgnore]
    public bool IsReadyToSettle => State == PlatformMatchState.Playing && Score is not null && Opponents.TrueForAll(o => o.IsDone);
}
