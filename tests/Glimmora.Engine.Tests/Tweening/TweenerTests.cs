/*
 * Moves a TweenManager forward by hand in fixed time steps and checks the values it writes and the
 * callbacks it raises. A test creates a tween from a getter, a setter, an end value and a
 * duration, configures it by chained calls, and then calls Step to let time pass. The float tests
 * animate the value field; xUnit builds a new instance for each case, so it starts at 0 unless the
 * test sets it.
 */
using System.Numerics;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Tweening;

namespace Glimmora.Engine.Tests.Tweening;

public class TweenerTests
{
    /// <summary>
    /// An error reported by the manager is thrown again with its cause inside, so it fails the test
    /// instead of passing unseen.
    /// </summary>
    private readonly TweenManager tweens = new() { OnError = e => throw new InvalidOperationException("unexpected", e) };
    private float value;

    [Theory]
    [InlineData(Ease.Linear, 1f, 5f)]
    [InlineData(Ease.InQuad, 1f, 2.5f)]
    [InlineData(Ease.OutQuad, 1.5f, 9.375f)]
    [InlineData(Ease.OutBack, 1f, 10.876975f)]
    [InlineData(Ease.OutBounce, 1f, 7.65625f)]
    [InlineData(Ease.InOutSine, 0.5f, 1.4644661f)]
    public void Value_follows_the_ease_over_time(Ease ease, float time, float expected)
    {
        tweens.To(() => value, v => value = v, 10f, 2f).SetEase(ease);

        // Two equal frames add up to the wanted time. With a duration of 2, OutQuad at 1.5 is at
        // progress 0.75, so 10 * (1 - 0.25 * 0.25) = 9.375.
        tweens.Step(time / 2f, frames: 2);

        Assert.Equal(expected, value, 1e-4);
    }

    [Fact]
    public void Lands_exactly_on_the_end_and_completes_in_that_update()
    {
        // 0.3 + (0.1 - 0.3) * 1 is not 0.1 in floats: the end must be set, not blended.
        value = 0.3f;
        var events = new List<string>();
        var tween = tweens.To(() => value, v => value = v, 0.1f, 0.5f).SetEase(Ease.OutBack)
            .OnStart(() => events.Add("start")).OnComplete(() => events.Add($"complete {value}")).OnKill(() => events.Add("kill"));

        // Four frames reach 0.4 of 0.5 seconds. OutBack has already overshot there, to about
        // 0.091, so the value differs from the end although it has passed it.
        tweens.Step(0.1f, frames: 4);
        Assert.False(tween.IsComplete);
        Assert.NotEqual(0.1f, value);

        tweens.Step(0.1f);
        Assert.Equal(0.1f, value);
        // The text "complete 0.1" shows that the end value is written before OnComplete runs; the
        // automatic kill comes after it.
        Assert.Equal(["start", "complete 0.1", "kill"], events);
        Assert.False(tween.IsActive);
        Assert.Equal(0, tweens.Count);
    }

