using System.Runtime.InteropServices;
using Raylib_cs;

namespace Woolgate.Desktop.Text;

/// <summary>The glyph atlas's texture on the GPU: coverage goes in as premultiplied white, a plain copy with no drawing pass.</summary>
internal sealed unsafe class GpuGlyphCanvas : IGlyphCanvas
{
    // Rows a step of the texture made ahead clears: 8 MB at 4096 pixels wide, a few milliseconds. Few steps, so the
    // atlas moves to it early in a run's first second, while it holds few glyphs to place again (a move with the
    // warm-up's hundreds of glyphs placed took 20 ms).
    private const int RowsAStep = 512;

    private Texture2D _texture;
    private Texture2D _ahead;
    private int _aheadClearedRows;
    private Color[] _pixels = new Color[64 * 64];

    public uint TextureId => _texture.Id;

    public void Create(int size)
    {
        Unload(ref _texture);
        if (_ahead.Id != 0 && _ahead.Width == size && _aheadClearedRows >= size)
        {
            _texture = _ahead;
            _ahead = default;
            return;
        }

        // Cleared pixels straight from a zeroed buffer: a library image would be filled pixel by pixel and then copied.
        // The buffer is the process's own memory, not the collector's: megabytes of it would bring on a full collection.
        void* clear = NativeMemory.AllocZeroed((nuint)size * (nuint)size * 4);
        try
        {
            uint id = Rlgl.LoadTexture(clear, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
            _texture = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        finally
        {
            NativeMemory.Free(clear);
        }

        Settle(_texture);
    }

    public bool PrepareAhead(int size)
    {
        if (_ahead.Id != 0 && _ahead.Width != size)
        {
            Unload(ref _ahead);
        }

        if (_ahead.Id == 0)
        {
            // Made without pixels, then cleared a few rows a step, so no step copies the whole texture.
            uint id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
            _ahead = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Settle(_ahead);
            _aheadClearedRows = 0;
            return false;
        }

        if (_aheadClearedRows < size)
        {
            int rows = Math.Min(RowsAStep, size - _aheadClearedRows);
            void* clear = NativeMemory.AllocZeroed((nuint)size * (nuint)rows * 4);
            try
            {
                Rlgl.UpdateTexture(_ahead.Id, 0, _aheadClearedRows, size, rows, PixelFormat.UncompressedR8G8B8A8, clear);
            }
            finally
            {
                NativeMemory.Free(clear);
            }

            _aheadClearedRows += rows;
        }

        return _aheadClearedRows >= size;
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
        Unload(ref _texture);
        Unload(ref _ahead);
    }

    private static void Settle(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    private static void Unload(ref Texture2D texture)
    {
        if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
            texture = default;
        }
    }
}
