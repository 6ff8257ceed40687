/*
 * Turns a valid level file into a damaged one and says what was done to it. Mutate draws one of
 * six kinds of damage; two work on the raw bytes, the others replace one regex match in the
 * decoded text. Every choice comes from one seeded generator, so the same seed and the same
 * sequence of calls give the same damage.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Glimmora.Tests.Data;

/// <summary>
/// Damages level files the ways disks, editors and people do: flipped bits, cut-off ends, escapes
/// of half a surrogate pair, values of the wrong type and numbers too big for their field. Each
/// mutation is described, so a failing case can be rebuilt by hand.
/// </summary>
internal sealed partial class LevelMutator(int seed)
{
    /// <summary>
    /// The doubled backslashes put the escape itself into the file as text, leaving the JSON reader
    /// to decode it.
    /// </summary>
    private static readonly string[] Escapes = ["\\ud800", "\\udfff", "\\udbff\\u0041", "\\u0000", "\\uFFFF"];

    private static readonly string[] WrongValues = ["\"x\"", "[]", "{}", "null", "true", "1.5", "-7", "[1, [2]]", "{\"$type\": 5}"];

    private static readonly string[] HugeNumbers = ["2147483647", "-2147483648", "2147483648", "1e308", "-1e400", "0", "-1", "99999999999999999999999", "12", "13"];

    /// <summary>
    /// An extra draw anywhere shifts all later ones, so the cases of a known seed change with it.
    /// </summary>
    private readonly Random random = new(seed);

    public (byte[] Bytes, string Description) Mutate(byte[] original)
    {
        var kind = random.Next(6);
        var text = Encoding.UTF8.GetString(original);
        // An escape goes in at 1 to Length - 1, always between the quotes; even the empty string
        // "" has room at 1.
        return kind switch
        {
            0 => FlipBits(original),
            1 => Truncate(original),
            2 => Replace(text, StringToken(), token => token.Insert(1 + random.Next(token.Length - 1), Pick(Escapes)), "escape in"),
            3 => Replace(text, ValueToken(), _ => Pick(WrongValues), "wrong type for"),
            4 => Replace(text, NumberToken(), _ => Pick(HugeNumbers), "huge number for"),
            _ => Replace(text, ArrayEntry(), _ => "", "entry dropped at"),
        };
    }

    /// <summary>
    /// Matches property names as well as values.
    /// </summary>
    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex StringToken();

    /// <summary>
    /// Only single values after a colon match, so array elements are left alone.
    /// </summary>
    [GeneratedRegex("(?<=:\\s*)(?:\"(?:[^\"\\\\]|\\\\.)*\"|-?\\d+(?:\\.\\d+)?(?:[eE][+-]?\\d+)?|true|false|null)")]
    private static partial Regex ValueToken();

    [GeneratedRegex("(?<=:\\s*)-?\\d+(?:\\.\\d+)?")]
    private static partial Regex NumberToken();

    /// <summary>
    /// Matches innermost objects, including one that is a property's value. Dropping the last entry
    /// of an array leaves the comma before it.
    /// </summary>
    [GeneratedRegex("\\{[^{}\\[\\]]*\\},?")]
    private static partial Regex ArrayEntry();

    private (byte[], string) FlipBits(byte[] original)
    {
        // The caller's array is used again for later cases, so the flips go into a copy.
        var bytes = (byte[])original.Clone();
        var flips = 1 + random.Next(3);
        var where = new List<string>();
        for (var i = 0; i < flips; i++)
        {
            var at = random.Next(bytes.Length);
            var bit = random.Next(8);
            bytes[at] ^= (byte)(1 << bit);
            where.Add($"{at}:{bit}");
        }

        return (bytes, "bits flipped at " + string.Join(", ", where));
    }

    private (byte[], string) Truncate(byte[] original)
    {
        // At least one byte is always lost, and the result may be empty.
        var length = random.Next(original.Length);
        return (original[..length], $"cut after {length} bytes");
    }

    private (byte[], string) Replace(string text, Regex pattern, Func<string, string> change, string what)
    {
        var matches = pattern.Matches(text);
        if (matches.Count == 0)
        {
            return (Encoding.UTF8.GetBytes(text), "unchanged");
        }

        var match = matches[random.Next(matches.Count)];
        var replaced = change(match.Value);
        // Cuts by position, so equal text elsewhere in the file stays as it is.
        var mutated = string.Concat(text.AsSpan(0, match.Index), replaced, text.AsSpan(match.Index + match.Length));
        return (Encoding.UTF8.GetBytes(mutated), $"{what} {match.Value} at {match.Index} (now {replaced})");
    }

    private string Pick(string[] values) => values[random.Next(values.Length)];
}
