using System.Numerics;

namespace Woolgate.Desktop.Text;

/// <summary>
/// One square texture that holds the text of every label (premultiplied alpha) and a small white block,
/// so labels, interface shapes and particles all draw from the same texture and the library's batch draws
/// them together. Areas are reserved with a gutter of clear pixels around them, so filtering never reads a
/// neighbour. Drawing into it must happen outside the window's drawing.
/// </summary>
internal sealed class TextAtlas : IDisposable
{
    /// <summary>Clear pixels kept to the right of and below every area.</summary>
    public const int Gutter = 2;

    private const int WhiteBlockSize = 4;

    private readonly int _largestSize;
    private readonly ShelfPacker _packer;
    private readonly ITextCanvas _canvas;

    public TextAtlas(int size, int largestSize, ITextCanvas canvas)
    {
        _largestSize = largestSize;
        _canvas = canvas;
        _packer = new ShelfPacker(size, size);
        Start(size);
    }

    public uint TextureId => _canvas.TextureId;

    /// <summary>Width and height of the texture in pixels.</summary>
    public int Size => _packer.Width;

    public bool CanGrow => Size < _largestSize;

    /// <summary>The widest or tallest text the atlas can ever hold.</summary>
    public int LargestContent => _largestSize - Gutter;

    /// <summary>A texture coordinate inside the white block, for drawing plain colour from this texture.</summary>
    public Vector2 WhiteUv { get; private set; }

    /// <summary>Reserves room for content of the given size (the gutter is added); false when none is left.</summary>
    public bool TryReserve(int width, int height, out PackedRect area) =>
        _packer.TryAllocate(width + Gutter, height + Gutter, out area);

    public void Release(PackedRect area) => _packer.Free(area);

    /// <summary>Forgets every area and clears the texture; with <paramref name="grow"/>, on a texture twice the size.</summary>
    public void Restart(bool grow) => Start(grow ? Math.Min(Size * 2, _largestSize) : Size);

    /// <summary>Texture coordinates of a rectangle of atlas pixels (top-left origin): its top-left and bottom-right corners.</summary>
    public (Vector2 TopLeft, Vector2 BottomRight) Uvs(float x, float y, float width, float height)
    {
        // Render targets are stored bottom-up: the atlas's top row is at v = 1.
        float size = Size;
        return (new Vector2(x / size, 1f - y / size), new Vector2((x + width) / size, 1f - (y + height) / size));
    }

    public void Dispose() => _canvas.Dispose();

    private void Start(int size)
    {
        _canvas.Create(size);
        _packer.Reset(size, size);
        if (!TryReserve(WhiteBlockSize, WhiteBlockSize, out var white))
        {
            throw new InvalidOperationException("The text atlas is too small for its white block.");
        }

        // Only the block itself: its gutter stays clear for the neighbours' filtering.
        _canvas.FillWhite(white.X, white.Y, WhiteBlockSize);
        var (topLeft, bottomRight) = Uvs(white.X, white.Y, WhiteBlockSize, WhiteBlockSize);
        WhiteUv = (topLeft + bottomRight) * 0.5f;
    }
}
