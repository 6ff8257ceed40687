/*
 * Steps a headless host in fixed frames of 0.1 seconds and checks how far clips have played and
 * which completions were reported. Clip lengths are registered in the component's setup callback,
 * so they are known before a track is set. The animator test runs no frames, because a trigger
 * takes effect inside SetTrigger.
 */
using Glimmora.Engine.Animation;
using Glimmora.Engine.Hosting;

namespace Glimmora.Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    private readonly HeadlessHost host = new(frameDelta: 0.1f);

    [Fact]
    public void Tracks_advance_complete_and_play_what_was_queued()
    {
        var player = host.Runtime.CreateObject("chest").AddComponent<ClipPlayer>(p => p.AddClip("intro", 0.35f).AddClip("idle", 0.2f));
        var completed = new List<string>();
        player.Complete += entry => completed.Add(entry.Animation);
        var intro = player.SetAnimation(0, "intro", loop: false);
        player.AddAnimation(0, "idle", loop: true);

        host.Frames(3);
        Assert.Equal(0.3f, intro.TrackTime, 3);
        Assert.Empty(completed);

        // The fourth frame would reach 0.4, past the 0.35 end, so the time is held at TrackEnd and
        // the queued clip becomes current.
        host.Frame();
        Assert.Equal(["intro"], completed);
        Assert.Equal(intro.TrackEnd, intro.TrackTime);
        Assert.Equal("idle", player.GetCurrent(0)?.Animation);

        // Half a second covers two full loops of 0.2, and the end of each loop raises Complete
        // again.
        host.Frames(5);
        Assert.Equal(["intro", "idle", "idle"], completed);
        Assert.Throws<KeyNotFoundException>(() => player.SetAnimation(1, "missing", loop: false));
    }

    [Fact]
    public void An_entry_started_part_way_with_a_shorter_end_plays_only_that_stretch()
    {
        var player = host.Runtime.CreateObject("chest").AddComponent<ClipPlayer>(p => p.AddClip("intro", 2f));
        var completed = 0;
        var entry = player.SetAnimation(0, "intro", loop: false);
        entry.Complete += _ => completed++;
        entry.TrackTime = 1f;
        entry.TrackEnd = 1.25f;

        // The time goes 1.1, 1.2, and then 1.3 is cut to 1.25, which completes the entry once.
        host.Frames(2);
        Assert.Equal((1.2f, 0), (entry.TrackTime, completed));
        host.Frame();
        Assert.Equal((1.25f, 1), (entry.TrackTime, completed));
    }

    [Fact]
    public void Animator_triggers_run_their_bound_handler_and_remember_the_rest()
    {
        var animator = host.Runtime.CreateObject("piece").AddComponent<Animator>();
        var pressed = 0;
        animator.On("Pressed", _ => pressed++);
        animator.SetTrigger("Pressed");
        // No handler is bound to this name, so the trigger stays pending.
        animator.SetTrigger("Kill");
        Assert.Equal(1, pressed);
        Assert.True(animator.IsTriggerPending("Kill"));
        Assert.Equal("Kill", animator.LastTrigger);
    }
}
