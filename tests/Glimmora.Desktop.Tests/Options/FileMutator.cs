using System.Text;

namespace Glimmora.Desktop.Tests.Options;

/// <summary>
/// Damages a JSON file the ways disks, editors and people do: flipped bytes, a cut-off end, escapes
/// that decode to nothing valid, values of the wrong type, numbers too large for any field, a key
/// given twice, stray bytes that are not UTF-8. Seeded, so a failing case can be replayed.
/// </summary>
internal sealed class FileMutator(int seed)
{
    private static readonly string[] Escapes = ["\\ud800", "\\udfff", "\\ud83d", "\\u0000", "\\", "\\x41", "\\uZZZZ", "\\\"", "\\n"];

    private static readonly string[] Values =
    [
        "\"text\"", "true", "false", "null", "[]", "{}", "[1, 2]", "{ \"a\": 1 }", "1.5", "-0", "1e400", "-1e400", "1e-400",
        "99999999999", "-99999999999", "123456789012345678901234567890", "2147483648", "-2147483649", "\"NaN\"", "\"Infinity\"",
        "\"\\ud800\"", "NaN", "0x10", "01", "+1", "\"" + new string('x', 5000) + "\"",
    ];

    private static readonly byte[][] StrayBytes = [[0xFF], [0xC3], [0xC3, 0x28], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0x00], [0xEF, 0xBB, 0xBF], [0xF4, 0x90, 0x80, 0x80]];

    private readonly Random random = new(seed);

    /// <summary>The file with one to three damages of kinds drawn at random.</summary>
    public byte[] Mutate(byte[] original)
    {
        var bytes = original;
        var damages = random.Next(1, 4);
        for (var i = 0; i < damages; i++)
        {
            bytes = random.Next(7) switch
            {
                0 => FlipByte(bytes),
                1 => Truncate(bytes),
                2 => InsertAtQuote(bytes, Escapes[random.Next(Escapes.Length)]),
                3 => ReplaceValue(bytes),
                4 => DuplicateKey(bytes),
                5 => Insert(bytes, random.Next(bytes.Length + 1), StrayBytes[random.Next(StrayBytes.Length)]),
                _ => ReplaceValue(ReplaceValue(bytes)),
            };
        }

        return bytes;
    }

    private byte[] FlipByte(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            return bytes;
        }

        var copy = (byte[])bytes.Clone();
        copy[random.Next(copy.Length)] ^= (byte)random.Next(1, 256);
        return copy;
    }

    private byte[] Truncate(byte[] bytes) => bytes[..random.Next(bytes.Length + 1)];

    /// <summary>Text put just inside a string (after one of its opening quotes).</summary>
    private byte[] InsertAtQuote(byte[] bytes, string text)
    {
        var quotes = Positions(bytes, (byte)'"');
        var at = quotes.Count == 0 ? random.Next(bytes.Length + 1) : quotes[random.Next(quotes.Count)] + 1;
        return Insert(bytes, at, Encoding.UTF8.GetBytes(text));
    }

    /// <summary>The value after one of the colons swapped for another of any type.</summary>
    private byte[] ReplaceValue(byte[] bytes)
    {
        var colons = Positions(bytes, (byte)':');
        if (colons.Count == 0)
        {
            return bytes;
        }

        var start = colons[random.Next(colons.Count)] + 1;
        var end = start;
        var depth = 0;
        var inString = false;
        for (; end < bytes.Length; end++)
        {
            var b = bytes[end];
            if (inString)
            {
                inString = b != '"' || bytes[end - 1] == '\\';
                continue;
            }

            if (b == '"')
            {
                inString = true;
            }
            else if (b is (byte)'{' or (byte)'[')
            {
                depth++;
            }
            else if (b is (byte)'}' or (byte)']' or (byte)',' && depth-- == 0)
            {
                break;
            }
        }

        return [.. bytes[..start], .. Encoding.UTF8.GetBytes(" " + Values[random.Next(Values.Length)]), .. bytes[end..]];
    }

    /// <summary>One "key": value pair copied in front of itself.</summary>
    private byte[] DuplicateKey(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var pairs = System.Text.RegularExpressions.Regex.Matches(text, "\"[^\"\\\\]*\"\\s*:\\s*[^,{}\\[\\]]+,");
        if (pairs.Count == 0)
        {
            return bytes;
        }

        var pair = pairs[random.Next(pairs.Count)];
        return Encoding.UTF8.GetBytes(text.Insert(pair.Index, pair.Value));
    }

    private static byte[] Insert(byte[] bytes, int at, byte[] inserted) => [.. bytes[..at], .. inserted, .. bytes[at..]];

    private static List<int> Positions(byte[] bytes, byte wanted)
    {
        var positions = new List<int>();
        for (var i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] == wanted)
            {
                positions.Add(i);
            }
        }

        return positions;
    }
}
