/*
 * Owns the list of started routines and decides when each one resumes. Start runs a body straight
 * to its first wait and lists it only if it is still running. Step then asks IsReady about each
 * listed routine and calls Advance, which records the next wait for a later Step. Stopping only
 * marks a routine; its entry leaves the list at the end of Step.
 */
using System.Collections;
using Glimmora.Engine.Core;

namespace Glimmora.Engine.Routines;

/// <summary>
/// Steps every routine once per frame at the routine step, and the end-of-frame waits at the end
/// of the frame. Routines started during a step first resume on a later step.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> routines = [];
    /// <summary>
    /// Reused buffer that Step iterates, because a routine may call Start and grow the main list
    /// meanwhile.
    /// </summary>
    private readonly List<Routine> snapshot = [];
    private readonly Action<Exception, Component?> reportError;
    private readonly Func<long> frameCount;
    private readonly Func<double> scaledTime;
    private readonly Func<double> realTime;

    internal RoutineScheduler(Func<long> frameCount, Func<double> scaledTime, Func<double> realTime, Action<Exception, Component?> reportError)
    {
        this.frameCount = frameCount;
        this.scaledTime = scaledTime;
        this.realTime = realTime;
        this.reportError = reportError;
    }

    /// <summary>
    /// Filters because stopped routines stay listed until the next Step ends.
    /// </summary>
    public int Count => routines.Count(r => r.IsRunning);

    internal long FrameCount => frameCount();

    internal double ScaledTime => scaledTime();

    internal double RealTime => realTime();

    /// <summary>Starts a routine with an owner (null for one owned by the runtime itself).</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // With a dead owner the body never runs, and the caller gets a routine that is already
        // stopped.
        if (owner is not null && !owner.IsAlive)
        {
            routine.Stop();
            return routine;
        }

        // The first stretch runs before Start returns, so the body may already have finished or
        // thrown here.
        if (routine.Advance(this) is { } error)
        {
            reportError(error, owner);
        }

        if (routine.IsRunning)
        {
            routines.Add(routine);
        }

        return routine;
    }

    /// <summary>
    /// Leaves the list itself unchanged, so it can be called from a routine that Step is running.
    /// </summary>
    public void StopAll(Component owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    internal void StopAllOf(SceneObject sceneObject)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner is { } owner && owner.SceneObject == sceneObject)
            {
                routine.Stop();
            }
        }
    }

    internal void Step(bool endOfFrame)
    {
        snapshot.Clear();
        snapshot.AddRange(routines);
        var frame = FrameCount;
        foreach (var routine in snapshot)
        {
            // A routine run earlier in this pass may have stopped this one.
            if (!routine.IsRunning)
            {
                continue;
            }

            // Deactivating the owner ends the routine for good; reactivating it does not resume
            // it.
            if (routine.Owner is { } owner && (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy))
            {
                routine.Stop();
                continue;
            }

            if (!IsReady(routine, endOfFrame, frame))
            {
                continue;
            }

            if (routine.Advance(this) is { } error)
            {
                reportError(error, routine.Owner);
            }
        }

        routines.RemoveAll(r => !r.IsRunning);
    }

    private bool IsReady(Routine routine, bool endOfFrame, long frame)
    {
        if (endOfFrame)
        {
            // Accepts the current frame, so a wait set during this frame ends in this same frame.
            return routine.Wait == WaitKind.EndOfFrame && routine.WaitFrame <= frame;
        }

        // NextFrame needs a strictly later frame: a wait set in frame 10 resumes in 11. The 1e-9
        // tolerance keeps rounding in the clock sums from delaying a timed wait by a frame.
        // EndOfFrame falls to false here.
        return routine.Wait switch
        {
            WaitKind.NextFrame => routine.WaitFrame < frame,
            WaitKind.ScaledTime => ScaledTime >= routine.ResumeAt - 1e-9,
            WaitKind.RealTime => RealTime >= routine.ResumeAt - 1e-9,
            WaitKind.Condition => !(routine.Condition?.KeepWaiting ?? false),
            _ => false,
        };
    }
}
