/*
 * Runs routines on a headless host whose frames last 0.1 seconds and checks in which frame each
 * wait ends. The routines are local iterators that add to a shared journal, which the tests
 * compare after stepping the host. Starting a routine runs it at once up to its first yield;
 * everything after that needs a call to Frame or Frames.
 */
using System.Collections;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Routines;

namespace Glimmora.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private readonly HeadlessHost host = new(frameDelta: 0.1f);
    private readonly List<string> journal = [];

    private Probe NewProbe() => host.Runtime.CreateObject("probe").AddComponent<Probe>();

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_next_frame()
    {
        NewProbe().StartCoroutine(Steps());
        Assert.Equal(["a"], journal);
        host.Frame();
        Assert.Equal(["a", "b"], journal);
        host.Frame();
        Assert.Equal(["a", "b"], journal);

        IEnumerator Steps()
        {
            journal.Add("a");
            yield return null;
            journal.Add("b");
        }
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero_while_real_time_waits_go_on()
    {
        var probe = NewProbe();
        probe.StartCoroutine(Wait("scaled", new WaitForSeconds(0.25f)));
        probe.StartCoroutine(Wait("real", new WaitForSecondsRealtime(0.25f)));
        // Both routines have already reached their waits, so the scale changes under waits that
        // are in progress.
        host.Runtime.Time.TimeScale = 0f;
        // Three frames give 0.3 seconds of real time, enough for the 0.25 second wait, while
        // scaled time gains nothing.
        host.Frames(3);
        Assert.Equal(["real"], journal);

        host.Runtime.Time.TimeScale = 1f;
        // Scaled time now grows to 0.2 seconds, still short of 0.25. The third frame brings it to
        // 0.3 and ends the wait.
        host.Frames(2);
        Assert.Equal(["real"], journal);
        host.Frame();
        Assert.Equal(["real", "scaled"], journal);

        IEnumerator Wait(string label, object wait)
        {
            yield return wait;
            journal.Add(label);
        }
    }

    [Fact]
    public void Waits_for_a_condition_another_routine_and_a_nested_routine()
    {
        var probe = NewProbe();
        var gate = false;
        // Inner has to start first, because Outer later yields this handle to wait for it.
        var inner = probe.StartCoroutine(Inner());
        probe.StartCoroutine(Outer());
        host.Frame();
        Assert.Equal(["nested"], journal);
        gate = true;
        // Opening the gate takes effect over several frames: Inner must see the condition and
        // finish before Outer can go on.
        host.Frames(3);
        Assert.Equal(["nested", "inner done", "outer done"], journal);

        IEnumerator Inner()
        {
            yield return new WaitUntil(() => gate);
            journal.Add("inner done");
        }

        IEnumerator Nested()
        {
            journal.Add("nested");
            yield break;
        }

        IEnumerator Outer()
        {
            yield return Nested();
            yield return inner;
            journal.Add("outer done");
        }
    }

    [Fact]
    public void End_of_frame_waits_resume_in_the_same_frame_after_the_updates()
    {
        var probe = NewProbe();
        var frames = new List<long>();
        probe.StartCoroutine(Body());
        host.Frame();
        // Both entries are frame 1. A wait that slipped into the next frame would give 1 and 2.
        Assert.Equal([1L, 1L], frames);

        IEnumerator Body()
        {
            yield return null;
            frames.Add(host.Runtime.Time.FrameCount);
            yield return WaitForEndOfFrame.Instance;
            frames.Add(host.Runtime.Time.FrameCount);
        }
    }

    [Fact]
    public void Stopped_routines_and_routines_of_destroyed_or_deactivated_owners_never_resume()
    {
        var stopped = NewProbe();
        var destroyed = NewProbe();
        var hidden = NewProbe();
        var handle = stopped.StartCoroutine(Tick("stopped"));
        destroyed.StartCoroutine(Tick("destroyed"));
        hidden.StartCoroutine(Tick("hidden"));
        // All three routines are already past their start and waiting in the loop, so a single
        // resume after this point would leave a label in the journal.
        handle.Stop();
        host.Runtime.Destroy(destroyed.SceneObject);
        hidden.SceneObject.SetActive(false);
        host.Frames(3);
        Assert.Empty(journal);
        Assert.False(handle.IsRunning);

        IEnumerator Tick(string label)
        {
            while (true)
            {
                yield return null;
                journal.Add(label);
            }
        }
    }

    [Fact]
    public void A_routine_waits_for_a_tween_to_complete()
    {
        var probe = NewProbe();
        var value = 0f;
        var tween = host.Runtime.Tweens.Float(0f, 1f, 0.25f, v => value = v);
        probe.StartCoroutine(AfterTween());
        host.Frames(2);
        Assert.Empty(journal);
        // The tween lasts 0.25 seconds, so it ends in the third frame, at 0.3. The routine is only
        // required to have resumed by the fourth.
        host.Frame();
        Assert.Equal(1f, value);
        host.Frame();
        Assert.Equal(["tween done"], journal);

        IEnumerator AfterTween()
        {
            yield return tween;
            journal.Add("tween done");
        }
    }

    [Fact]
    public void Invoke_calls_after_its_delay_unless_stopped()
    {
        var probe = NewProbe();
        probe.Invoke(() => journal.Add("called"), 0.3f);
        var cancelled = probe.Invoke(() => journal.Add("cancelled"), 0.3f);
        cancelled.Stop();
        // Checked at 0.2 and 0.4 seconds but not at 0.3, where float rounding could decide whether
        // the delay has passed.
        host.Frames(2);
        Assert.Empty(journal);
        host.Frames(2);
        Assert.Equal(["called"], journal);
    }
}
