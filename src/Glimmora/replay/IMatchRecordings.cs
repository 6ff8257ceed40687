namespace Glimmora.Replay;

/// <summary>Where the score screen finds the recording that proves the score it posts.</summary>
public interface IMatchRecordings
{
    /// <summary>
    /// The recording of the match being played (or just played) once it is closed: its file when
    /// the match got to its end, null when this match has no whole recording.
    /// </summary>
    Task<string?> FinishedRecordingAsync();
}
