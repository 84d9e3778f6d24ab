using System.Numerics;

namespace Woolgate.Levels.Map;

/// <summary>An opaque picture drawn on the CPU: red, green and blue bytes, row by row from the top; drawing is clipped to it.</summary>
public sealed class MapPicture
{
    public MapPicture(int width, int height, Vector4 background)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 3];
        Fill(0, 0, width, height, background);
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>The colour at a pixel, each channel 0–255.</summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        int i = (y * Width + x) * 3;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    /// <summary>Fills the pixels from (<paramref name="x0"/>, <paramref name="y0"/>) up to but not including (<paramref name="x1"/>, <paramref name="y1"/>), blending by the colour's alpha.</summary>
    public void Fill(int x0, int y0, int x1, int y1, Vector4 colour)
    {
        int left = Math.Max(0, Math.Min(x0, x1));
        int right = Math.Min(Width, Math.Max(x0, x1));
        int top = Math.Max(0, Math.Min(y0, y1));
        int bottom = Math.Min(Height, Math.Max(y0, y1));
        float alpha = Math.Clamp(colour.W, 0f, 1f);
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                int i = (y * Width + x) * 3;
                Pixels[i] = Blend(Pixels[i], colour.X, alpha);
                Pixels[i + 1] = Blend(Pixels[i + 1], colour.Y, alpha);
                Pixels[i + 2] = Blend(Pixels[i + 2], colour.Z, alpha);
            }
        }
    }

    /// <summary>A frame <paramref name="thickness"/> pixels wide just inside the rectangle.</summary>
    public void Outline(int x0, int y0, int x1, int y1, int thickness, Vector4 colour)
    {
        int left = Math.Min(x0, x1);
        int right = Math.Max(x0, x1);
        int top = Math.Min(y0, y1);
        int bottom = Math.Max(y0, y1);
        Fill(left, top, right, top + thickness, colour);
        Fill(left, bottom - thickness, right, bottom, colour);
        Fill(left, top + thickness, left + thickness, bottom - thickness, colour);
        Fill(right - thickness, top + thickness, right, bottom - thickness, colour);
    }

    /// <summary>A horizontal line of dashes <paramref name="dash"/> pixels long with gaps as long.</summary>
    public void DashedRow(int x0, int x1, int y, int thickness, int dash, Vector4 colour)
    {
        for (int x = x0; x < x1; x += dash * 2)
        {
            Fill(x, y, Math.Min(x + dash, x1), y + thickness, colour);
        }
    }

    /// <summary>A straight line from one point to another, <paramref name="thickness"/> pixels wide.</summary>
    public void Line(Vector2 from, Vector2 to, int thickness, Vector4 colour)
    {
        int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(to.X - from.X), MathF.Abs(to.Y - from.Y))) + 1;
        for (int i = 0; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)steps);
            int x = (int)MathF.Round(at.X) - thickness / 2;
            int y = (int)MathF.Round(at.Y) - thickness / 2;
            Fill(x, y, x + thickness, y + thickness, colour with { W = 1f });
        }
    }

    /// <summary>Writes <paramref name="text"/> with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>), each dot <paramref name="scale"/> pixels square.</summary>
    public void Text(int x, int y, string text, int scale, Vector4 colour)
    {
        for (int c = 0; c < text.Length; c++)
        {
            int left = x + c * MapFont.Advance * scale;
            for (int row = 0; row < MapFont.GlyphHeight; row++)
            {
                for (int column = 0; column < MapFont.GlyphWidth; column++)
                {
                    if (MapFont.IsInk(text[c], column, row))
                    {
                        Fill(left + column * scale, y + row * scale, left + (column + 1) * scale, y + (row + 1) * scale, colour);
                    }
                }
            }
        }
    }

    /// <summary>Text centred on (<paramref name="centreX"/>, <paramref name="centreY"/>) on a backing box one dot larger all round.</summary>
    public void Label(int centreX, int centreY, string text, int scale, Vector4 ink, Vector4 backing)
    {
        int width = MapFont.Width(text) * scale;
        int height = MapFont.GlyphHeight * scale;
        int x = centreX - width / 2;
        int y = centreY - height / 2;
        Fill(x - scale * 2, y - scale * 2, x + width + scale * 2, y + height + scale * 2, backing);
        Text(x, y, text, scale, ink);
    }

    private static byte Blend(byte under, float over, float alpha) =>
        (byte)Math.Clamp((int)MathF.Round(under * (1f - alpha) + over * 255f * alpha), 0, 255);
}
