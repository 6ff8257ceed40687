namespace Glimmora.Replay;

/// <summary>
/// An entry of the ad layer: what the match asked of it (<see cref="Ready"/>, <see cref="Request"/>,
/// <see cref="Show"/>, <see cref="Clock"/>) or an answer the ad network handed back to the match.
/// </summary>
public enum RecordedAdKind : byte
{
    /// <summary>The match asked whether the ad is loaded; the flag is the answer.</summary>
    Ready,

    /// <summary>A rewarded video was asked for the reward code in the entry's code.</summary>
    Request,

    /// <summary>The match showed the ad; the flag is true when it went on screen at once.</summary>
    Show,

    /// <summary>An ad stopped (flag false) or started again (flag true) the match clock.</summary>
    Clock,

    Loaded,

    /// <summary>The entry's code is the network's error code.</summary>
    LoadFailed,

    Displayed,

    /// <summary>The entry's code is the network's error code.</summary>
    DisplayFailed,

    Clicked,

    Closed,

    InfoChanged,

    Impression,

    /// <summary>The entry's code is the amount the reward carries.</summary>
    Rewarded,

    Collapsed,

    Expanded,

    LeftApplication,
}
