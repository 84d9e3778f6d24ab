using System.Numerics;

namespace Woolgate.Platform.Mathematics;

/// <summary>Small numeric helpers with the conventions the game relies on.</summary>
public static class MathUtil
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>Rounds to the nearest integer, halves to even (2.5 → 2, 3.5 → 4, −2.5 → −2).</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Moves current towards target by at most maxDelta.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float d = target - current;
        return MathF.Abs(d) <= maxDelta ? target : current + MathF.Sign(d) * maxDelta;
    }

    /// <summary>Moves current towards target by at most maxDistance.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float length = d.Length();
        return length <= maxDistance || length == 0f ? target : current + d / length * maxDistance;
    }
}
