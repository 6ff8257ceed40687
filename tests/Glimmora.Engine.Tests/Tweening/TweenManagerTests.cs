/*
 * Checks the manager's own duties: killing by id, target or all at once, scaled and real time,
 * delayed calls, and keeping one broken or orphaned tween from harming the rest. Tests create
 * tweens on the two float fields, advance them with Step or Update, and compare values, events and
 * the number of tweens left.
 */
using Glimmora.Engine.Tweening;

namespace Glimmora.Engine.Tests.Tweening;

public class TweenManagerTests
{
    private readonly TweenManager tweens = new() { DefaultEase = Ease.Linear };
    private readonly List<Exception> errors = [];
    private float value;
    private float other;

    public TweenManagerTests()
    {
        // Errors are collected, so a test can go on after a callback throws and look at what was
        // reported.
        tweens.OnError = errors.Add;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Kill_by_id_or_target_with_or_without_completing(bool byTarget, bool complete)
    {
        var owner = new object();
        var events = new List<string>();
        var tween = tweens.To(() => value, v => value = v, 10f, 1f).SetId("fade").SetTarget(owner)
            .OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));
        var bystander = tweens.To(() => other, v => other = v, 10f, 1f).SetId("move");
        tweens.Step(0.25f);

        var killed = byTarget ? tweens.KillTarget(owner, complete) : tweens.Kill("fade", complete);
        tweens.Step(0.25f);

        Assert.Equal(1, killed);
        // At 0.25 seconds the tween stands at 2.5. A plain kill leaves it there, while completing
        // moves it to 10 and raises "complete" before "kill".
        Assert.Equal(complete ? 10f : 2.5f, value);
        Assert.Equal(complete ? new[] { "complete", "kill" } : ["kill"], events);
        Assert.False(tween.IsActive);
        Assert.False(tweens.IsTweening(byTarget ? owner : "fade"));
        Assert.True(tweens.IsTweening("move"));
        // The bystander received both steps, so the kill touched only the matching tween.
        Assert.Equal(5f, other);
        Assert.True(bystander.IsPlaying);
    }

    [Fact]
    public void Kill_reaches_into_sequences_and_the_sequence_plays_on()
    {
        var sequence = tweens.Sequence()
            .Append(tweens.To(() => value, v => value = v, 10f, 1f).SetId("inner"))
            .Join(tweens.To(() => other, v => other = v, 10f, 1f));
        tweens.Step(0.5f);

        Assert.True(tweens.IsTweening("inner"));
        Assert.Equal(1, tweens.Kill("inner"));
        tweens.Step(0.25f);

        // The killed part stays at 5, where it was at 0.5 seconds, while its neighbour in the same
        // sequence moves on to 7.5.
        Assert.Equal((5f, 7.5f), (value, other));
        Assert.True(sequence.IsPlaying);
    }

    [Fact]
    public void Real_time_tweens_run_while_the_time_scale_is_zero()
    {
        var called = 0;
        tweens.To(() => value, v => value = v, 10f, 1f).SetUpdate(unscaledTime: true);
        tweens.To(() => other, v => other = v, 10f, 1f);
        tweens.DelayedCall(0.5f, () => called++, unscaledTime: true);

        // The first argument is scaled time and the second real time, so this is half a second of
        // a paused game.
        tweens.Update(0f, 0.5f);

        Assert.Equal((5f, 0f, 1), (value, other, called));
    }

    [Fact]
    public void Delayed_calls_fire_once_on_time_and_can_be_killed()
    {
        var fired = new List<float>();
        var time = 0f;
        tweens.DelayedCall(0.5f, () => fired.Add(time));
        tweens.DelayedCall(0.3f, () => fired.Add(-1f)).SetId("cancelled");
        tweens.DelayedCall(0.25f, () => fired.Add(100 + time)).SetLoops(3);
        tweens.Kill("cancelled");

        for (var i = 0; i < 10; i++)
        {
            time += 0.125f;
            tweens.Update(0.125f, 0.125f);
        }

        // Steps of 0.125 add up exactly in floating point, so calls land right on their times.
        // Entries of the looping call carry an added 100. At 0.5 seconds both calls are due, and
        // the one created first fires first.
        Assert.Equal([100.25f, 0.5f, 100.5f, 100.75f], fired);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void A_throwing_callback_or_setter_kills_only_its_own_tween()
    {
        var before = tweens.To(() => other, v => other = v, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("update"));
        tweens.To(() => other, _ => throw new InvalidOperationException("setter"), 1f, 1f);
        var good = tweens.To(() => value, v => value = v, 10f, 1f);
        var sequence = tweens.Sequence()
            .Append(tweens.To(() => other, v => other = v, 1f, 1f).OnStart(() => throw new InvalidOperationException("child")))
            .AppendCallback(() => value += 100f);

        // The second step matters: a broken tween that was still alive would report its error
        // again.
        tweens.Step(0.5f, frames: 2);

        Assert.Equal(["update", "setter", "child"], errors.Select(e => e.Message));
        Assert.False(before.IsActive);
        Assert.True(good.IsComplete);
        Assert.False(sequence.IsActive);
        // The sequence outlives its broken child, and its callback adds 100 after the good tween,
        // created earlier, has set 10 in the same step.
        Assert.Equal(110f, value);
    }

    [Fact]
    public void A_tween_whose_target_died_is_dropped_silently()
    {
        var alive = new HashSet<object>();
        var piece = new object();
        var partner = new object();
        alive.Add(piece);
        alive.Add(partner);
        tweens.IsTargetAlive = alive.Contains;
        var events = new List<string>();
        tweens.To(() => value, v => value = v, 10f, 1f).SetTarget(piece)
            .OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));
        var sequence = tweens.Sequence()
            .Append(tweens.To(() => other, v => other = v, 10f, 1f).SetTarget(partner))
            .AppendCallback(() => events.Add("sequence callback"));
        tweens.Step(0.5f);

        // From here on the manager is told that both targets are dead, one of a free tween and one
        // of a tween inside a sequence.
        alive.Clear();
        tweens.Step(0.5f);

        Assert.Equal((5f, 5f), (value, other));
        // The dead targets' tweens stop at 5 and raise neither "complete" nor "kill", yet the
        // sequence still reaches its own callback and ends.
        Assert.Equal(["sequence callback"], events);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void A_tween_created_in_a_callback_starts_on_the_next_update_from_the_value_left_behind()
    {
        Tweener<float>? second = null;
        tweens.To(() => value, v => value = v, 10f, 1f)
            .OnComplete(() => second = tweens.To(() => value, v => value = v, 20f, 1f));

        tweens.Step(0.5f, frames: 2);
        Assert.Equal(10f, value);
        Assert.Equal(1, tweens.Count);
        // The new tween was created during the update that ended the first one and must not use
        // any of that update's time.
        Assert.Equal(0f, second!.Elapsed());

        tweens.Step(0.5f);
        // Halfway from 10 to 20, so the start value is what the first tween left behind.
        Assert.Equal(15f, value);
    }

    [Fact]
    public void KillAll_with_complete_ends_every_tween()
    {
        tweens.To(() => value, v => value = v, 10f, 1f);
        tweens.Sequence().Append(tweens.To(() => other, v => other = v, 3f, 1f)).SetLoops(-1);
        tweens.Step(0.25f);

        tweens.KillAll(complete: true);

        // Completing an endless sequence moves it to the end of a pass, here 3, so it finishes
        // despite having no last loop.
        Assert.Equal((10f, 3f, 0), (value, other, tweens.Count));
    }
}
