/*
 * Pins the easing curves to known values, to their end points and, for the elastic curve, to its
 * overshoot. Tweens multiply their distance by these results, so a changed curve also shifts
 * expectations in the other tween tests.
 */
using Woolgate.Platform.Tweening;

namespace Woolgate.Platform.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// For example, OutQuad at 0.25 is 1 - 0.75² = 0.4375, and OutExpo at 0.5 is 1 - 2^-5 =
    /// 0.96875. Default must match OutQuad.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.75f, 0.9375f)]
    [InlineData(Ease.Default, 0.25f, 0.4375f)]
    [InlineData(Ease.Default, 0.75f, 0.9375f)]
    [InlineData(Ease.OutExpo, 0.25f, 0.823223f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutExpo, 0.75f, 0.994476f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.472656f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.75f, 0.972656f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.84614f)]
    [InlineData(Ease.OutElastic, 0.25f, 0.700844f)]
    [InlineData(Ease.OutElastic, 0.5f, 0.978366f)]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    public void Each_ease_meets_its_check_values(Ease ease, float t, float expected) =>
        TweenStage.Near(expected, Easing.Evaluate(ease, t, 0.5f), 2e-6f);

    [Theory]
    [InlineData(Ease.Default)]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.OutElastic)]
    public void Every_ease_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f, 0.4f), 6);
        // The end is compared exactly, while the start is allowed rounding. The plain exponential
        // formula gives only about 0.99902 at 1, which this comparison would reject.
        Assert.Equal(1f, Easing.Evaluate(ease, 1f, 0.4f));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void Out_elastic_has_the_same_shape_at_every_duration_because_its_period_is_a_share_of_it(float duration)
    {
        // The same two values must hold at 0.1, 0.5 and 3 seconds, so the duration must cancel
        // out.
        TweenStage.Near(1.84614f, Easing.OutElastic(0.1f, duration), 2e-5f);
        TweenStage.Near(0.700844f, Easing.OutElastic(0.25f, duration), 2e-5f);
    }

    [Fact]
    public void Out_elastic_overshoots_to_about_1_867_near_the_start()
    {
        float peak = 0f;
        for (int i = 1; i < 1000; i++)
        {
            // Samples the curve in steps of a thousandth, leaving out both ends.
            peak = MathF.Max(peak, Easing.OutElastic(i / 1000f, 1f));
        }

        TweenStage.Near(1.867f, peak, 1e-3f);
    }
}
