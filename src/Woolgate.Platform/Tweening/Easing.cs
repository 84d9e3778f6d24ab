namespace Woolgate.Platform.Tweening;

/// <summary>The ease curves: each maps normalised time t in [0, 1] to progress, 0 at the start and exactly 1 at the end.</summary>
public static class Easing
{
    private const float BounceFactor = 7.5625f;
    private const float BounceSpan = 2.75f;
    private const float ElasticAmplitude = 1.70158f;
    private const float ElasticPeriodShare = 0.3f;

    // s = p / 2π · asin(1 / a), kept as its share of the period p.
    private static readonly float ElasticShiftShare = MathF.Asin(1f / ElasticAmplitude) / (2f * MathF.PI);

    /// <summary>
    /// Progress of <paramref name="ease"/> at normalised time <paramref name="t"/>. Out-elastic's period is
    /// a share of the duration, so its curve is the same for every duration that is not zero.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float duration)
    {
        if (t >= 1f)
        {
            // Exactly 1, whatever the rounding of a curve's last piece, so a tween ends on its end value.
            return 1f;
        }

        return ease switch
        {
            Ease.Linear => t,
            Ease.OutBounce => OutBounce(t),
            Ease.OutExpo => OutExpo(t),
            Ease.OutElastic => OutElastic(t, duration),
            _ => OutQuad(t),
        };
    }

    public static float OutQuad(float t) => 1f - (1f - t) * (1f - t);

    public static float OutExpo(float t) => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);

    public static float OutBounce(float t)
    {
        if (t < 1f / BounceSpan)
        {
            return BounceFactor * t * t;
        }

        if (t < 2f / BounceSpan)
        {
            t -= 1.5f / BounceSpan;
            return BounceFactor * t * t + 0.75f;
        }

        if (t < 2.5f / BounceSpan)
        {
            t -= 2.25f / BounceSpan;
            return BounceFactor * t * t + 0.9375f;
        }

        t -= 2.625f / BounceSpan;
        return BounceFactor * t * t + 0.984375f;
    }

    public static float OutElastic(float t, float duration)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f || duration <= 0f)
        {
            return 1f;
        }

        float period = ElasticPeriodShare * duration;
        float shift = period * ElasticShiftShare;
        return ElasticAmplitude * MathF.Pow(2f, -10f * t) * MathF.Sin((t * duration - shift) * (2f * MathF.PI) / period) + 1f;
    }
}
