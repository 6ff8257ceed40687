using Glimmora.Engine.Threading;

namespace Glimmora.Tests.Platform;

/// <summary>Installs a main-thread context on the test thread for the length of a test; Pump runs what was posted.</summary>
public sealed class MainThreadScope : IDisposable
{
    private readonly SynchronizationContext? previous = SynchronizationContext.Current;

    public MainThreadScope()
    {
        Context = new MainThreadContext(exception => throw new InvalidOperationException("A posted callback failed.", exception));
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    public MainThreadContext Context { get; }

    public void Pump() => Context.Pump();

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(previous);
}
