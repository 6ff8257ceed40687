namespace Glimmora.Platform;

/// <summary>
/// Answers of outside services reach the game on the main thread: the caller's context is taken
/// when the call is made and the answer is posted to it, never run inside the call.
/// </summary>
internal static class MainThreadCallbacks
{
    public static SynchronizationContext Capture(string operation) =>
        SynchronizationContext.Current
        ?? throw new InvalidOperationException(
            operation + " needs the main thread's SynchronizationContext, and none is installed on the calling thread.");

    public static void Post(this SynchronizationContext context, Action callback) =>
        context.Post(static state => ((Action)state!)(), callback);
}
