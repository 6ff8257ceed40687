using System.Runtime.CompilerServices;

namespace Glimmora.Engine.Tweening;

/// <summary>The timeline of a tween: moving to a point in time, across its delay and loops.</summary>
public abstract partial class Tween
{
    /// <summary>Progress through one loop (0..1) after the ease.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private protected float Eased(float t) =>
        CustomEase is { } curve ? curve(t) : Easing.Evaluate(Ease, t, EaseParameter, EasePeriod);

    /// <summary>The tween starts: read start values.</summary>
    private protected abstract void Begin();

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="loopTime"/> seconds (0..loop duration).</summary>
    private protected abstract void Render(int loop, double loopTime, bool silent);

    /// <summary>Shows the state before the tween began (after having begun once).</summary>
    private protected abstract void RenderBeforeStart();

    /// <summary>A loop other than the first begins (sequences rewind their children here).</summary>
    private protected virtual void LoopStarted(int loop)
    {
    }

    private protected virtual void Killed(bool withCallbacks)
    {
    }

    internal void Advance(double delta) => GoTo(position + delta, silent: false);

    /// <summary>
    /// Moves to <paramref name="target"/> seconds since the tween began. Forwards it starts the
    /// tween, crosses loops and fires callbacks unless <paramref name="silent"/>; backwards (a
    /// sequence playing in reverse or rewinding) it only renders.
    /// </summary>
    internal void GoTo(double target, bool silent)
    {
        if (killed)
        {
            return;
        }

        if (target < position)
        {
            GoBack(target);
            return;
        }

        if (target == position && started)
        {
            return;
        }

        var pass = generation;
        position = target;
        if (!started)
        {
            if (target < Delay)
            {
                return;
            }

            started = true;
            Begin();
            if (!silent && !Call(OnStartAction, pass))
            {
                return;
            }
        }

        if (complete)
        {
            return;
        }

        var lastLoop = LastLoop;
        while (target >= BoundaryAt(completedLoops + 1))
        {
            Render(completedLoops, LoopDuration, silent);
            completedLoops++;
            if (generation != pass || (!silent && !Call(StepAction, pass)))
            {
                return;
            }

            if (completedLoops == lastLoop)
            {
                complete = true;
                var stillOurs = silent
                    || (Call(OnUpdateAction, pass) && Call(OnStepCompleteAction, pass) && Call(OnCompleteAction, pass));
                if (stillOurs && Parent is null && AutoKill)
                {
                    KillCore(withCallbacks: !silent);
                }

                return;
            }

            if (!silent && !Call(OnStepCompleteAction, pass))
            {
                return;
            }

            LoopStarted(completedLoops);
            if (generation != pass)
            {
                return;
            }
        }

        Render(completedLoops, Math.Min(target - BoundaryAt(completedLoops), LoopDuration), silent);
        if (!silent && generation == pass)
        {
            OnUpdateAction?.Invoke();
        }
    }


    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private double BoundaryAt(int loop) => Delay + (loop * LoopDuration);


    private void GoBack(double target)
    {
        if (!started)
        {
            position = target;
            return;
        }

        var loop = LoopAt(target);
        var shownLoop = complete ? completedLoops - 1 : completedLoops;
        if (loop != shownLoop && IsPathDependent)
        {
            Rewind();
            GoTo(target, silent: true);
            return;
        }

        position = target;
        complete = false;
        completedLoops = loop;
        if (target < Delay)
        {
            RenderBeforeStart();
        }
        else
        {
            Render(loop, Math.Min(target - BoundaryAt(loop), LoopDuration), silent: true);
        }
    }

    private int LoopAt(double target)
    {
        if (target < Delay || LoopDuration <= 0)
        {
            return 0;
        }

        var loop = (int)Math.Min((target - Delay) / LoopDuration, LastLoop - 1);
        while (loop + 1 < LastLoop && target >= BoundaryAt(loop + 1))
        {
            loop++;
        }

        while (loop > 0 && target < BoundaryAt(loop))
        {
            loop--;
        }

        return loop;
    }

    private void Rewind()
    {
        position = 0;
        completedLoops = 0;
        complete = false;
        if (started)
        {
            RenderBeforeStart();
        }
    }

    private bool Call(Action? action, int pass)
    {
        action?.Invoke();
        return generation == pass;
    }
}
