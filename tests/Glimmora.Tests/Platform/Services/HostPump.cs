using System.Diagnostics;
using Glimmora.Engine.Hosting;

namespace Glimmora.Tests.Platform.Services;

/// <summary>Steps the headless host's frames until a task ends: its continuations run in those frames, on this thread.</summary>
public static class HostPump
{
    public static T Await<T>(this HeadlessHost host, Task<T> task)
    {
        var waited = Stopwatch.StartNew();
        while (!task.IsCompleted)
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(20))
            {
                throw new TimeoutException("The task did not end within 20 s of frames.");
            }

            host.Frame();
            if (!task.IsCompleted)
            {
                Thread.Sleep(1);
            }
        }

        return task.GetAwaiter().GetResult();
    }
}
