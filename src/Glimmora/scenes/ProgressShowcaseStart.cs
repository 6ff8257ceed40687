namespace Glimmora.Scenes;

/// <summary>What the progression showcase does by itself once it opens.</summary>
public enum ProgressShowcaseStart
{
    /// <summary>Nothing: the player presses its buttons.</summary>
    Idle,

    /// <summary>A first match played fast (its chest unlocks the missions), then a second whose mission card and meter show.</summary>
    Match,

    /// <summary>One match ends and the chest it fills is opened with a tap.</summary>
    Chest,

    /// <summary>The mission list, after a few matches played fast.</summary>
    Missions,

    /// <summary>The trophy room, after a few matches' worth of play, with a trophy zoomed up.</summary>
    Trophies,

    /// <summary>The same matches, then the app's treasures scene, where the missions and trophies live.</summary>
    Treasures,
}
