using System.Globalization;
using System.Text;

namespace Woolgate.Hud;

/// <summary>How well a station was sewn: its painted share in whole percent, and one to three stars by that share.</summary>
public static class SewnRating
{
    /// <summary>The share each star needs, the first star from nothing; the one place the thresholds are set.</summary>
    private static readonly float[] StarFrom = [0f, 0.4f, 0.75f];

    public static int MostStars => StarFrom.Length;

    /// <summary>The stars a station sewn to <paramref name="share"/> (0 to 1) earns: at least one.</summary>
    public static int Stars(float share)
    {
        int stars = 1;
        for (int i = 1; i < StarFrom.Length; i++)
        {
            if (share >= StarFrom[i])
            {
                stars = i + 1;
            }
        }

        return stars;
    }

    /// <summary>The whole percent sewn, rounded down, so 100 % means every bit of the cloth.</summary>
    public static int Percent(float share) => Math.Clamp((int)MathF.Floor(share * 100f + 1e-4f), 0, 100);

    /// <summary>Writes "SEWN 64 %" for <paramref name="share"/>.</summary>
    public static StringBuilder Write(StringBuilder text, float share) =>
        text.Clear().Append("SEWN ").Append(Percent(share).ToString(CultureInfo.InvariantCulture)).Append(" %");
}
