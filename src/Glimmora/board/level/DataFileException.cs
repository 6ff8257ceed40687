namespace Glimmora.Board;

/// <summary>A level or configuration file that cannot be used: missing, unreadable or invalid.</summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string fileName, string reason, Exception? innerException = null)
        : base(fileName + ": " + reason, innerException)
    {
        FileName = fileName;
        Reason = reason;
    }

    /// <summary>The resource path, such as "Levels/7".</summary>
    public string FileName { get; }

    public string Reason { get; }
}
