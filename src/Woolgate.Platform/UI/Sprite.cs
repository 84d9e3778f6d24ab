using System.Numerics;
using Woolgate.Platform.Rendering;

namespace Woolgate.Platform.UI;

/// <summary>
/// A picture for images: a name the host can look a texture up by, a base colour (r, g, b, a in 0..1) that
/// the host multiplies with the image's colour, the shape to fill when there is no texture, and optionally
/// a <see cref="Picture"/> to show instead of the shape.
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

    /// <summary>
    /// A texture the host stretches over the image's whole rectangle in place of the shape, tinted by both
    /// colours; its top row at the top. Its pixels carry colour already multiplied by alpha, the form the
    /// interface is blended in. An image's fill amount does not cut a picture.
    /// </summary>
    public Texture? Picture { get; init; }

    public override string ToString() => Name;
}
