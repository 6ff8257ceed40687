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

    /// <summary>The file the match was recorded into, once the recording began.</summary>
    public string? Recording { get; set; }

    /// <summary>The recording has been closed (with the match's end when <see cref="RecordingComplete"/>).</summary>
    public bool RecordingClosed { get; set; }

    public bool RecordingComplete { get; set; }

    public ScoreVerification Verification { get; set; }

    /// <summary>Why a score was refused.</summary>
    public string? VerificationNote { get; set; }

    [JsonIgnore]
    public TournamentFormat FormatInfo => TournamentFormats.Find(Format) ?? TournamentFormats.Practice;

    /// <summary>The player's score is in and every opponent has finished (or failed).</summary>
    [JsonIgnore]
    public bool IsReadyToSettle => State == PlatformMatchState.Playing && Score is not null && Verification != ScoreVerification.Checking && Opponents.TrueForAll(o => o.IsDone);

    /// <summary>The score counts in the ranking: submitted and not refused.</summary>
    [JsonIgnore]
    public bool IsRanked => Score is not null && Verification != ScoreVerification.Refused;
}
