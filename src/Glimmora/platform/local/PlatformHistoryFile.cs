/*
 * Converts the platform history between its in-memory document and indented JSON bytes.
 * PlatformHistory keeps one Document, changes it in place and passes it to Write on each save.
 * Read goes the other way in three stages: the encoding, then the shape through the serializer,
 * then the values through Check. PlatformHistory sets a file aside and starts anew only on
 * JsonException or InvalidDataException, so a rejection has to surface as one of these.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimmora.Platform.Local;

/// <summary>
/// The history file, one JSON object:
/// <code>{ "format": 1, "created": "...", "tickets": 9, "nextMatch": 3, "totals": { ... }, "matches": [ { "id": 2, "seed": 7, "format": "head-to-head", ... } ] }</code>
/// Reading checks what a damaged or edited file could get wrong (negative counts, unknown formats,
/// missing parts); anything off fails with an <see cref="InvalidDataException"/> or a <see cref="JsonException"/>.
/// </summary>
internal static class PlatformHistoryFile
{
    public const int Format = 1;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Unknown properties and numeric enum values are refused, so renaming a property or an enum
    /// member makes existing files unreadable.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    public static byte[] Write(Document document) => JsonSerializer.SerializeToUtf8Bytes(document, Json);

    public static Document Read(byte[] bytes)
    {
        // The JSON reader does not accept a byte order mark, which an editor may have added, so it
        // is skipped.
        ReadOnlySpan<byte> text = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsSpan(Encoding.UTF8.Preamble.Length) : bytes;
        try
        {
            // Only the decoding matters here, not the count: invalid bytes throw, and the
            // exception becomes one that PlatformHistory catches.
            StrictUtf8.GetCharCount(text);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("The history file is not UTF-8 text.");
        }

        var document = JsonSerializer.Deserialize<Document>(text, Json) ?? throw new InvalidDataException("The history file holds null.");
        Check(document);
        return document;
    }

    private static void Check(Document document)
    {
        Require(document.Format == Format, "its format is " + document.Format + ", not " + Format);
        Require(document.Tickets >= 0 && document.NextMatch >= 1, "a ticket balance or match counter is negative");
        Require(DateTimeOffset.TryParse(document.Created, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind, out _), "its creation date cannot be read");
        var totals = document.Totals;
        Require(
            totals.GamesPlayed >= 0 && totals.CashGamesPlayed >= 0 && totals.GamesWon >= 0 && totals.CashGamesWon >= 0 && totals.BestScore >= 0 && totals.TotalScore >= 0,
            "a total is negative");
        // A cash game also counts as a game played, so the cash count can't exceed the total.
        Require(totals.CashGamesWon <= totals.CashGamesPlayed && totals.GamesWon <= totals.GamesPlayed && totals.CashGamesPlayed <= totals.GamesPlayed, "its totals do not add up");
        foreach (var match in document.Matches)
        {
            // The serializer's nullable checks do not cover list elements, so nulls inside lists
            // are caught by hand.
            if (match is null)
            {
                throw new InvalidDataException("The history file is damaged: a match is null.");
            }

            // Without this, FormatInfo would quietly treat the match as practice.
            Require(TournamentFormats.Find(match.Format) is not null, "a match has the unknown format \"" + match.Format + "\"");
            // Begin hands out NextMatch and then raises it: with nextMatch 3, ids 1 and 2 pass,
            // while 3 would be given out again.
            Require(match.Id >= 1 && match.Id < document.NextMatch, "a match number is out of order");
            Require(Enum.IsDefined(match.State) && match.Prize >= 0 && match.Score is null or >= 0 && match.Place is null or >= 1, "a match has an impossible state, score, place or prize");
            Require(match.Opponents is not null && match.Opponents.TrueForAll(o => o is not null && Enum.IsDefined(o.Strength) && o.Score is null or >= 0), "a match has a broken opponent");
        }

        // PlatformHistory.Find returns the first match with an id, so a duplicate would be
        // unreachable.
        Require(document.Matches.Select(m => m.Id).Distinct().Count() == document.Matches.Count, "two matches share a number");
    }

    private static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidDataException("The history file is damaged: " + what + ".");
        }
    }

    /// <summary>The file's shape.</summary>
    internal sealed class Document
    {
        /// <summary>
        /// The initializer also stands when the JSON omits the property, so such a file passes as
        /// format 1.
        /// </summary>
        public int Format { get; set; } = PlatformHistoryFile.Format;

        public string Created { get; set; } = "";

        public int Tickets { get; set; }

        public int NextMatch { get; set; } = 1;

        public PlatformTotals Totals { get; set; } = new();

        public List<PlatformMatch> Matches { get; set; } = [];
    }
}
