namespace Glimmora.Platform.Json;

/// <summary>
/// A data file that cannot be loaded: missing, malformed, or holding a value its target cannot take.
/// The message is the reason alone; where it happened is in <see cref="ResourcePath"/> and <see cref="MemberPath"/>.
/// </summary>
public sealed class JsonFileException : Exception
{
    public JsonFileException(string resourcePath, string memberPath, string message, Exception? innerException = null)
        : base(message, innerException)
    {
        ResourcePath = resourcePath;
        MemberPath = memberPath;
    }

    /// <summary>The resource path of the file ("Levels/7"), or the name given to parsed text.</summary>
    public string ResourcePath { get; }

    /// <summary>The member the value was read for, such as "tiles[3].type"; empty for the file as a whole.</summary>
    public string MemberPath { get; }

    /// <summary>Resource, member and reason in one line, for the log.</summary>
    public string Describe() =>
        MemberPath.Length == 0 ? ResourcePath + ": " + Message : ResourcePath + ", " + MemberPath + ": " + Message;
}
