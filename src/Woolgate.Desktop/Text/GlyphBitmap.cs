namespace Woolgate.Desktop.Text;

/// <summary>
/// A glyph's coverage, one byte a pixel, rows top down, with a clear border of at least one pixel so filtering
/// fades it out. (<see cref="Left"/>, <see cref="Top"/>) is where its top-left pixel lies from the pen at the
/// top of the line, in pixels of the loaded font size.
/// </summary>
internal sealed class GlyphBitmap
{
    public GlyphBitmap(int width, int height, float left, float top)
    {
        Width = width;
        Height = height;
        Left = left;
        Top = top;
        Coverage = new byte[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public float Left { get; }

    public float Top { get; }

    public byte[] Coverage { get; }

    public bool IsEmpty => Width == 0 || Height == 0;

    public byte At(int x, int y) => x < 0 || y < 0 || x >= Width || y >= Height ? (byte)0 : Coverage[y * Width + x];
}
