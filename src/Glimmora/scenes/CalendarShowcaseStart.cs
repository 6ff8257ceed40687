namespace Glimmora.Scenes;

/// <summary>What the calendar showcase does by itself once it opens.</summary>
public enum CalendarShowcaseStart
{
    /// <summary>Nothing: the player presses its buttons.</summary>
    Idle,

    /// <summary>Opens the daily calendar.</summary>
    Calendar,

    /// <summary>Opens the spin wheel.</summary>
    Wheel,

    /// <summary>Opens the spin wheel and spins it (a free spin claimed first when one is due).</summary>
    Spin,

    /// <summary>Opens the daily level screen.</summary>
    Daily,
}
