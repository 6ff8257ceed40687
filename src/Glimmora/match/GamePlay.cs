using Glimmora.Engine.Core;

namespace Glimmora.Match;

/// <summary>The match flow's state that outlives a scene.</summary>
public sealed class GamePlay : Component
{
    /// <summary>True while a daily-level game is being played.</summary>
    public static bool isDailyLevel { get; set; }
}
