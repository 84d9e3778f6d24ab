using System.Numerics;

namespace Woolgate.Platform.UI;

/// <summary>
/// A picture for images: a name the host can look a texture up by, a base colour (r, g, b, a in 0..1) that
/// the host multiplies with the image's colour, and the shape to fill when there is no texture.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Vector4 colour, SpriteShape shape = SpriteShape.Rectangle)
    {
        Name = name;
        Colour = colour;
        Shape = shape;
    }

    public string Name { get; }

    public Vector4 Colour { get; }

    public SpriteShape Shape { get; }

    public override string ToString() => Name;
}
