using System.Globalization;
using System.Numerics;
using System.Text;
using Woolgate.Levels;
using Woolgate.Track;

namespace Woolgate.Hud;

/// <summary>The words and colours of the pop-ups that answer what the runner walks through.</summary>
public static class PopUpTexts
{
    public static readonly Vector4 Good = new(0.3f, 0.86f, 0.42f, 1f);
    public static readonly Vector4 Bad = new(1f, 0.32f, 0.36f, 1f);
    public static readonly Vector4 Catch = new(1f, 0.55f, 0.72f, 1f);

    /// <summary>"+14 RATE" or "-4 RANGE": the gate's number as it stood when walked through, then its type's word.</summary>
    public static StringBuilder WriteGate(StringBuilder text, GateType type, int number) =>
        text.Clear().Append(GateValueTexts.Of(number)).Append(' ').Append(GateTypes.Of(type).Label);

    /// <summary>Green for a gate that made the shooting better (above zero), red for one that made it worse.</summary>
    public static Vector4 GateColour(int number) => number > 0 ? Good : Bad;

    /// <summary>"+7" or "+7.5": the tool progress a stacker's catch gave.</summary>
    public static StringBuilder WriteCatch(StringBuilder text, float points) =>
        text.Clear().Append('+').Append(points.ToString("0.#", CultureInfo.InvariantCulture));
}
