namespace Glimmora.Engine.Routines;

/// <summary>Resumes on the first routine step where the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting => !condition();
}
