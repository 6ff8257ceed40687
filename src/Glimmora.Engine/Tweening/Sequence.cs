namespace Glimmora.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Tweens added here leave the manager's
/// list and are driven by the sequence; killing the sequence kills them. Lay the timeline out
/// before it starts, and configure each tween before adding it: its delay and loops fix its place.
/// A tween's own delay is kept inside the sequence; endless loops play once there; its time scale
/// setting and pause are the sequence's. Callbacks on the timeline fire once each time the
/// sequence passes them, in time order, yoyo passes included; the tweens' own callbacks fire only
/// when playing forwards.
/// </summary>
public sealed partial class Sequence : Tween
{
    private const double BeforeStart = -1;

    private readonly List<SequenceItem> items = [];
    private double lastTweenStart;
    private double cursor = BeforeStart;

    internal Sequence(TweenManager manager)
        : base(manager)
    {
    }

    private protected override bool IsPathDependent => true;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(LoopDuration, tween);

    /// <summary>Adds <paramref name="tween"/> starting together with the tween added last.</summary>
    public Sequence Join(Tween tween) => Place(lastTweenStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, Tween tween) => Place(TweenManager.Seconds(time), tween);

    /// <summary>Adds <paramref name="tween"/> at the start, pushing everything else later.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        Shift(tween.Span);
        AddItem(new SequenceItem(0, tween, null));
        lastTweenStart = 0;
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        LoopDuration += TweenManager.Seconds(interval);
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        Shift(TweenManager.Seconds(interval));
        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(LoopDuration, callback);

    public Sequence InsertCallback(float time, Action callback) => PlaceCallback(TweenManager.Seconds(time), callback);

    /// <summary>Adds a callback at the start of the tween added last.</summary>
    public Sequence JoinCallback(Action callback) => PlaceCallback(lastTweenStart, callback);

    internal int KillMatching(object? id, object? target, bool complete)
    {
        var count = 0;
        var itemCount = items.Count;
        for (var i = 0; i < itemCount; i++)
        {
            if (items[i].Tween is not { IsActive: true } child)
            {
                continue;
            }

            if (TweenManager.Matches(child, id, target))
            {
                child.Kill(complete);
                count++;
            }
            else if (child is Sequence inner)
            {
                count += inner.KillMatching(id, target, complete);
            }
        }

        return count;
    }

    internal bool HasRunning(object idOrTarget)
    {
        foreach (var item in items)
        {
            if (item.Tween is { IsActive: true, IsComplete: false } child
                && (TweenManager.Matches(child, idOrTarget, idOrTarget) || (child is Sequence inner && inner.HasRunning(idOrTarget))))
            {
                return true;
            }
        }

        return false;
    }

    private Sequence Place(double start, Tween tween)
    {
        Adopt(tween);
        AddItem(new SequenceItem(start, tween, null));
        lastTweenStart = start;
        return this;
    }

    private Sequence PlaceCallback(double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        AddItem(new SequenceItem(time, null, callback));
        return this;
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Manager != Manager || tween.Parent is not null || !tween.IsActive)
        {
            throw new ArgumentException("Only a live top-level tween of the same manager can join a sequence.", nameof(tween));
        }

        for (Tween? outer = this; outer is not null; outer = outer.Parent)
        {
            if (outer == tween)
            {
                throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
            }
        }

        tween.Parent = this;
        if (tween.Loops < 0)
        {
            tween.Loops = 1;
        }
    }

    // Kept sorted by start (stable), so one forward walk meets items in time order.
    private void AddItem(SequenceItem item)
    {
        var index = items.Count;
        while (index > 0 && items[index - 1].Start > item.Start)
        {
            index--;
        }

        items.Insert(index, item);
        LoopDuration = Math.Max(LoopDuration, item.End);
    }

    private void Shift(double amount)
    {
        foreach (var item in items)
        {
            item.Start += amount;
        }

        LoopDuration += amount;
        lastTweenStart += amount;
    }
}
