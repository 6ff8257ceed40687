namespace Glimmora.Replay;

/// <summary>A file that is not a recording this game can play, with what is wrong with it.</summary>
public sealed class RecordingFormatException : Exception
{
    public RecordingFormatException(string message)
        : base(message)
    {
    }

    public RecordingFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
