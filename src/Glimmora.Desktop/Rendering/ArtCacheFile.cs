/*
 * Turns painted sheets and atlases into one self-checking binary stream and back. The generic
 * write and read methods own the envelope (magic, version, key, payload, digest), and matching
 * pairs of helpers fill in the payload. No field is labelled, so a reader must take values in the
 * same order and with the same types as its writer. Everything but the digest passes through the
 * hashing stream, in both directions. The payload is parsed before the digest can be compared, so
 * the readers check counts, picture sizes and page numbers themselves and dispose their bitmaps
 * when they throw.
 */
using System.Security.Cryptography;
using System.Text;
using Glimmora.Desktop.Art;
using SkiaSharp;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// The bytes of one cached piece of painted art: a header naming what was painted and by which
/// build, the pixels and layout, and a SHA-256 of everything before it, so a file cut short, written
/// by another build or damaged on disk is told apart from a good one before a pixel of it is used.
/// </summary>
internal static class ArtCacheFile
{
    /// <summary>
    /// Compared for equality on reading, so raising it turns away every file written with another
    /// number; a change to the order or type of any field calls for that.
    /// </summary>
    private const int FormatVersion = 1;
    private static readonly byte[] Magic = "GLMRART\n"u8.ToArray();

    /// <summary>Writes the sheet: the composed picture, where each sprite sits, and the font metrics its glyphs go with.</summary>
    public static void WriteSheet(Stream stream, string key, PaintedSheet painted) => Write(stream, key, writer =>
    {
        writer.Write(painted.Height);
        WriteMetrics(writer, painted.Metrics);
        var sheet = painted.Sheet;
        // The pixels follow the metrics, and the reader relies on it: until the bitmap exists it
        // holds nothing that needs disposing.
        WriteBitmap(writer, sheet.Bitmap);
        WriteInts(writer, sheet.PageTops);
        WriteRect(writer, sheet.White);
        writer.Write(sheet.Corners.Count);
        foreach (var (radius, rect) in sheet.Corners)
        {
            writer.Write(radius);
            WriteRect(writer, rect);
        }

        // The reader takes the number of glyph tables from this list, since none is written for
        // the tables themselves; there must be one table per size, in the same order.
        WriteInts(writer, sheet.GlyphSizes);
        foreach (var size in sheet.Glyphs)
        {
            writer.Write(size.Count);
            // Sorted by character so that the bytes do not depend on the dictionary's order.
            foreach (var (character, glyph) in size.OrderBy(g => g.Key))
            {
                writer.Write((ushort)character);
                WriteRect(writer, glyph.Rect);
                writer.Write(glyph.OffsetX);
                writer.Write(glyph.OffsetY);
            }
        }

        // An atlas's first page is inside the sheet; only the pages after it are kept apart.
        writer.Write(painted.Atlases.Count);
        foreach (var atlas in painted.Atlases)
        {
            WriteAtlas(writer, atlas, firstPage: 1);
        }
    });

