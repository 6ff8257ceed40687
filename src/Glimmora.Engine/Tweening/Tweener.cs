namespace Glimmora.Engine.Tweening;

/// <summary>
/// Tweens a value from a getter to an end value through a setter. The start value is read when
/// the tween starts (after its delay), so a tween chained after another starts where that one ended.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private readonly TweenMath<T> math;
    private readonly T endInput;
    private T from = default!;
    private bool hasFrom;
    private bool relative;
    private T start = default!;
    private T end = default!;

    internal Tweener(TweenManager manager, Func<T>? getter, Action<T> setter, T end, float duration, TweenMath<T> math)
        : base(manager)
    {
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(math);
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        endInput = end;
        LoopDuration = TweenManager.Seconds(duration);
    }

    /// <summary>The value the tween started from (valid once it has started).</summary>
    public T StartValue => start;

    /// <summary>The value the tween ends on (valid once it has started; relative ends are resolved then).</summary>
    public T EndValue => end;

    /// <summary>
    /// Starts from <paramref name="value"/> instead of the getter's value; with
    /// <paramref name="setImmediately"/> the value is shown now, so nothing flashes during the delay.
    /// </summary>
    public Tweener<T> From(T value, bool setImmediately = true)
    {
        from = value;
        hasFrom = true;
        if (HasStarted)
        {
            start = value;
            end = relative ? math.Add(start, endInput) : endInput;
        }

        if (setImmediately)
        {
            setter(value);
        }

        return this;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool isRelative = true)
    {
        relative = isRelative;
        return this;
    }

    private protected override void Begin()
    {
        start = hasFrom || getter is null ? from : getter();
        end = relative ? math.Add(start, endInput) : endInput;
    }

    private protected override void Render(int loop, double loopTime, bool silent)
    {
        var t = LoopDuration > 0 ? (float)(loopTime / LoopDuration) : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            t = 1f - t;
        }

        var a = start;
        var b = end;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            a = math.Lerp(start, end, loop);
            b = math.Lerp(start, end, loop + 1);
        }

        // The exact ends, not a blend, so a tween lands on its end value to the last bit.
        var eased = Eased(t);
        setter(eased == 0f ? a : eased == 1f ? b : math.Lerp(a, b, eased));
    }

    private protected override void RenderBeforeStart() => setter(start);
}
