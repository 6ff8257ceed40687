namespace Glimmora.Engine.Tweening;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Each loop plays again from the start.</summary>
    Restart,

    /// <summary>Loops alternate forwards and backwards.</summary>
    Yoyo,

    /// <summary>Each loop starts where the last one ended (value tweens; sequences restart).</summary>
    Incremental,
}