    /// <summary>The sheet written by <see cref="WriteSheet"/> under this key, or null (with why) when the file is not one.</summary>
    public static PaintedSheet? ReadSheet(Stream stream, string key, out string? problem) => Read(stream, key, out problem, reader =>
    {
        var height = reader.ReadInt32();
        var metrics = ReadMetrics(reader);
        var bitmap = ReadBitmap(reader);
        var atlases = new List<SpriteAtlas>();
        // From here on the bitmap and the atlases belong to this method until the painted sheet
        // takes them over, so a failure part way has to dispose them before it travels on.
        try
        {
            var pageTops = ReadInts(reader);
            var white = ReadRect(reader);
            var corners = new (int Radius, PixelRect Rect)[Count(reader)];
            for (var i = 0; i < corners.Length; i++)
            {
                corners[i] = (reader.ReadInt32(), ReadRect(reader));
            }

            var glyphSizes = ReadInts(reader);
            var glyphs = new Dictionary<char, GlyphImage>[glyphSizes.Length];
            for (var s = 0; s < glyphs.Length; s++)
            {
                var count = Count(reader);
                glyphs[s] = new Dictionary<char, GlyphImage>(count);
                for (var g = 0; g < count; g++)
                {
                    // C# evaluates the index before the right-hand side and arguments from left to
                    // right, so this reads character, rectangle, X offset, Y offset, just as they
                    // were written. Reordering the parameters of the record would break that
                    // without a compile error where the types agree.
                    glyphs[s][(char)reader.ReadUInt16()] = new GlyphImage(ReadRect(reader), reader.ReadSingle(), reader.ReadSingle());
                }
            }

            var atlasCount = Count(reader);
            for (var a = 0; a < atlasCount; a++)
            {
                atlases.Add(ReadAtlas(reader, firstPage: 1));
            }

            return new PaintedSheet(height, atlases, new ComposedSheet(bitmap, pageTops, white, corners, glyphSizes, glyphs), metrics);
        }
        catch
        {
            bitmap.Dispose();
            atlases.ForEach(a => a.Dispose());
            throw;
        }
    });

    /// <summary>
    /// A lone atlas has no sheet to hold its first page, so its pages are written from 0 on.
    /// </summary>
    public static void WriteAtlas(Stream stream, string key, SpriteAtlas atlas) => Write(stream, key, writer => WriteAtlas(writer, atlas, firstPage: 0));

    public static SpriteAtlas? ReadAtlas(Stream stream, string key, out string? problem) => Read(stream, key, out problem, reader => ReadAtlas(reader, firstPage: 0));

    /// <summary>
    /// Wraps a payload in the envelope and leaves the caller's stream open.
    /// </summary>
    private static void Write(Stream stream, string key, Action<BinaryWriter> payload)
    {
        using var hashed = new HashingStream(stream);
        // The writer is closed before the digest is taken, so that all it was given has reached
        // the hash.
        using (var writer = new BinaryWriter(hashed, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(key);
            payload(writer);
        }

        // Goes to the underlying stream, not the hashing one: the digest covers the bytes before
        // it and not itself.
        stream.Write(hashed.Finish());
    }

    /// <summary>
    /// Returns the payload's result only once the digest matches and the file ends there; otherwise
    /// null, with the reason in the out parameter. Read errors also end up as a reason and do not
    /// reach the caller as exceptions when they are of the kinds caught below.
    /// </summary>
    private static T? Read<T>(Stream stream, string key, out string? problem, Func<BinaryReader, T> payload)
        where T : class, IDisposable
    {
        using var hashed = new HashingStream(stream);
        using var reader = new BinaryReader(hashed, Encoding.UTF8, leaveOpen: true);
        // Declared outside the try so the catch can dispose a payload that parsed well but whose
        // digest then turned out to be cut short.
        T? result = null;
        try
        {
            // On a file shorter than the magic, ReadBytes returns fewer bytes and the comparison
            // fails, so such a file is reported as a wrong format, not as cut short.
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadInt32() != FormatVersion)
            {
                problem = "not an art cache file of this format";
                return null;
            }

            // Checked ahead of the payload, so art from another build is turned away without
            // decoding its pixels.
            if (reader.ReadString() != key)
            {
                problem = "painted by another build";
                return null;
            }

            result = payload(reader);
            // Must come before the stored digest is read. That digest is then taken from the
            // underlying stream, which now stands right after the payload.
            var expected = hashed.Finish();
            Span<byte> stored = stackalloc byte[expected.Length];
            stream.ReadExactly(stored);
            // The extra ReadByte has to find the end of the stream: bytes left over after the
            // digest make the file count as damaged even when the digest agrees.
            if (!stored.SequenceEqual(expected) || stream.ReadByte() != -1)
            {
                result.Dispose();
                problem = "damaged (its checksum does not match)";
                return null;
            }

            problem = null;
            return result;
        }
        catch (Exception exception) when (exception is EndOfStreamException or InvalidDataException or ArgumentException or IOException)
        {
            result?.Dispose();
            problem = "cut short or damaged (" + exception.Message + ")";
            return null;
        }
    }

