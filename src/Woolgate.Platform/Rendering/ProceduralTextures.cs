using System.Numerics;

namespace Woolgate.Platform.Rendering;

/// <summary>Textures drawn in code, so the game needs no image files.</summary>
public static class ProceduralTextures
{
    /// <summary>
    /// Bands across the texture, alternating two colours: <paramref name="stripes"/> bands stacked along v, each
    /// spanning the whole width, so scrolling the v offset moves them along a plane's length.
    /// </summary>
    public static Texture Stripes(string name, int width, int height, int stripes, Vector4 first, Vector4 second)
    {
        if (stripes < 1 || stripes > height)
        {
            throw new ArgumentOutOfRangeException(nameof(stripes), stripes, $"Between 1 and {height} stripes fit.");
        }

        var texture = new Texture(name, width, height);
        for (int y = 0; y < height; y++)
        {
            var color = y * stripes / height % 2 == 0 ? first : second;
            for (int x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }

        return texture;
    }

    /// <summary>A square board of <paramref name="cells"/> × <paramref name="cells"/> squares, <paramref name="first"/> in the corner at uv (0, 0).</summary>
    public static Texture Checker(string name, int size, int cells, Vector4 first, Vector4 second)
    {
        if (cells < 1 || cells > size)
        {
            throw new ArgumentOutOfRangeException(nameof(cells), cells, $"Between 1 and {size} cells fit.");
        }

        var texture = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool even = (x * cells / size + y * cells / size) % 2 == 0;
                texture.SetPixel(x, y, even ? first : second);
            }
        }

        return texture;
    }
}
