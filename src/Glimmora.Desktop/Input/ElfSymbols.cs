/*
 * Parses the file's raw bytes directly. The path overload loads the whole file and passes it to
 * the span overload, which checks the identification bytes, walks the section headers to the first
 * symbol table and follows its link to the matching string table. Section cuts both tables out of
 * the file, and Lookup scans the symbols for the wanted names. Offsets and sizes read from the
 * file are checked against its length before slicing, so a truncated table gives null instead of
 * an exception.
 */
using System.Buffers.Binary;
using System.Text;

namespace Glimmora.Desktop.Input;

/// <summary>
/// Reads the addresses of named functions from a 64-bit little-endian ELF file's full symbol
/// table, the one that also lists functions the library does not export.
/// </summary>
public static class ElfSymbols
{
    private const uint SymbolTable = 2;
    private const int SymbolSize = 24;
    private const int FunctionType = 2;

    /// <summary>The value (offset from the load address) of each name found as a defined function; null when the file is no such ELF file or has no symbol table.</summary>
    public static Dictionary<string, ulong>? Find(string path, IReadOnlyCollection<string> names)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return Find(file, names);
    }

    public static Dictionary<string, ulong>? Find(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
        {
            return null;
        }

        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        // The subtraction runs only once sectionsAt is known to be within the file, so it cannot
        // wrap. Passing this also keeps the int casts below in range.
        if (sectionSize < 64 || sectionsAt > (ulong)file.Length || (ulong)sectionSize * sectionCount > (ulong)file.Length - sectionsAt)
        {
            return null;
        }

        for (var i = 0; i < sectionCount; i++)
        {
            var header = file.Slice((int)sectionsAt + (i * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }

            // For a symbol table, this field is the index of the section holding its names.
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= sectionCount)
            {
                return null;
            }

            var strings = file.Slice((int)sectionsAt + ((int)link * sectionSize), sectionSize);
            return Section(file, header, out var symbols) && Section(file, strings, out var text) ? Lookup(symbols, text, names) : null;
        }

        return null;
    }

    private static bool Section(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header, out ReadOnlySpan<byte> section)
    {
        var offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
        var size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        section = default;
        // With 1000 bytes and offset 900, a size of 101 fails because only 100 remain; adding
        // offset and size instead could overflow.
        if (offset > (ulong)file.Length || size > (ulong)file.Length - offset)
        {
            return false;
        }

        section = file.Slice((int)offset, (int)size);
        return true;
    }

    private static Dictionary<string, ulong> Lookup(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> text, IReadOnlyCollection<string> names)
    {
        // Encoded once so symbols are compared as bytes, without decoding each one. A name given
        // twice makes ToDictionary throw.
        var wanted = names.ToDictionary(n => n, n => Encoding.ASCII.GetBytes(n), StringComparer.Ordinal);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // Stops early once every name is found; names never met are simply absent from the result.
        for (var at = 0; at + SymbolSize <= symbols.Length && found.Count < wanted.Count; at += SymbolSize)
        {
            var symbol = symbols.Slice(at, SymbolSize);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            // The low four bits hold the symbol's type: 0x12 gives 2, a function. A zero value
            // marks one not defined here.
            if ((symbol[4] & 0xf) != FunctionType || value == 0 || nameAt >= text.Length)
            {
                continue;
            }

            var rest = text[(int)nameAt..];
            var end = rest.IndexOf((byte)0);
            var name = end < 0 ? rest : rest[..end];
            foreach (var (key, bytes) in wanted)
            {
                if (name.SequenceEqual(bytes))
                {
                    // If a name occurs again before the scan ends, the later value replaces the
                    // earlier.
                    found[key] = value;
                }
            }
        }

        return found;
    }
}
