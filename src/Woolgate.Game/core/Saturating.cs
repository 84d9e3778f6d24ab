namespace Woolgate.Core;

/// <summary>Sums of money, spools, prices and levels that stop at the largest (or smallest) whole number instead of wrapping round.</summary>
public static class Saturating
{
    public static int Add(int total, int amount) => Clamp((long)total + amount);

    public static int Subtract(int total, int amount) => Clamp((long)total - amount);

    public static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>A growth computed in floats, cut to a whole number no larger than the largest one (and no smaller than the smallest).</summary>
    public static long Whole(float growth) => (long)Math.Clamp(growth, int.MinValue, (float)int.MaxValue);
}