    private static void WriteAtlas(BinaryWriter writer, SpriteAtlas atlas, int firstPage)
    {
        writer.Write(atlas.Scale);
        // The full page count goes out even when the first page is skipped: with three pages and a
        // first page of 1, this writes 3 and then the pictures of pages 1 and 2. Region page
        // numbers therefore keep their meaning.
        writer.Write(atlas.Pages.Count);
        for (var p = firstPage; p < atlas.Pages.Count; p++)
        {
            WriteBitmap(writer, atlas.Pages[p]);
        }

        writer.Write(atlas.Regions.Count);
        // Ordinal order gives the same bytes for the same regions, whatever the dictionary's order
        // or the culture.
        foreach (var (name, region) in atlas.Regions.OrderBy(r => r.Key, StringComparer.Ordinal))
        {
            writer.Write(name);
            writer.Write(region.Page);
            writer.Write(region.X);
            writer.Write(region.Y);
            writer.Write(region.Width);
            writer.Write(region.Height);
            writer.Write(region.Opaque);
        }
    }

    /// <summary>
    /// Mirrors the writer and must be given the same first page, or it would look for a picture
    /// where none was written.
    /// </summary>
    private static SpriteAtlas ReadAtlas(BinaryReader reader, int firstPage)
    {
        var scale = reader.ReadSingle();
        var pageCount = Count(reader);
        var pages = new List<SKBitmap>();
        try
        {
            // A page that lives in the sheet stays an empty stand-in here.
            for (var p = 0; p < pageCount; p++)
            {
                pages.Add(p < firstPage ? new SKBitmap() : ReadBitmap(reader));
            }

            var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
            var regionCount = Count(reader);
            for (var r = 0; r < regionCount; r++)
            {
                var name = reader.ReadString();
                // Arguments are evaluated left to right, which matches the written order: page, X,
                // Y, width, height, opaque.
                var region = new AtlasRegion(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadBoolean());
                // Region pages are later used to index the page list, so with two pages 0 and 1
                // pass and 2 throws.
                if (region.Page < 0 || region.Page >= pageCount)
                {
                    throw new InvalidDataException($"sprite '{name}' on page {region.Page} of {pageCount}");
                }

                regions[name] = region;
            }

            return SpriteAtlas.Restore(scale, pages, regions);
        }
        catch
        {
            // Covers the pages read so far, and also a failure while the atlas is being restored
            // from them.
            pages.ForEach(p => p.Dispose());
            throw;
        }
    }

    private static void WriteMetrics(BinaryWriter writer, FontMetrics? metrics)
    {
        // A leading flag tells absent metrics from present ones; when it is false nothing else
        // follows.
        writer.Write(metrics is not null);
        if (metrics is null)
        {
            return;
        }

        writer.Write(metrics.Ascent);
        writer.Write(metrics.Descent);
        writer.Write(metrics.LineGap);
        // Made into a list because the count has to be written ahead of the entries.
        var known = metrics.KnownAdvances().ToList();
        writer.Write(known.Count);
        foreach (var (character, advance) in known)
        {
            writer.Write((ushort)character);
            writer.Write(advance);
        }
    }

