using System.Runtime.InteropServices;
using Raylib_cs;
using Woolgate.Desktop.Rendering;

namespace Woolgate.Desktop.Text;

/// <summary>
/// The glyph atlas's texture on the GPU: coverage goes in as premultiplied white, a plain copy with no drawing pass.
/// Where the window library's loader lets the texture's channels be read as one, the texture holds one byte a pixel,
/// the coverage itself, read as white of that coverage in all four channels; otherwise four bytes a pixel. A software
/// renderer spends about as long making a texture as its bytes take to write, so one byte a pixel makes the first atlas
/// and the largest one a quarter as slow to make, and a quarter the memory.
/// </summary>
internal sealed unsafe class GpuGlyphCanvas : IGlyphCanvas
{
    // Rows a step of the texture made ahead clears: a few megabytes at 4096 pixels wide, a few milliseconds. Few steps,
    // so the atlas moves to it early in a run's first second, while it holds few glyphs to place again (a move with
    // the warm-up's hundreds of glyphs placed took 20 ms).
    private const int RowsAStep = 512;

    private const int Texture2DTarget = 0x0DE1;
    private const int SwizzleAlpha = 0x8E45;
    private const int RedChannel = 0x1903;

    private readonly delegate* unmanaged<int, int, int, void> _setTextureParameter = TextureParameterSetter();
    private Texture2D _texture;
    private Texture2D _ahead;
    private int _aheadClearedRows;
    private Color[] _pixels = new Color[64 * 64];

    public uint TextureId => _texture.Id;

    /// <summary>Decided once, when made (after the window's graphics context), so every texture it makes has one format.</summary>
    private bool OneBytePixels => _setTextureParameter != null;

    private PixelFormat Format => OneBytePixels ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedR8G8B8A8;

    private int BytesAPixel => OneBytePixels ? 1 : 4;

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
        void* clear = NativeMemory.AllocZeroed((nuint)size * (nuint)size * (nuint)BytesAPixel);
        try
        {
            _texture = Make(clear, size);
        }
        finally
        {
            NativeMemory.Free(clear);
        }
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
            _ahead = Make(null, size);
            _aheadClearedRows = 0;
            return false;
        }

        if (_aheadClearedRows < size)
        {
            int rows = Math.Min(RowsAStep, size - _aheadClearedRows);
            void* clear = NativeMemory.AllocZeroed((nuint)size * (nuint)rows * (nuint)BytesAPixel);
            try
            {
                Rlgl.UpdateTexture(_ahead.Id, 0, _aheadClearedRows, size, rows, Format, clear);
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
        if (OneBytePixels)
        {
            fixed (byte* pixels = coverage)
            {
                Rlgl.UpdateTexture(_texture.Id, area.X, area.Y, area.Width, area.Height, PixelFormat.UncompressedGrayscale, pixels);
            }

            return;
        }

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

    private Texture2D Make(void* pixels, int size)
    {
        var format = Format;
        uint id = Rlgl.LoadTexture(pixels, size, size, format, 1);
        var texture = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = format };
        if (format == PixelFormat.UncompressedGrayscale)
        {
            // The library reads a one-channel texture as grey and opaque; coverage is premultiplied white, so alpha too.
            Rlgl.EnableTexture(id);
            _setTextureParameter(Texture2DTarget, SwizzleAlpha, RedChannel);
            Rlgl.DisableTexture();
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The driver's texture parameter setter, once the window's graphics context has filled the loader's pointer in; null before, or without the loader's pointer.</summary>
    private static delegate* unmanaged<int, int, int, void> TextureParameterSetter()
    {
        nint slot = LoaderPointers.Find("glTexParameteri");
        return slot == 0 ? null : *(delegate* unmanaged<int, int, int, void>*)slot;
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
