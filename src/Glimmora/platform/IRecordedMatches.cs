namespace Glimmora.Platform;

/// <summary>
/// A platform that checks scores against match recordings: the recorder tells it where the
/// recording of a match is being written, and when it is closed (with the end, or cut short).
/// </summary>
public interface IRecordedMatches
{
    /// <summary>A recording of the platform's match <paramref name="match"/> (its own number, if it has one) is being written to <paramref name="path"/>.</summary>
    void RecordingStarted(string path, int? match);

    /// <summary>The recording at <paramref name="path"/> is closed; <paramref name="complete"/> when it holds the match's end.</summary>
    void RecordingFinished(string path, bool complete);
}
