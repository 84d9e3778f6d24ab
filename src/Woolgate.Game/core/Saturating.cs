namespace Woolgate.Core;

/// <summary>Sums of money and counts that stop at the largest (or smallest) value instead of wrapping round.</summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
