/*
 * Turns the sequence's loop time into a place on its timeline and walks the cursor there. Render
 * mirrors the time on backward yoyo loops, and MoveTo then advances in steps, each ending at the
 * next event or at the goal. Each step fires the timeline callbacks it passes and brings the child
 * tweens to their own local time through Drive. The walk relies on items being sorted by start,
 * and it stops as soon as Generation changes, since a callback may have altered the sequence.
 */
namespace Glimmora.Engine.Tweening;

/// <summary>Playing the timeline: bringing each item to the sequence's local time, in time order.</summary>
public sealed partial class Sequence
{
    /// <summary>
    /// There are no start values to read here; children begin by themselves once Drive takes them
    /// past their delay.
    /// </summary>
    private protected override void Begin()
    {
    }

    private protected override void Render(int loop, double loopTime, bool silent)
    {
        // Odd yoyo loops run backwards: in a 2 s loop, a loop time of 0.5 becomes 1.5 on the
        // timeline.
        var backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        MoveTo(backwards ? LoopDuration - loopTime : loopTime, silent);
    }

    private protected override void RenderBeforeStart() => RewindChildren();

    private protected override void LoopStarted(int loop)
    {
        // A yoyo loop continues from where the last one ended, so the cursor and children must
        // stay put; Restart and Incremental both rewind.
        if (LoopType != LoopType.Yoyo)
        {
            RewindChildren();
        }
    }

    private protected override void Killed(bool withCallbacks)
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i].Tween?.KillCore(withCallbacks);
        }
    }

    // Steps from event to event (a start, a tween's own start after its delay, an end), so
    // everything that happens between two frames happens in time order.
    private void MoveTo(double local, bool silent)
    {
        var pass = Generation;
        // From -1 to 0.5, a tween that starts at 0, begins at 0.2 and ends at 0.4 gives steps to
        // 0, 0.2, 0.4 and 0.5.
        while (cursor < local)
        {
            var next = NextEventAfter(cursor, local);
            if (!StepForward(cursor, next, silent, pass))
            {
                // The cursor is left unwritten, so a value set by whatever changed the generation
                // is not overwritten.
                return;
            }

            cursor = next;
        }

        while (cursor > local)
        {
            var next = NextEventBefore(cursor, local);
            if (!StepBackward(cursor, next, silent, pass))
            {
                return;
            }

            cursor = next;
        }
    }

    private double NextEventAfter(double from, double limit)
    {
        var next = limit;
        foreach (var item in items)
        {
            // Items are sorted by start, so no later one can start before the event already found.
            if (item.Start >= next)
            {
                break;
            }

            next = Earliest(next, from, item.Start);
            next = Earliest(next, from, item.Begins);
            next = Earliest(next, from, item.End);
        }

        return next;
    }

    private double NextEventBefore(double from, double limit)
    {
        var next = limit;
        // No early exit here: a long item that starts early may end after items that start later.
        foreach (var item in items)
        {
            next = Latest(next, from, item.Start);
            next = Latest(next, from, item.Begins);
            next = Latest(next, from, item.End);
        }

        return next;
    }

    private static double Earliest(double best, double after, double time) => time > after && time < best ? time : best;

    private static double Latest(double best, double before, double time) => time < before && time > best ? time : best;

    private bool StepForward(double from, double to, bool silent, int pass)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Start > to)
            {
                break;
            }

            if (item.Callback is { } callback)
            {
                // The start of the step is excluded and its end included, so a callback sitting on
                // the cursor does not fire twice; the initial cursor of -1 lets one at 0 fire.
                if (item.Start > from && !silent)
                {
                    callback();
                }
            }
            else
            {
                // Past its end the child gets its full span instead of a difference, which
                // rounding could leave just short of completion.
                Drive(item.Tween!, to >= item.End ? item.Tween!.Span : to - item.Start, silent);
            }

            if (Generation != pass)
            {
                return false;
            }
        }

        return true;
    }

    private bool StepBackward(double from, double to, bool silent, int pass)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Start > from)
            {
                continue;
            }

            if (item.Callback is { } callback)
            {
                // The range is mirrored: a callback at the very end of a yoyo loop fires on
                // arrival going forwards and not again at the turn.
                if (item.Start >= to && item.Start < from && !silent)
                {
                    callback();
                }
            }
            else
            {
                // Children are driven silently even when timeline callbacks fire, so their own
                // callbacks stay quiet on the way back.
                Drive(item.Tween!, to <= item.Start ? 0 : Math.Min(to - item.Start, item.Tween!.Span), silent: true);
            }

            if (Generation != pass)
            {
                return false;
            }
        }

        return true;
    }

    // Later items first, so where two tweens share a property the earlier one's start value wins.
    private void RewindChildren()
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            // Children that never started have shown nothing, so there is nothing to put back.
            if (items[i].Tween is { HasStarted: true } child)
            {
                Drive(child, 0, silent: true);
            }
        }

        // Below zero, so items at time 0 lie ahead of the cursor again.
        cursor = BeforeStart;
    }

    // A child whose target is gone, or that throws, is dropped; the sequence plays on.
    private void Drive(Tween child, double time, bool silent)
    {
        // Killed children keep their place in the item list and are simply passed over.
        if (!child.IsActive)
        {
            return;
        }

        try
        {
            if (child.Target is { } target && Manager.IsTargetAlive is { } isAlive && !isAlive(target))
            {
                child.KillCore(withCallbacks: false);
                return;
            }

            child.GoTo(time, silent);
        }
        catch (Exception error)
        {
            child.Fault(error);
        }
    }
}
