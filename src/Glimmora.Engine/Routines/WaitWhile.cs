namespace Glimmora.Engine.Routines;

/// <summary>Resumes on the first routine step where the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting => condition();
}
