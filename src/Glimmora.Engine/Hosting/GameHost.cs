using Glimmora.Engine.Core;

namespace Glimmora.Engine.Hosting;

/// <summary>
/// Owns a runtime and steps its frames on the thread that created it. The desktop window and the
/// headless host are thin subclasses: they differ only in where input, time and pixels come from.
/// </summary>
public abstract class GameHost
{
    protected GameHost(Runtime? runtime = null)
    {
        Runtime = runtime ?? new Runtime();
        Runtime.MainThread.BindToCurrentThread();
    }

    public Runtime Runtime { get; }

    /// <summary>
    /// Makes the main-thread context current on this thread outside frames too, for a host whose
    /// thread does nothing but run the game (frames always run inside it).
    /// </summary>
    public void InstallMainThreadContext() => SynchronizationContext.SetSynchronizationContext(Runtime.MainThread);

    /// <summary>Runs one frame of the given real-time length.</summary>
    public virtual void Step(float realDelta) => Runtime.RunFrame(realDelta);
}
