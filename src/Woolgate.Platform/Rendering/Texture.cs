using System.Collections.Concurrent;
using System.Numerics;

namespace Woolgate.Platform.Rendering;

/// <summary>
/// An image the host uploads: <see cref="Width"/> × <see cref="Height"/> pixels of 4 bytes (r, g, b, a), row by
/// row, the first row at uv v = 0. <see cref="Version"/> changes with every edit, so the host re-uploads only then.
/// A texture may be painted when its pixels are first read, so a picture nobody shows costs nothing; a host may
/// paint such pictures ahead of their first show, elsewhere, and hand the pixels back (<see cref="AcceptPainted"/>).
/// </summary>
public sealed class Texture
{
    // Pictures are made by the game's caches on whichever thread asks first; held weakly, so a picture let go is not kept.
    private static readonly ConcurrentQueue<WeakReference<Texture>> AwaitingPaint = new();

    private readonly byte[] _pixels;
    private Action<byte[]>? _paint;

    public Texture(string name, int width, int height)
    {
        if (width < 1 || height < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is at least 1 × 1 pixels, not {width} × {height}.");
        }

        Name = name;
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>A texture whose pixel bytes <paramref name="paint"/> fills in when they are first read.</summary>
    public Texture(string name, int width, int height, Action<byte[]> paint)
        : this(name, width, height)
    {
        _paint = paint;
        AwaitingPaint.Enqueue(new WeakReference<Texture>(this));
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel bytes; call <see cref="MarkChanged"/> after writing them directly.</summary>
    public byte[] Pixels
    {
        get
        {
            if (_paint is { } paint)
            {
                _paint = null;
                paint(_pixels);
            }

            return _pixels;
        }
    }

    /// <summary>
    /// The paint still owed to the pixels, or null once painted. It draws into the bytes it is given and nothing
    /// else, so it may run on another thread into a buffer of its own.
    /// </summary>
    public Action<byte[]>? OwedPaint => _paint;

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    public int Version { get; private set; }

    /// <summary>Writes one pixel from a colour with channels in 0..1.</summary>
    public void SetPixel(int x, int y, Vector4 color)
    {
        int at = PixelOffset(x, y);
        Pixels[at] = ToByte(color.X);
        Pixels[at + 1] = ToByte(color.Y);
        Pixels[at + 2] = ToByte(color.Z);
        Pixels[at + 3] = ToByte(color.W);
        Version++;
    }

    /// <summary>Reads one pixel as a colour with channels in 0..1.</summary>
    public Vector4 GetPixel(int x, int y)
    {
        int at = PixelOffset(x, y);
        return new Vector4(Pixels[at], Pixels[at + 1], Pixels[at + 2], Pixels[at + 3]) / 255f;
    }

    public void MarkChanged() => Version++;

    /// <summary>
    /// The oldest texture made with a paint (anywhere in the process) that still owes it, taken off the waiting
    /// line; null when none waits.
    /// </summary>
    public static Texture? NextAwaitingPaint()
    {
        while (AwaitingPaint.TryDequeue(out var waiting))
        {
            if (waiting.TryGetTarget(out var texture) && texture._paint is not null)
            {
                return texture;
            }
        }

        return null;
    }

    /// <summary>
    /// Takes pixels that <see cref="OwedPaint"/> drew elsewhere, in place of painting them at the first read; pixels
    /// painted already stand, since they are the same.
    /// </summary>
    public void AcceptPainted(byte[] painted)
    {
        if (_paint is null)
        {
            return;
        }

        if (painted.Length != _pixels.Length)
        {
            throw new ArgumentException($"Texture '{Name}' takes {_pixels.Length} bytes of pixels, not {painted.Length}.", nameof(painted));
        }

        painted.CopyTo(_pixels, 0);
        _paint = null;
    }

    private int PixelOffset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width} × {Height} texture '{Name}'.");
        }

        return (y * Width + x) * 4;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
