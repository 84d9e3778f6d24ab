using System.Numerics;
using Woolgate.Platform.Mathematics;
using Woolgate.Platform.Time;

namespace Woolgate.Platform.Tweening;

/// <summary>
/// The path of a punch or a shake: a run of segments, each moving from the previous offset to its own
/// (offsets from the start value), the last one back to zero. The arrays are kept when the tween is pooled.
/// </summary>
internal sealed class VibrationPath
{
    private Vector3[] _offsets = new Vector3[8];
    private float[] _segmentEnds = new float[8];
    private int _count;
    private bool _linearSegments;

    /// <summary>Punch: out-quadratic segments that grow longer while the offsets shrink and swing to the other side.</summary>
    internal void BuildPunch(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        int count = SegmentCountFor(vibrato, duration);
        Prepare(count, linearSegments: false);
        SetGrowingDurations(duration);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        for (int i = 0; i < count - 1; i++)
        {
            float share = 1f - i / (float)count;
            _offsets[i] = i == 0 ? punch : i % 2 == 1 ? -punch * (share * elasticity) : punch * share;
        }

        _offsets[count - 1] = Vector3.Zero;
    }

    /// <summary>
    /// Shake: linear segments towards directions drawn now. Each direction turns about half a turn from the
    /// previous one, give or take the randomness, and is tilted about the y axis by another draw.
    /// </summary>
    internal void BuildShake(float duration, float strength, int vibrato, float randomness, bool fadeOut, ShakeRandomness mode, GameRandom random)
    {
        int count = SegmentCountFor(vibrato, duration);
        Prepare(count, linearSegments: true);
        if (fadeOut)
        {
            SetGrowingDurations(duration);
        }
        else
        {
            SetEqualDurations(duration);
        }

        float lowest = mode == ShakeRandomness.Harmonic ? 0f : -randomness;
        float magnitude = strength;
        float angle = random.Range(0f, 360f);
        for (int i = 0; i < count - 1; i++)
        {
            if (i > 0)
            {
                angle = angle - 180f + random.Range(lowest, randomness);
            }

            var tilt = Angles.FromEuler(0f, random.Range(lowest, randomness), 0f);
            float radians = angle * Angles.DegreesToRadians;
            _offsets[i] = Vector3.Transform(new Vector3(magnitude * MathF.Cos(radians), magnitude * MathF.Sin(radians), 0f), tilt);
            if (fadeOut)
            {
                magnitude -= strength / count;
            }
        }

        _offsets[count - 1] = Vector3.Zero;
    }

    /// <summary>The offset from the start value at <paramref name="elapsed"/> seconds; exactly zero at the end.</summary>
    internal Vector3 OffsetAt(float elapsed)
    {
        var from = Vector3.Zero;
        float segmentStart = 0f;
        for (int i = 0; i < _count; i++)
        {
            float end = _segmentEnds[i];
            if (elapsed < end)
            {
                float length = end - segmentStart;
                float t = length > 0f ? Math.Clamp((elapsed - segmentStart) / length, 0f, 1f) : 1f;
                float progress = _linearSegments ? t : Easing.OutQuad(t);
                return from * (1f - progress) + _offsets[i] * progress;
            }

            from = _offsets[i];
            segmentStart = end;
        }

        // Past the end: the last offset, which is zero.
        return Vector3.Zero;
    }

    private static int SegmentCountFor(int vibrato, float duration) => Math.Max(2, (int)(vibrato * duration));

    private void Prepare(int count, bool linearSegments)
    {
        if (_offsets.Length < count)
        {
            _offsets = new Vector3[count];
            _segmentEnds = new float[count];
        }

        _count = count;
        _linearSegments = linearSegments;
    }

    // Segment i lasts 2D(i + 1) / (N(N + 1)): the durations grow linearly and add up to D.
    private void SetGrowingDurations(float duration)
    {
        float sum = 0f;
        for (int i = 0; i < _count; i++)
        {
            sum += i + 1;
            _segmentEnds[i] = duration * sum / (_count * (_count + 1) / 2f);
        }

        _segmentEnds[_count - 1] = duration;
    }

    private void SetEqualDurations(float duration)
    {
        for (int i = 0; i < _count; i++)
        {
            _segmentEnds[i] = duration * (i + 1) / _count;
        }

        _segmentEnds[_count - 1] = duration;
    }
}
