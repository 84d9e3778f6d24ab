namespace Woolgate.Platform.Rendering;

/// <summary>A value drawn anew for each particle, uniformly between <see cref="Min"/> and <see cref="Max"/>; a single number converts to a fixed value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    internal float Lerp(float t) => Min + (Max - Min) * t;
}
