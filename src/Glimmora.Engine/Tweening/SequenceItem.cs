namespace Glimmora.Engine.Tweening;

/// <summary>A tween or a callback placed on a sequence's timeline.</summary>
internal sealed class SequenceItem(double start, Tween? tween, Action? callback)
{
    public double Start { get; set; } = start;

    public Tween? Tween { get; } = tween;

    public Action? Callback { get; } = callback;

    /// <summary>The tween's span as it was when placed; the timeline is laid out with it.</summary>
    public double Span { get; } = tween?.Span ?? 0;

    public double End => Start + Span;

    /// <summary>When the tween's own delay is over and it starts.</summary>
    public double Begins => Start + (Tween?.Delay ?? 0);
}
