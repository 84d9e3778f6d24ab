namespace Woolgate.Platform.Mathematics;

/// <summary>Small numeric helpers with the conventions the game relies on.</summary>
public static class MathUtil
{
    /// <summary>Rounds to the nearest integer, halves to even (2.5 → 2, 3.5 → 4, −2.5 → −2).</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
