using System.Collections;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;

namespace Glimmora.Engine.Routines;

/// <summary>
/// A running iterator routine. Yield null for the next frame, a <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>, any
/// <see cref="IYieldInstruction"/> (conditions, tweens), another <see cref="Routine"/>, a
/// <see cref="Tween"/> (until it completes or dies), a <see cref="Task"/>, or a nested <see cref="IEnumerator"/>, which runs inline.
/// The routine stops when it ends, when stopped, or when its owner dies or is deactivated.
/// </summary>
public sealed class Routine : IYieldInstruction
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    bool IYieldInstruction.KeepWaiting => IsRunning;

    internal WaitKind Wait { get; private set; }

    internal double ResumeAt { get; private set; }

    internal long WaitFrame { get; private set; }

    internal IYieldInstruction? Condition { get; private set; }

    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
        Condition = null;
    }

    /// <summary>Runs the routine until its next wait. Returns an exception it threw, if any.</summary>
    internal Exception? Advance(RoutineScheduler scheduler)
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Stop();
                return exception;
            }

            // The step itself may have stopped this routine (its owner deactivated or destroyed).
            if (!IsRunning)
            {
                return null;
            }

            if (!moved)
            {
                stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            SetWait(top.Current, scheduler);
            return null;
        }

        Stop();
        return null;
    }

    private void SetWait(object? instruction, RoutineScheduler scheduler)
    {
        Condition = null;
        WaitFrame = scheduler.FrameCount;
        switch (instruction)
        {
            case WaitForSeconds seconds:
                Wait = WaitKind.ScaledTime;
                ResumeAt = scheduler.ScaledTime + seconds.Seconds;
                break;
            case WaitForSecondsRealtime real:
                Wait = WaitKind.RealTime;
                ResumeAt = scheduler.RealTime + real.Seconds;
                break;
            case WaitForEndOfFrame:
                Wait = WaitKind.EndOfFrame;
                break;
            case IYieldInstruction condition:
                Wait = WaitKind.Condition;
                Condition = condition;
                break;
            case Tween tween:
                Wait = WaitKind.Condition;
                Condition = new WaitWhile(() => tween.IsActive);
                break;
            case Task task:
                Wait = WaitKind.Condition;
                Condition = new WaitUntil(() => task.IsCompleted);
                break;
            default:
                Wait = WaitKind.NextFrame;
                break;
        }
    }
}
