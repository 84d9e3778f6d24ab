/*
 * Holds a picture as one flat array of bytes, three to a pixel, which the indexer addresses by
 * column, row and channel. The constructor keeps the array it is given, so a write through the
 * indexer also changes the caller's array. ShrinkTo reads this picture through the indexer and
 * fills a new one with block means, leaving this one as it was.
 */
using Woolgate.Platform.Rendering;

namespace Woolgate.Golden;

/// <summary>An opaque picture: red, green and blue bytes, row by row from the top.</summary>
internal sealed class Picture
{
    public Picture(int width, int height, byte[] rgb)
    {
        if (rgb.Length != width * height * 3)
        {
            throw new ArgumentException($"a {width} × {height} picture holds {width * height * 3} bytes, not {rgb.Length}", nameof(rgb));
        }

        Width = width;
        Height = height;
        Rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgb { get; }

    /// <summary>
    /// With a width of 180, column 2 of row 1 begins at (1 * 180 + 2) * 3 = 546. Just the array's
    /// bounds are checked, so an x equal to the width lands on the next row.
    /// </summary>
    public byte this[int x, int y, int channel]
    {
        get => Rgb[(y * Width + x) * 3 + channel];
        set => Rgb[(y * Width + x) * 3 + channel] = value;
    }

    public void Write(string path) => PngFile.Write(path, Width, Height, Rgb);

    /// <summary>Each pixel of the result is the mean of a block of this picture; the sizes must divide evenly.</summary>
    public Picture ShrinkTo(int width, int height)
    {
        if (Width % width != 0 || Height % height != 0)
        {
            throw new InvalidDataException($"a {Width} × {Height} picture does not shrink evenly to {width} × {height}");
        }

        int blockWidth = Width / width;
        int blockHeight = Height / height;
        var result = new Picture(width, height, new byte[width * height * 3]);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                for (int channel = 0; channel < 3; channel++)
                {
                    int sum = 0;
                    for (int dy = 0; dy < blockHeight; dy++)
                    {
                        for (int dx = 0; dx < blockWidth; dx++)
                        {
                            sum += this[x * blockWidth + dx, y * blockHeight + dy, channel];
                        }
                    }

                    // Half the block's size is added before the division, so the mean rounds to
                    // the nearest value: a block of 4 with the sum 10 gives (10 + 2) / 4 = 3,
                    // where plain division gives 2.
                    result[x, y, channel] = (byte)((sum + blockWidth * blockHeight / 2) / (blockWidth * blockHeight));
                }
            }
        }

        return result;
    }
}
