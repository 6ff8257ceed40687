/*
 * Checks the easing curves in two ways: fixed values at chosen points, and rules that hold across
 * curves, such as exact end points and the mirror relation between in and out curves. Evaluate
 * takes an ease and a progress from 0 to 1, with optional shape parameters for the back and
 * elastic curves.
 */
using Glimmora.Engine.Tweening;

namespace Glimmora.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Groups the three variants of each curve for the mirror test. An ease that is missing here,
    /// as Linear is, gets no mirror or midpoint check.
    /// </summary>
    private static readonly (Ease In, Ease Out, Ease InOut)[] Families =
    [
        (Ease.InSine, Ease.OutSine, Ease.InOutSine),
        (Ease.InQuad, Ease.OutQuad, Ease.InOutQuad),
        (Ease.InCubic, Ease.OutCubic, Ease.InOutCubic),
        (Ease.InQuart, Ease.OutQuart, Ease.InOutQuart),
        (Ease.InQuint, Ease.OutQuint, Ease.InOutQuint),
        (Ease.InExpo, Ease.OutExpo, Ease.InOutExpo),
        (Ease.InCirc, Ease.OutCirc, Ease.InOutCirc),
        (Ease.InElastic, Ease.OutElastic, Ease.InOutElastic),
        (Ease.InBack, Ease.OutBack, Ease.InOutBack),
        (Ease.InBounce, Ease.OutBounce, Ease.InOutBounce),
    ];

    /// <summary>
    /// In-out curves use a different formula in each half, so InOutQuad has a row on both sides: 2
    /// × 0.25² = 0.125 and 1 - 2 × 0.25² = 0.875. Back and elastic rows may leave the range from 0
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)]
    public void Curves_give_the_standard_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5);
    }

    [Fact]
    public void Back_overshoot_and_elastic_amplitude_and_period_can_be_set()
    {
        // With overshoot 2 this is 1 - 3 × 0.125 + 2 × 0.25 = 1.125. NaN as the last argument
        // would spoil the result if this curve used it.
        Assert.Equal(1.125, Easing.Evaluate(Ease.OutBack, 0.5f, 2f, float.NaN), 1e-5);
        // Amplitude 2 and period 0.5 give 1 + 2 × 2^-2.5 × sin 150° = 1.1767767.
        Assert.Equal(1.1767767, Easing.Evaluate(Ease.OutElastic, 0.25f, 2f, 0.5f), 1e-5);
    }

    [Fact]
    public void Every_curve_starts_at_0_and_ends_exactly_at_1()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Compared without a tolerance, so a tween lands on its exact end value. Progress
            // beyond 1 is held at 1.
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        }
    }

    [Fact]
    public void In_curves_mirror_out_curves_and_in_out_curves_pass_the_middle()
    {
        foreach (var (easeIn, easeOut, easeInOut) in Families)
        {
            for (var t = 0.05f; t < 1f; t += 0.05f)
            {
                // An in curve is its out curve turned around: InQuad at 0.25 is 0.0625, and 1
                // minus OutQuad at 0.75 is 1 - 0.9375.
                Assert.True(
                    Math.Abs(Easing.Evaluate(easeIn, t) - (1f - Easing.Evaluate(easeOut, 1f - t))) < 1e-5,
                    $"{easeIn} at {t}");
            }

            Assert.Equal(0.5, Easing.Evaluate(easeInOut, 0.5f), 1e-5);
        }
    }
}
