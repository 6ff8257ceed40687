using System.Text;

namespace Glimmora.Engine.Logging;

/// <summary>
/// Appends every line to a log file, each line written through at once so a crash keeps what came
/// before it. The file is capped: once it reaches <see cref="MaxBytes"/> it becomes "NAME.1"
/// (replacing the previous one) and a new file starts, so the log never takes more than twice the cap.
/// <para>
/// A write that fails (a full disk, a removed folder) closes the file and throws, so the
/// <see cref="Log"/> detaches the sink and says so once on its other sinks; disposing never throws.
/// </para>
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly TimeProvider clock;
    private FileStream? stream;
    private long length;

    public FileLogSink(string path, TimeProvider? clock = null, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 256);
        this.clock = clock ?? TimeProvider.System;
        Path = System.IO.Path.GetFullPath(path);
        MaxBytes = maxBytes;
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        if (CurrentLength() >= maxBytes)
        {
            MoveToPrevious();
        }

        stream = Open();
    }

    public string Path { get; }

    /// <summary>The file that holds the lines from before the last rotation.</summary>
    public string PreviousPath => Path + ".1";

    public long MaxBytes { get; }

    public void Write(LogEntry entry)
    {
        if (stream is null)
        {
            return;
        }

        var line = Encoding.UTF8.GetBytes($"{clock.GetUtcNow():O} {entry}\n");
        try
        {
            if (length > 0 && length + line.Length > MaxBytes)
            {
                Rotate();
            }

            stream.Write(line);
            length += line.Length;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Close();
            throw;
        }
    }

    public void Dispose() => Close();

    private FileStream Open()
    {
        // Unbuffered: a line is on disk when Write returns, and a failed write leaves nothing
        // behind for disposal to retry.
        var opened = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        length = opened.Length;
        return opened;
    }

    private void Rotate()
    {
        stream!.Dispose();
        stream = null;

        // Only a file that really grew moves aside; a device such as /dev/null keeps a length of 0.
        if (CurrentLength() > 0)
        {
            MoveToPrevious();
        }

        stream = Open();
    }

    private long CurrentLength()
    {
        var info = new FileInfo(Path);
        return info.Exists ? info.Length : 0;
    }

    private void MoveToPrevious() => File.Move(Path, PreviousPath, overwrite: true);

    private void Close()
    {
        var open = stream;
        stream = null;
        try
        {
            open?.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Nothing is buffered, so nothing is lost here; the failed write was already reported.
        }
    }
}
