using System.Numerics;
using Glimmora.Engine.Mathematics;

namespace Glimmora.Engine.Tweening;

/// <summary>
/// Owns and advances every top-level tween; the engine keeps one and calls <see cref="Update"/>
/// once per frame at its tween step. Tweens play from creation. One created outside an update is
/// first advanced by the next update (the same frame's tween step); one created during an update
/// (in a tween's callback) joins after that pass and is first advanced by the next update, so no
/// pass ever sees a half-built list. A tween reads its start values when it starts, after its delay.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> tweens = [];
    private readonly List<Tween> joining = [];
    private bool updating;

    /// <summary>Asked before each advance: a tween whose target is no longer alive is killed silently.</summary>
    public Func<object, bool>? IsTargetAlive { get; set; }

    /// <summary>Receives what a tween's callback or setter threw; only that tween is killed.</summary>
    public Action<Exception>? OnError { get; set; }

    /// <summary>The ease of new tweens.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Live top-level tweens (those inside sequences count as part of their sequence).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tween in tweens)
            {
                count += tween is { IsActive: true, Parent: null } ? 1 : 0;
            }

            foreach (var tween in joining)
            {
                count += tween is { IsActive: true, Parent: null } ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Advances every live tween once, by the scaled or the real delta as each one asks.</summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        if (updating)
        {
            return;
        }

        updating = true;
        try
        {
            var scaled = Seconds(scaledDelta);
            var unscaled = Seconds(unscaledDelta);
            var kept = 0;
            for (var i = 0; i < tweens.Count; i++)
            {
                var tween = tweens[i];
                if (tween is { IsActive: true, Parent: null })
                {
                    Step(tween, scaled, unscaled);
                }

                if (tween is { IsActive: true, Parent: null })
                {
                    // Written back only behind a removal: a reference store costs a GC barrier.
                    if (kept != i)
                    {
                        tweens[kept] = tween;
                    }

                    kept++;
                }
            }

            tweens.RemoveRange(kept, tweens.Count - kept);
            foreach (var tween in joining)
            {
                if (tween is { IsActive: true, Parent: null })
                {
                    tweens.Add(tween);
                }
            }

            joining.Clear();
        }
        finally
        {
            updating = false;
        }
    }

    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(getter, setter, end, duration, TweenMaths.Float);

    /// <summary>An int tween; values in between are rounded.</summary>
    public Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        To(getter, setter, end, duration, TweenMaths.Int);

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(getter, setter, end, duration, TweenMaths.Vector2);

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(getter, setter, end, duration, TweenMaths.Vector3);

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(getter, setter, end, duration, TweenMaths.Color);

    /// <summary>A tween of any value type that <paramref name="math"/> can blend.</summary>
    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return Register(new Tweener<T>(this, getter, setter, end, duration, math));
    }

    /// <summary>A tween of a value that lives nowhere but in <paramref name="onValue"/>.</summary>
    public Tweener<float> Float(float from, float to, float duration, Action<float> onValue) =>
        Register(new Tweener<float>(this, null, onValue, to, duration, TweenMaths.Float).From(from, setImmediately: false));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (once per loop when looped).</summary>
    public Tween DelayedCall(float delay, Action callback, bool unscaledTime = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Register(new IntervalTween(this, delay) { StepAction = callback, IsUnscaled = unscaledTime });
    }

    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>Kills the tweens with this id, those inside sequences too. Returns how many.</summary>
    public int Kill(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return KillMatching(id, null, complete);
    }

    /// <summary>Kills the tweens of this target, those inside sequences too. Returns how many.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillMatching(null, target, complete);
    }

    public void KillAll(bool complete = false)
    {
        KillIn(tweens, tweens.Count, complete);
        KillIn(joining, joining.Count, complete);
    }

    /// <summary>True while a tween with this id or target is alive and not complete (paused counts).</summary>
    public bool IsTweening(object idOrTarget)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        return HasRunning(tweens, idOrTarget) || HasRunning(joining, idOrTarget);
    }

    internal static bool Matches(Tween tween, object? id, object? target) =>
        (id is not null && Equals(tween.Id, id)) || (target is not null && ReferenceEquals(tween.Target, target));

    /// <summary>Durations and deltas: negative or not-a-number reads as zero.</summary>
    internal static double Seconds(float seconds) => seconds > 0f ? seconds : 0d;

    internal void ReportError(Exception error) => OnError?.Invoke(error);

    private T Register<T>(T tween)
        where T : Tween
    {
        (updating ? joining : tweens).Add(tween);
        return tween;
    }

    private void Step(Tween tween, double scaled, double unscaled)
    {
        try
        {
            if (tween.Target is { } target && IsTargetAlive is { } isAlive && !isAlive(target))
            {
                tween.KillCore(withCallbacks: false);
                return;
            }

            if (tween.IsPlaying)
            {
                tween.Advance(tween.IsUnscaled ? unscaled : scaled);
            }
        }
        catch (Exception error)
        {
            tween.Fault(error);
        }
    }

    // Counts are taken first: tweens that a completing callback creates are not touched.
    private int KillMatching(object? id, object? target, bool complete)
    {
        return KillMatchingIn(tweens, tweens.Count) + KillMatchingIn(joining, joining.Count);

        int KillMatchingIn(List<Tween> list, int count)
        {
            var killed = 0;
            for (var i = 0; i < count; i++)
            {
                var tween = list[i];
                if (tween is not { IsActive: true, Parent: null })
                {
                    continue;
                }

                if (Matches(tween, id, target))
                {
                    tween.Kill(complete);
                    killed++;
                }
                else if (tween is Sequence sequence)
                {
                    killed += sequence.KillMatching(id, target, complete);
                }
            }

            return killed;
        }
    }

    private static void KillIn(List<Tween> list, int count, bool complete)
    {
        for (var i = 0; i < count; i++)
        {
            if (list[i] is { IsActive: true, Parent: null } tween)
            {
                tween.Kill(complete);
            }
        }
    }

    private static bool HasRunning(List<Tween> list, object idOrTarget)
    {
        foreach (var tween in list)
        {
            if (tween is { IsActive: true, IsComplete: false, Parent: null }
                && (Matches(tween, idOrTarget, idOrTarget) || (tween is Sequence sequence && sequence.HasRunning(idOrTarget))))
            {
                return true;
            }
        }

        return false;
    }
}
