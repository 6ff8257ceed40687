/*
 * Set by Routine.SetWait; picks the test RoutineScheduler.IsReady applies.
 */
namespace Glimmora.Engine.Routines;

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    EndOfFrame,
    Condition,
}
