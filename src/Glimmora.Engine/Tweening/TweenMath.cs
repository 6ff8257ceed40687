namespace Glimmora.Engine.Tweening;

/// <summary>
/// What a value tween needs to know about its value type: how to blend two values (unclamped,
/// so Back and Elastic can overshoot) and how to add them (relative tweens).
/// </summary>
public sealed class TweenMath<T>
{
    public TweenMath(Func<T, T, float, T> lerp, Func<T, T, T> add)
    {
        ArgumentNullException.ThrowIfNull(lerp);
        ArgumentNullException.ThrowIfNull(add);
        Lerp = lerp;
        Add = add;
    }

    public Func<T, T, float, T> Lerp { get; }

    public Func<T, T, T> Add { get; }
}
