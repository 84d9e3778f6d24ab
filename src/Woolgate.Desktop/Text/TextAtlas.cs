using System.Numerics;
using Raylib_cs;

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
    private static readonly Color Clear = new(0, 0, 0, 0);

    private readonly int _largestSize;
    private readonly ShelfPacker _packer;
    private RenderTexture2D _target;

    public TextAtlas(int size, int largestSize)
    {
        _largestSize = largestSize;
        _packer = new ShelfPacker(size, size);
        Start(size);
    }

    public uint TextureId => _target.Texture.Id;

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
    public void Restart(bool grow)
    {
        int size = grow ? Math.Min(Size * 2, _largestSize) : Size;
        Raylib.UnloadRenderTexture(_target);
        Start(size);
    }

    /// <summary>Starts drawing into an area: it is cleared, drawing is clipped to it and is in atlas pixels from the top-left.</summary>
    public void BeginArea(PackedRect area)
    {
        Raylib.BeginTextureMode(_target);
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        Raylib.ClearBackground(Clear);
    }

    public void EndArea()
    {
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Texture coordinates of a rectangle of atlas pixels (top-left origin): its top-left and bottom-right corners.</summary>
    public (Vector2 TopLeft, Vector2 BottomRight) Uvs(float x, float y, float width, float height)
    {
        // Render targets are stored bottom-up: the atlas's top row is at v = 1.
        float size = Size;
        return (new Vector2(x / size, 1f - y / size), new Vector2((x + width) / size, 1f - (y + height) / size));
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }

    private void Start(int size)
    {
        _target = Raylib.LoadRenderTexture(size, size);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _packer.Reset(size, size);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Clear);
        Raylib.EndTextureMode();
        if (!TryReserve(WhiteBlockSize, WhiteBlockSize, out var white))
        {
            throw new InvalidOperationException("The text atlas is too small for its white block.");
        }

        BeginArea(white);
        // Only the block itself: its gutter stays clear for the neighbours' filtering.
        Raylib.DrawRectangle(white.X, white.Y, WhiteBlockSize, WhiteBlockSize, Color.White);
        EndArea();
        var (topLeft, bottomRight) = Uvs(white.X, white.Y, WhiteBlockSize, WhiteBlockSize);
        WhiteUv = (topLeft + bottomRight) * 0.5f;
    }
}