    private static FontMetrics? ReadMetrics(BinaryReader reader)
    {
        if (!reader.ReadBoolean())
        {
            return null;
        }

        var (ascent, descent, lineGap) = (reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        // One slot for each of the 65,536 char values, so the 16-bit index read below cannot fall
        // outside. Characters the file does not list keep -1.
        var table = new float[char.MaxValue + 1];
        Array.Fill(table, -1f);
        var count = Count(reader);
        for (var i = 0; i < count; i++)
        {
            table[reader.ReadUInt16()] = reader.ReadSingle();
        }

        return new FontMetrics(table, ascent, descent, lineGap);
    }

    private static void WriteBitmap(BinaryWriter writer, SKBitmap bitmap)
    {
        writer.Write(bitmap.Width);
        writer.Write(bitmap.Height);
        writer.Write(bitmap.RowBytes);
        // The pixels go straight to the base stream, past the writer, so anything it still holds
        // must go out first to keep the bytes in order. That base stream is the hashing one, so
        // the pixels are covered by the digest.
        writer.Flush();
        writer.BaseStream.Write(bitmap.GetPixelSpan());
    }

    private static SKBitmap ReadBitmap(BinaryReader reader)
    {
        var (width, height, rowBytes) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
        // The colour type is not stored; four bytes a pixel without row padding is required, so a
        // picture 100 wide must claim 400 bytes a row. Testing the limits first keeps the
        // multiplication from overflowing, and the largest size allowed takes 1 GiB.
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384 || rowBytes != width * 4)
        {
            throw new InvalidDataException($"a picture of {width} × {height} with {rowBytes} bytes a row");
        }

        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        try
        {
            // The pixels are read as one block, which only lands right if this bitmap's rows are
            // as long as the stored ones.
            if (bitmap.RowBytes != rowBytes)
            {
                throw new InvalidDataException($"rows of {bitmap.RowBytes} bytes here, {rowBytes} in the file");
            }

            reader.BaseStream.ReadExactly(bitmap.GetPixelSpan());
            return bitmap;
        }
        catch
        {
            bitmap.Dispose();
            throw;
        }
    }

    private static void WriteInts(BinaryWriter writer, IReadOnlyList<int> values)
    {
        writer.Write(values.Count);
        foreach (var value in values)
        {
            writer.Write(value);
        }
    }

    private static int[] ReadInts(BinaryReader reader)
    {
        var values = new int[Count(reader)];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = reader.ReadInt32();
        }

        return values;
    }

    private static void WriteRect(BinaryWriter writer, PixelRect rect)
    {
        writer.Write(rect.X);
        writer.Write(rect.Y);
        writer.Write(rect.Width);
        writer.Write(rect.Height);
    }

    private static PixelRect ReadRect(BinaryReader reader) => new(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());

    // Counts in this file are small; a huge one means the bytes are not what they claim.
    private static int Count(BinaryReader reader)
    {
        var count = reader.ReadInt32();
        // Guards the arrays and dictionaries sized from it, as the digest has not been checked
        // yet: 0 and 1,048,576 pass, -1 and 1,048,577 throw.
        return count is >= 0 and <= 1 << 20 ? count : throw new InvalidDataException($"a count of {count}");
    }

    /// <summary>Passes bytes through and hashes them, both ways.</summary>
    private sealed class HashingStream(Stream inner) : Stream
    {
        private readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);

        public override bool CanRead => inner.CanRead;

        /// <summary>
        /// Bytes must be hashed once each and in order, so moving about in the stream is refused.
        /// </summary>
        public override bool CanSeek => false;

        public override bool CanWrite => inner.CanWrite;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        /// <summary>
        /// Returns the 32-byte SHA-256 of all bytes passed so far and starts the hash over, so it
        /// is called once per file, after the payload.
        /// </summary>
        public byte[] Finish() => hash.GetHashAndReset();

        /// <summary>
        /// Hands over to the span overload so hashing happens in one place; the single-byte reads
        /// inherited from Stream arrive here too.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            var read = inner.Read(buffer);
            // A read may return fewer bytes than asked for, so only the part actually filled is
            // hashed.
            hash.AppendData(buffer[..read]);
            return read;
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            hash.AppendData(buffer);
            inner.Write(buffer);
        }

        public override void Flush() => inner.Flush();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                // Only the hash is released; the inner stream stays open because it belongs to the
                // caller, who still needs it for the digest.
                hash.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
