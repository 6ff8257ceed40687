using Glimmora.Engine.Logging;

namespace Glimmora.Platform;

/// <summary>
/// The two file moves the stores rest on: a replace through a temporary file and a rename, so a
/// crash leaves either the old file or the new one; and setting a damaged file aside under a
/// numbered name ("name.corrupt-1", "-2", ...) so nothing a player had is ever deleted. The files
/// hold the player's sign-in secret for the game services, so where the system has file modes only
/// the player may read them.
/// </summary>
internal static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";
    public const string CorruptSuffix = ".corrupt-";

    /// <summary>
    /// Writes the bytes in place of the file, once the disk holds them unless not <paramref name="durable"/>;
    /// throws IOException or UnauthorizedAccessException and leaves the old file.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, bool durable = true)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporary, WriteOptions()))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: durable);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Moves the file aside (or copies it, when it cannot be moved, since the next write replaces
    /// it) and logs where it went, why, and what happens next.
    /// </summary>
    public static void SetAside(string path, string why, string next, Log log, string prefix)
    {
        var counter = 1;
        while (File.Exists(path + CorruptSuffix + counter))
        {
            counter++;
        }

        var aside = path + CorruptSuffix + counter;
        try
        {
            File.Move(path, aside);
            log.Warning(prefix + "Set " + path + " aside as " + aside + " because " + why + "; " + next + ".");
        }
        catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Copy(path, aside);
                log.Warning(prefix + "Copied " + path + " aside as " + aside + " because " + why + "; " + next + ".");
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                log.Error(prefix + "Could not set " + path + " aside (" + exception.Message + ") though " + why + "; " + next + ".");
            }
        }
    }

    private static FileStreamOptions WriteOptions()
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        return options;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only a leftover temporary file; the next write overwrites it.
        }
    }
}
