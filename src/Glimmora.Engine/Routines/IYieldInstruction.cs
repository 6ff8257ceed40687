namespace Glimmora.Engine.Routines;

/// <summary>A wait a routine can yield: it resumes on the first routine step where <see cref="KeepWaiting"/> is false.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
