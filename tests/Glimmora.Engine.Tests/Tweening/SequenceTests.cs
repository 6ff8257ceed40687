/*
 * Checks how a sequence lays tweens, pauses and callbacks on one timeline and plays them through
 * loops, nesting and kills. Tests build a sequence, advance the manager with Run, then compare the
 * fields the tweens write to and the log the callbacks fill. With the linear default ease, each
 * expected value can be worked out from the time alone.
 */
using Glimmora.Engine.Tweening;

namespace Glimmora.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenManager tweens = new() { DefaultEase = Ease.Linear, OnError = e => throw new InvalidOperationException("unexpected", e) };
    private readonly List<string> log = [];
    private float now;
    private float x;
    private float y;

    [Fact]
    public void Join_interval_and_callback_place_their_parts_on_the_timeline()
    {
        var other = 0f;
        // On the timeline x moves from 0 to 1 s and other from 0 to 0.5 s, the pause lasts until
        // 1.5 s, the callback sits there, and x moves back until 2.5 s.
        var sequence = tweens.Sequence()
            .Append(MoveX(1f, 1f).OnComplete(() => Log("x")))
            .Join(tweens.To(() => other, v => other = v, 2f, 0.5f).OnComplete(() => Log("other")))
            .AppendInterval(0.5f)
            .AppendCallback(() => Log("callback"))
            .Append(MoveX(0f, 1f).OnStart(() => Log($"back from {x}")))
            .OnComplete(() => Log("done"));
        Assert.Equal(2.5f, sequence.Duration());

        Run(0.25f);
        Assert.Equal((0.25f, 1f), (x, other));
        Run(0.25f, frames: 3);
        Assert.Equal((1f, 2f), (x, other));
        Run(0.25f, frames: 4);
        Assert.Equal(0.5f, x);
        Run(0.25f, frames: 2);

        Assert.Equal(0f, x);
        // "back from 1" shows that a chained tween reads its start value when its turn comes, not
        // when it is created, when x was still 0.
        Assert.Equal(["other at 0.5", "x at 1", "callback at 1.5", "back from 1 at 1.5", "done at 2.5"], log);
        Assert.False(sequence.IsActive);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(0.7f)]
    [InlineData(10f)]
    public void Callbacks_fire_once_each_in_time_order_whatever_the_frame_size(float delta)
    {
        // The callbacks are inserted out of order on purpose, and those at 0.3 and 0.4 lie past
        // the child's end at 0.25, so they lengthen the sequence. With a delta of 10 everything
        // falls into one update and must still fire in time order.
        var sequence = tweens.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(MoveX(1f, 0.25f).OnComplete(() => log.Add("child")))
            .InsertCallback(0.3f, () => log.Add("0.3"))
            .InsertCallback(0.1f, () => log.Add("0.1"))
            .InsertCallback(0.2f, () => log.Add("0.2"))
            .InsertCallback(0.4f, () => log.Add("end"))
            .OnComplete(() => log.Add("done"));

        // The limit of 100 frames keeps a sequence that never ends from hanging the test.
        for (var frame = 0; frame < 100 && sequence.IsActive; frame++)
        {
            Run(delta);
        }

        Run(delta);
        Assert.Equal(["start", "0.1", "0.2", "child", "0.3", "end", "done"], log);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void A_sequence_of_callbacks_alone_completes_on_its_first_update()
    {
        tweens.Sequence().AppendCallback(() => log.Add("a")).AppendCallback(() => log.Add("b")).OnComplete(() => log.Add("done"));

        // The sequence has no length, so even a zero delta completes it. The second frame shows
        // that nothing fires again.
        Run(0f, frames: 2);

        Assert.Equal(["a", "b", "done"], log);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.75f, 1f, 2)]
    [InlineData(LoopType.Yoyo, 0.25f, 0f, 1)]
    public void Whole_sequence_loops(LoopType loopType, float afterLoopTwoStarts, float atEnd, int childCompletions)
    {
        var halfway = 0;
        var completions = 0;
        tweens.Sequence()
            .Append(MoveX(1f, 1f).OnComplete(() => completions++))
            .InsertCallback(0.5f, () => halfway++)
            .SetLoops(2, loopType);

        // This is 0.5 seconds into the second loop, where x is 0.5 in either direction and the
        // callback has fired once per loop.
        Run(1.5f);
        Assert.Equal((0.5f, 2), (x, halfway));
        // At 1.75 seconds Restart is at 0.75 on the way up, while Yoyo has come back down to 0.25.
        // Playing the child backwards does not count as another completion.
        Run(0.25f);
        Assert.Equal(afterLoopTwoStarts, x);
        Run(0.25f);

        Assert.Equal((atEnd, 2, childCompletions), (x, halfway, completions));
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.75f, 0f)]
    [InlineData(LoopType.Yoyo, 2.75f, -2.5f)]
    [InlineData(LoopType.Yoyo, 4.75f, 0f)]
    public void Looping_back_shows_chained_tweens_as_they_were_at_that_time(LoopType loopType, float time, float expected)
    {
        // One pass is 2.5 s: a pause to 0.5, up to 5 at 1.5, then down to -5. At 2.75 s Restart is
        // back in the pause with x at 0, while Yoyo stands at 2.25, which gives 5 - 10 × 0.75 =
        // -2.5.
        tweens.Sequence().AppendInterval(0.5f).Append(MoveX(5f, 1f)).Append(MoveX(-5f, 1f)).SetLoops(2, loopType);

        Run(time / 4f, frames: 4);

        Assert.Equal(expected, x, 1e-5);
    }

    [Fact]
    public void Chained_tweens_start_where_the_previous_one_ended_and_leave_the_manager()
    {
        tweens.Sequence().Append(MoveX(5f, 1f)).Append(MoveX(-5f, 1f));
        // The sequence takes over its tweens, so the manager counts only the sequence itself.
        Assert.Equal(1, tweens.Count);

        Run(1.5f);

        // Halfway from 5 to -5. A second tween that started from 0 would show -2.5.
        Assert.Equal(0f, x);
    }

    [Fact]
    public void Nested_prepended_and_inserted_parts()
    {
        var z = 0f;
        var w = 0f;
        var inner = tweens.Sequence().Append(tweens.To(() => y, v => y = v, 1f, 1f)).AppendCallback(() => log.Add("inner end"));
        // Prepending shifts what is already there: z runs from 0 to 0.5 s, the pause to 1 s and
        // inner to 2 s. The inserted w overlaps them all.
        var outer = tweens.Sequence()
            .Append(inner)
            .PrependInterval(0.5f)
            .Prepend(tweens.To(() => z, v => z = v, 1f, 0.5f))
            .Insert(0f, tweens.To(() => w, v => w = v, 1f, 2f));
        Assert.Equal(2f, outer.Duration());

        Run(0.5f);
        Assert.Equal((1f, 0f, 0.25f), (z, y, w));
        Run(1f);
        Assert.Equal((0.5f, 0.75f), (y, w));
        Run(0.5f);

        Assert.Equal((1f, 1f), (y, w));
        Assert.Equal(["inner end"], log);
        Assert.False(outer.IsActive);
    }

    [Theory]
    [InlineData(false, 0.5f, new[] { "child killed" })]
    [InlineData(true, 1f, new[] { "callback", "done", "child killed" })]
    public void Killing_the_sequence_kills_its_tweens(bool complete, float expected, string[] expectedLog)
    {
        var child = MoveX(1f, 1f).OnKill(() => log.Add("child killed"));
        var sequence = tweens.Sequence().Append(child).AppendCallback(() => log.Add("callback")).OnComplete(() => log.Add("done"));
        Run(0.5f);

        sequence.Kill(complete);
        Run(1f);

        // Completing first moves x to its end and fires the remaining callbacks before the kill. A
        // plain kill leaves x at 0.5, and the later update changes nothing.
        Assert.Equal(expected, x);
        Assert.Equal(expectedLog, log);
        Assert.False(child.IsActive);
    }

    [Fact]
    public void A_tween_belongs_to_one_sequence_only()
    {
        var child = MoveX(1f, 1f);
        tweens.Sequence().Append(child);

        Assert.Throws<ArgumentException>(() => tweens.Sequence().Append(child));
    }

    private Tweener<float> MoveX(float end, float duration) => tweens.To(() => x, v => x = v, end, duration);

    private void Log(string text) => log.Add($"{text} at {now}");

    private void Run(float delta, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // Advanced before the update, so logged times are those of the frame's end.
            now += delta;
            tweens.Update(delta, delta);
        }
    }
}
