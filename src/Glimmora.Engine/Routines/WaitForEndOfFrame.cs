namespace Glimmora.Engine.Routines;

/// <summary>Resumes at the end of this frame, after tweens and async continuations ran.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