    /// <summary>
    /// The third case takes two half-second steps through 2 seconds and, with no ease set, reads 3
    /// * 0.75 = 2.25. The second step also shows that a finished tween does not complete again.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3f, 1)]
    [InlineData(1f, 0f, 0f, 0)]
    [InlineData(2f, 0.5f, 2.25f, 0)]
    [InlineData(1f, 100f, 3f, 1)]
    public void Zero_length_or_overshot_tweens_complete_once_on_the_first_update(float duration, float delta, float expected, int expectedCompletions)
    {
        var completions = 0;
        tweens.To(() => value, v => value = v, 3f, duration).OnComplete(() => completions++);

        tweens.Step(delta);
        tweens.Step(delta);

        Assert.Equal(expected, value);
        Assert.Equal(expectedCompletions, completions);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_is_over()
    {
        value = 1f;
        var tween = tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        tweens.Step(0.25f);
        value = 4f;
        // The delay uses up 0.5 of the 1 second stepped so far, which leaves 0.5 for the tween: 4
        // + (10 - 4) * 0.5 = 7. Elapsed leaves the delay out.
        tweens.Step(0.75f);

        Assert.Equal(4f, tween.StartValue);
        Assert.Equal(7f, value);
        Assert.Equal(0.5f, tween.Elapsed());
        Assert.Equal(0.5f, tween.ElapsedPercentage());
    }

    [Fact]
    public void From_relative_and_other_value_types()
    {
        var count = 0;
        var position = new Vector3(1, 2, 3);
        var color = Color.White;
        var scale = Vector2.Zero;
        tweens.To(() => count, v => count = v, 3, 1f).SetEase(Ease.Linear);
        tweens.To(() => position, v => position = v, new Vector3(10, 0, 0), 1f).SetRelative().SetEase(Ease.Linear);
        tweens.To(() => color, v => color = v, Color.White, 1f).From(Color.Clear).SetEase(Ease.Linear);
        // Taken before the first step, this shows that From writes its start value at once.
        var shown = color;
        tweens.To(() => scale, v => scale = v, Vector2.One, 1f).SetEase(Ease.OutBack);

        tweens.Step(0.5f);

        Assert.Equal(Color.Clear, shown);
        // Halfway from 0 to 3 is 1.5, which an integer tween rounds to 2.
        Assert.Equal(2, count);
        // A relative end is added to the start, so the target is (11, 2, 3) and halfway is (6, 2,
        // 3).
        Assert.Equal(new Vector3(6, 2, 3), position);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), color);
        Assert.True(scale.X > 1f);
        tweens.Step(0.5f);
        Assert.Equal((3, new Vector3(11, 2, 3), Color.White, Vector2.One), (count, position, color, scale));
    }

    /// <summary>
    /// Total time reaches 1.25, 2.25 and 3. The second loop at a quarter gives 2.5 with Restart,
    /// 7.5 backwards with Yoyo, and 12.5 is the first Incremental reading because that loop starts
    /// from 10. The last loop raises OnStepComplete as well as OnComplete.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 2.5f, 2.5f, 10f })]
    [InlineData(LoopType.Yoyo, new[] { 7.5f, 2.5f, 10f })]
    [InlineData(LoopType.Incremental, new[] { 12.5f, 22.5f, 30f })]
    public void Loops_carry_the_leftover_time_into_the_next_loop(LoopType loopType, float[] values)
    {
        var stepCompletions = 0;
        var completions = 0;
        tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, loopType)
            .OnStepComplete(() => stepCompletions++).OnComplete(() => completions++);

        float[] deltas = [1.25f, 1f, 0.75f];
        for (var i = 0; i < deltas.Length; i++)
        {
            tweens.Step(deltas[i]);
            Assert.Equal(values[i], value, 1e-5);
            Assert.Equal(i + 1, stepCompletions);
        }

        Assert.Equal(1, completions);
    }

    [Fact]
    public void Yoyo_plays_the_ease_backwards_and_an_endless_tween_completes_at_the_end_of_its_loop()
    {
        var completions = 0;
        var tween = tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => completions++);

        tweens.Step(1.25f);
        // A quarter into the backward loop the ease is read at 0.75, so 10 * 0.75 * 0.75 = 5.625.
        Assert.Equal(5.625f, value, 1e-5);
        tweens.Step(10f);
        Assert.True(tween.IsPlaying);

        // At 11.25 seconds the tween is in its twelfth loop, which runs backwards, so completing
        // it lands on 0 and not on 10.
        tween.Complete();

        Assert.Equal(0f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Pause_play_and_restart()
    {
        var tween = tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).SetAutoKill(false);

        tweens.Step(1f);
        tween.Pause();
        tweens.Step(1f);
        Assert.Equal(5f, value);

        tween.Play();
        tweens.Step(1f);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);

        tween.Restart();
        Assert.Equal(0f, value);
        // Restart runs the delay again: 0.5 of this step is waiting and 0.25 is movement.
        tweens.Step(0.75f);
        Assert.Equal(2.5f, value);
    }

    [Fact]
    public void A_custom_curve_replaces_the_ease()
    {
        tweens.To(() => value, v => value = v, 8f, 1f).SetEase(t => t * t * t);

        tweens.Step(0.5f);

        Assert.Equal(1f, value);
    }
}
