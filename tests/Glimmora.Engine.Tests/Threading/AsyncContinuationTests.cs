/*
 * Checks that work finished on other threads comes back to the main thread only while a frame is
 * being pumped. One test posts a callback directly from a worker thread, the other awaits a task
 * that is completed on the thread pool.
 */
using Glimmora.Engine.Hosting;

namespace Glimmora.Engine.Tests.Threading;

public sealed class AsyncContinuationTests
{
    [Fact]
    public void Continuations_from_other_threads_run_on_the_main_thread_inside_the_frame_pump()
    {
        var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOnThread = -1;
        var ranInFrame = false;

        // Post from a worker thread, as a finished web request would.
        var worker = new Thread(() => host.Runtime.MainThread.Post(
            _ =>
            {
                ranOnThread = Environment.CurrentManagedThreadId;
                ranInFrame = host.Runtime.IsInFrame;
            },
            null));
        worker.Start();
        worker.Join();

        // Join has returned, so the callback is already posted. It must still wait, because no
        // frame has been pumped yet.
        Assert.Equal(-1, ranOnThread);
        host.Frame();
        Assert.Equal(mainThread, ranOnThread);
        Assert.True(ranInFrame);
    }

    [Fact]
    public async Task An_await_inside_a_frame_resumes_in_a_later_frame_pump()
    {
        var host = new HeadlessHost();
        var steps = new List<string>();
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

        async void Work()
        {
            steps.Add($"before:{host.Runtime.Time.FrameCount}");
            await gate.Task;
            steps.Add($"after:{host.Runtime.Time.FrameCount}:{host.Runtime.IsInFrame}");
        }

        // Kick yields once before calling Work, so the await begins inside frame 1 and not in the
        // test method's own context.
        host.Runtime.CreateObject("worker").AddComponent<Glimmora.Engine.Tests.Routines.Probe>()
            .StartCoroutine(Kick());
        host.Frame();
        // Completed between two frames from a pool thread, so the continuation has to wait for
        // frame 2, which gives "after:2:True".
        await Task.Run(() => gate.SetResult());
        host.Frame();

        Assert.Equal(["before:1", "after:2:True"], steps);

        System.Collections.IEnumerator Kick()
        {
            yield return null;
            Work();
        }
    }
}
