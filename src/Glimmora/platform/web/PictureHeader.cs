using System.Buffers.Binary;

namespace Glimmora.Platform.Web;

/// <summary>
/// Reads the pixel size from the header of a PNG or JPEG file without decoding it, so a picture
/// from someone else's address is refused before the host spends memory on it. Every other format
/// is refused.
/// </summary>
public static class PictureHeader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryRead(ReadOnlySpan<byte> file, out int width, out int height)
    {
        width = height = 0;
        return file.StartsWith(PngSignature) ? TryPng(file, out width, out height)
            : file.Length > 2 && file[0] == 0xFF && file[1] == 0xD8 && TryJpeg(file, out width, out height);
    }

    // The first chunk of a PNG is IHDR: length, type, then width and height, big-endian.
    private static bool TryPng(ReadOnlySpan<byte> file, out int width, out int height)
    {
        width = height = 0;
        if (file.Length < 24 || !file.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return false;
        }

        width = BinaryPrimitives.ReadInt32BigEndian(file[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(file[20..]);
        return width > 0 && height > 0;
    }

    // Segments follow the start marker until a start-of-frame, which carries height then width.
    private static bool TryJpeg(ReadOnlySpan<byte> file, out int width, out int height)
    {
        width = height = 0;
        var at = 2;
        while (at + 4 <= file.Length)
        {
            if (file[at] != 0xFF)
            {
                return false;
            }

            var marker = file[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 2)..]);
            if (length < 2)
            {
                return false;
            }

            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                if (at + 9 > file.Length)
                {
                    return false;
                }

                height = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 5)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 7)..]);
                return width > 0 && height > 0;
            }

            at += 2 + length;
        }

        return false;
    }
}
