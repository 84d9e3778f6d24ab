using Raylib_cs;

namespace Woolgate.Desktop.Text;

/// <summary>The glyph atlas's texture on the GPU: coverage goes in as premultiplied white, a plain copy with no drawing pass.</summary>
internal sealed unsafe class GpuGlyphCanvas : IGlyphCanvas
{
    private Texture2D _texture;
    private Color[] _pixels = new Color[64 * 64];

    public uint TextureId => _texture.Id;

    public void Create(int size)
    {
        Dispose();
        // Cleared pixels straight from a zeroed buffer: a library image would be filled pixel by pixel and then copied.
        fixed (byte* clear = new byte[size * size * 4])
        {
            uint id = Rlgl.LoadTexture(clear, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
            _texture = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
    }

    public void Upload(PackedRect area, byte[] coverage)
    {
        int count = area.Width * area.Height;
        if (_pixels.Length < count)
        {
            _pixels = new Color[Math.Max(count, _pixels.Length * 2)];
        }

        for (int i = 0; i < count; i++)
        {
            byte a = coverage[i];
            _pixels[i] = new Color(a, a, a, a);
        }

        Raylib.UpdateTextureRec(_texture, new Rectangle(area.X, area.Y, area.Width, area.Height), _pixels.AsSpan(0, count));
    }

    public void Dispose()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadTexture(_texture);
            _texture = default;
        }
    }
}
