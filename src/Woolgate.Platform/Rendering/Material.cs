using System.Numerics;

namespace Woolgate.Platform.Rendering;

/// <summary>
/// How a surface is coloured: the colour (multiplied with the vertex colours and the main texture; an alpha below
/// 1 draws it see-through), the main texture and the placement of its uvs. Renderers share a material unless one
/// asks for its own copy (<see cref="Renderer.Material"/>).
/// </summary>
public sealed class Material
{
    public Material(string name, Vector4 color, Texture? mainTexture = null)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
    }

    public string Name { get; }

    /// <summary>Red, green, blue and alpha in 0..1.</summary>
    public Vector4 Color { get; set; }

    public Texture? MainTexture { get; set; }

    /// <summary>Added to every uv before the texture is sampled; scrolling it moves the texture.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Multiplies every uv before the offset is added.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>
    /// Drawn after the other solid surfaces without writing depth: hidden by what stands in front of it, but never
    /// hiding the world's labels (a gate's number stays readable over what flies past it).
    /// </summary>
    public bool UnderLabels { get; set; }

    /// <summary>True when the colour is see-through, so the host draws it blended, after the solid surfaces.</summary>
    public bool IsTransparent => Color.W < 1f;

    /// <summary>A new material with the same values, sharing the texture.</summary>
    public Material Copy(string name) => new(name, Color, MainTexture)
    {
        MainTextureOffset = MainTextureOffset,
        MainTextureScale = MainTextureScale,
        UnderLabels = UnderLabels,
    };
}
