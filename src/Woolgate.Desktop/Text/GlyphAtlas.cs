using System.Numerics;

namespace Woolgate.Desktop.Text;

/// <summary>
/// One square texture holding every glyph the labels have needed, each drawn once on the CPU (outlined ones
/// with their outline baked in) as premultiplied white, and a small white block, so labels, interface shapes
/// and particles all draw from the same texture and the library's batch draws them together. A label's text
/// changing only picks other glyphs; nothing is drawn again. Glyphs are kept with a gutter of clear pixels to
/// their right and below, so filtering never reads a neighbour. When a new glyph finds no room, the atlas starts
/// over (twice as large while it can grow), at most once a frame; <see cref="Generation"/> tells whoever
/// looked glyphs up before that to look again.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    public const int Gutter = 2;

    private const int WhiteBlockSize = 4;

    private readonly int _largestSize;
    private readonly ShelfPacker _packer;
    private readonly IGlyphCanvas _canvas;
    private readonly IGlyphRasteriser _rasteriser;
    private readonly Dictionary<GlyphKey, GlyphPlace> _places = new();
    // Each glyph's pixels as drawn, in the order placed, so growing places them again without drawing them again.
    // Kept only while the atlas can still grow: at its largest size it starts over empty.
    private readonly List<(GlyphKey Key, GlyphBitmap Bitmap)> _drawn = new();
    private readonly byte[] _white = new byte[WhiteBlockSize * WhiteBlockSize];
    private long _lastStartOver = -1;

    public GlyphAtlas(int size, int largestSize, IGlyphCanvas canvas, IGlyphRasteriser rasteriser)
    {
        _largestSize = largestSize;
        _canvas = canvas;
        _rasteriser = rasteriser;
        _packer = new ShelfPacker(size, size);
        Array.Fill(_white, byte.MaxValue);
        Start(size);
    }

    public uint TextureId => _canvas.TextureId;

    /// <summary>Width and height of the texture in pixels.</summary>
    public int Size => _packer.Width;

    /// <summary>Counts the atlas's starts over: glyphs looked up in an earlier generation are gone.</summary>
    public int Generation { get; private set; }

    public int GlyphCount => _places.Count;

    /// <summary>The share of the texture's pixels that glyphs hold, 0 to 1.</summary>
    public float Fullness => _packer.UsedArea / ((float)Size * Size);

    /// <summary>A texture coordinate inside the white block, for drawing plain colour from this texture.</summary>
    public Vector2 WhiteUv { get; private set; }

    public bool TryGet(in GlyphKey key, out GlyphPlace place) => _places.TryGetValue(key, out place);

    /// <summary>
    /// Makes sure the glyph is in the atlas, drawing it the first time; false when it finds no room even after
    /// starting over (or when the atlas has already started over this frame, or may not start over).
    /// </summary>
    public bool Ensure(in GlyphKey key, long frame, bool mayStartOver = true)
    {
        if (_places.ContainsKey(key))
        {
            return true;
        }

        var bitmap = _rasteriser.Raster(key);
        if (TryAdd(key, bitmap))
        {
            return true;
        }

        if (!mayStartOver || _lastStartOver == frame)
        {
            return false;
        }

        _lastStartOver = frame;
        Start(Math.Min(Size * 2, _largestSize));
        return TryAdd(key, bitmap);
    }

    /// <summary>
    /// Takes one short step towards the largest size, the canvas making its texture ahead a little at a time; once
    /// it is made, the atlas moves there in one go, every glyph placed again as drawn (nothing drawn again), and
    /// says so with a new <see cref="Generation"/>. True once the atlas is at its largest size.
    /// </summary>
    public bool GrowToLargest(long frame)
    {
        if (Size >= _largestSize)
        {
            return true;
        }

        if (_lastStartOver == frame || !_canvas.PrepareAhead(_largestSize))
        {
            return false;
        }

        _lastStartOver = frame;
        var drawn = _drawn.ToArray();
        Start(_largestSize);
        foreach (var (key, bitmap) in drawn)
        {
            TryAdd(key, bitmap);
        }

        return true;
    }

    /// <summary>Texture coordinates of a rectangle of atlas pixels: its top-left and bottom-right corners.</summary>
    public (Vector2 TopLeft, Vector2 BottomRight) Uvs(PackedRect area)
    {
        float size = Size;
        return (new Vector2(area.X / size, area.Y / size), new Vector2((area.X + area.Width) / size, (area.Y + area.Height) / size));
    }

    public void Dispose() => _canvas.Dispose();

    private bool TryAdd(in GlyphKey key, GlyphBitmap bitmap)
    {
        var area = default(PackedRect);
        if (!bitmap.IsEmpty)
        {
            if (!_packer.TryAllocate(bitmap.Width + Gutter, bitmap.Height + Gutter, out var reserved))
            {
                return false;
            }

            area = reserved with { Width = bitmap.Width, Height = bitmap.Height };
            _canvas.Upload(area, bitmap.Coverage);
        }

        _places.Add(key, new GlyphPlace(area, bitmap.Left, bitmap.Top));
        if (Size < _largestSize)
        {
            _drawn.Add((key, bitmap));
        }

        return true;
    }

    private void Start(int size)
    {
        _canvas.Create(size);
        _packer.Reset(size, size);
        _places.Clear();
        _drawn.Clear();
        Generation++;
        if (!_packer.TryAllocate(WhiteBlockSize + Gutter, WhiteBlockSize + Gutter, out var white))
        {
            throw new InvalidOperationException("The glyph atlas is too small for its white block.");
        }

        var block = white with { Width = WhiteBlockSize, Height = WhiteBlockSize };
        _canvas.Upload(block, _white);
        var (topLeft, bottomRight) = Uvs(block);
        WhiteUv = (topLeft + bottomRight) * 0.5f;
    }
}
