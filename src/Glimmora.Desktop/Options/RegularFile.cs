using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Glimmora.Desktop.Options;

/// <summary>
/// Reads a small file that must be a plain file. A pipe given where a file belongs would block an
/// ordinary open until some writer appears, and a device such as /dev/zero never ends: the file is
/// opened without waiting, refused when it cannot seek, and read only up to a size cap.
/// </summary>
internal static partial class RegularFile
{
    private const int ReadOnly = 0;

    /// <summary>Reads the whole file; throws <see cref="IOException"/> (or an access error) with a message for the user.</summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        if (Directory.Exists(path))
        {
            throw new IOException("it is a folder, not a file.");
        }

        using var stream = Open(path);
        if (!stream.CanSeek)
        {
            throw new IOException("it is not a plain file (a pipe or a device?).");
        }

        var buffer = new byte[maxBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
        }

        if (length > maxBytes)
        {
            throw new IOException($"it is larger than {maxBytes / 1024} KiB.");
        }

        return buffer[..length];
    }

    private static FileStream Open(string path)
    {
        var nonBlocking = OperatingSystem.IsLinux() ? 0x800 : OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 0x4 : 0;
        if (nonBlocking == 0)
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        }

        var descriptor = NativeOpen(path, ReadOnly | nonBlocking);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            var message = Marshal.GetPInvokeErrorMessage(error);
            throw error == 13 ? new UnauthorizedAccessException(message + ".") : new IOException(message + ".");
        }

        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 1);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int NativeOpen(string path, int flags);
}
