using System.Globalization;
using System.Text.Json;
using Glimmora.Engine.Logging;

namespace Glimmora.Platform.Local;

/// <summary>
/// The local platform's own record, in "platform-history.json" in the data folder: the ticket
/// balance, the lifetime totals and the latest matches. Every change is written at once through a
/// temporary file and a rename; a file that cannot be read is set aside and a new history begins.
/// Without a folder (simulations, tests) it lives in memory only.
/// </summary>
public sealed class PlatformHistory
{
    public const string FileName = "platform-history.json";

    /// <summary>A new player's tickets, and what the free top-up brings the balance back to.</summary>
    public const int StartingTickets = 10;

    /// <summary>Matches kept in the file; older ones live on in the totals.</summary>
    public const int KeptMatches = 50;

    private const string Prefix = "[LocalTournamentPlatform] ";

    private readonly Log log;
    private readonly PlatformHistoryFile.Document document;

    private PlatformHistory(string? filePath, Log log, PlatformHistoryFile.Document document)
    {
        FilePath = filePath;
        this.log = log;
        this.document = document;
    }

    /// <summary>The file, or null for a history kept in memory.</summary>
    public string? FilePath { get; }

    public int Tickets => document.Tickets;

    public string Created => document.Created;

    public PlatformTotals Totals => document.Totals;

    public IReadOnlyList<PlatformMatch> Matches => document.Matches;

    public static PlatformHistory InMemory(Log log, TimeProvider clock) => new(null, log, Fresh(clock));

    /// <summary>Reads the history of a data folder, or begins one.</summary>
    public static PlatformHistory Load(string dataFolder, Log log, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        var path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        return new PlatformHistory(path, log, Read(path, log, clock));
    }

    public PlatformMatch? Find(int id) => document.Matches.Find(match => match.Id == id);

    /// <summary>Pays the entry and adds the match; the caller checks the balance first.</summary>
    public PlatformMatch Begin(int seed, TournamentFormat format, IEnumerable<PlatformOpponent> opponents, DateTimeOffset now)
    {
        if (document.Tickets < format.Entry)
        {
            throw new InvalidOperationException($"The entry of {format.Entry} tickets is more than the balance of {document.Tickets}.");
        }

        document.Tickets -= format.Entry;
        var match = new PlatformMatch
        {
            Id = document.NextMatch++,
            Seed = seed,
            Format = format.Id,
            Started = now.ToString("o", CultureInfo.InvariantCulture),
            State = PlatformMatchState.Playing,
            Opponents = [.. opponents],
        };
        document.Matches.Add(match);
        TrimOld();
        Save();
        return match;
    }

    /// <summary>Ranks a match whose scores are all in, pays its prize and counts it.</summary>
    public void Settle(PlatformMatch match)
    {
        if (!match.IsReadyToSettle)
        {
            throw new InvalidOperationException($"Match {match.Id} is not ready to settle.");
        }

        var score = match.Score!.Value;
        var format = match.FormatInfo;
        match.State = PlatformMatchState.Settled;
        if (!match.IsRanked)
        {
            // A refused score takes no place and wins nothing; the entry is spent.
            match.Place = null;
            match.Prize = 0;
            Count(format, 0, won: false);
            Save();
            return;
        }

        match.Place = 1 + match.Opponents.Count(o => o.Score > score);
        match.Prize = format.PrizeFor(match.Place.Value);
        document.Tickets = (int)Math.Min(int.MaxValue, (long)document.Tickets + match.Prize);
        Count(format, score, won: match.Place == 1);
        Save();
    }

    /// <summary>A match left without a score: counted as played, nothing won.</summary>
    public void Abandon(PlatformMatch match)
    {
        if (match.State != PlatformMatchState.Playing || match.Score is not null)
        {
            return;
        }

        match.State = PlatformMatchState.Abandoned;
        Count(match.FormatInfo, 0, won: false);
        Save();
    }

    /// <summary>Tops an empty balance back up, as the platform's free tickets allow; false when there are tickets left.</summary>
    public bool TopUp()
    {
        if (document.Tickets > 0)
        {
            return false;
        }

        document.Tickets = StartingTickets;
        Save();
        return true;
    }

    /// <summary>Writes the history; a failed write is logged and the next change tries again.</summary>
    public void Save()
    {
        if (FilePath is null)
        {
            return;
        }

        try
        {
            AtomicFile.Replace(FilePath, PlatformHistoryFile.Write(document));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error(Prefix + "Could not write " + FilePath + ": " + exception.Message);
        }
    }

    private static PlatformHistoryFile.Document Fresh(TimeProvider clock) => new()
    {
        Created = clock.GetUtcNow().ToString("o", CultureInfo.InvariantCulture),
        Tickets = StartingTickets,
    };

    private static PlatformHistoryFile.Document Read(string path, Log log, TimeProvider clock)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return Fresh(clock);
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            AtomicFile.SetAside(path, "it cannot be read (" + exception.Message + ")", "starting a new history", log, Prefix);
            return Fresh(clock);
        }

        try
        {
            return PlatformHistoryFile.Read(bytes);
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException)
        {
            AtomicFile.SetAside(path, "it is not a history file (" + exception.Message + ")", "starting a new history", log, Prefix);
            return Fresh(clock);
        }
    }

    private void Count(TournamentFormat format, long score, bool won)
    {
        var totals = document.Totals;
        totals.GamesPlayed++;
        totals.GamesWon += won ? 1 : 0;
        if (format.IsCash)
        {
            totals.CashGamesPlayed++;
            totals.CashGamesWon += won ? 1 : 0;
        }

        totals.BestScore = Math.Max(totals.BestScore, score);
        totals.TotalScore = totals.TotalScore > long.MaxValue - score ? long.MaxValue : totals.TotalScore + score;
    }

    private void TrimOld()
    {
        // Matches still being played are never dropped: their scores are still to come.
        while (document.Matches.Count > KeptMatches && document.Matches.FindIndex(m => m.State != PlatformMatchState.Playing) is var old and >= 0)
        {
            document.Matches.RemoveAt(old);
        }
    }
}
