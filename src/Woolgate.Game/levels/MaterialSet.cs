using System.Numerics;
using Woolgate.Platform.Rendering;

namespace Woolgate.Levels;

/// <summary>One shared material per colour within a scene, so renderers of one shape and colour draw together.</summary>
public sealed class MaterialSet
{
    private readonly Dictionary<Vector4, Material> _byColour = new();

    public Material Of(Vector4 colour)
    {
        if (!_byColour.TryGetValue(colour, out var material))
        {
            material = new Material($"colour {colour}", colour);
            _byColour.Add(colour, material);
        }

        return material;
    }
}
