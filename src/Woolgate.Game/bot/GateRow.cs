using Woolgate.Platform.Physics;
using Woolgate.Track;

namespace Woolgate.Bot;

/// <summary>The gates that stand across the track at one place, left to right: a pair to choose from, or one gate alone.</summary>
public sealed class GateRow
{
    public GateRow(float z, List<Gate> gates)
    {
        Z = z;
        Gates = gates;
    }

    public float Z { get; }

    /// <summary>Left to right as they were placed.</summary>
    public List<Gate> Gates { get; }

    /// <summary>Half the width of a gate's opening.</summary>
    public static float HalfWidth(Gate gate) => gate.GetComponent<BoxCollider>()!.Size.X * gate.Transform.LocalScale.X * 0.5f;

    /// <summary>The gate that was walked through (hidden), or -1.</summary>
    public int Taken()
    {
        for (int i = 0; i < Gates.Count; i++)
        {
            if (!Gates[i].SceneObject.ActiveSelf)
            {
                return i;
            }
        }

        return -1;
    }
}
