/*
 * Turns a PNG file into a Picture in two passes. Read walks the file's chunks, takes the size and
 * channel count from the header chunk and gathers the compressed data; Unfilter then inflates that
 * data row by row and rebuilds the pixel bytes. Each row is decoded from the row above it, so the
 * rows must be taken from top to bottom.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Woolgate.Golden;

/// <summary>
/// Decodes the PNG files the game and this program write: 8 bits a channel, red-green-blue with or without alpha,
/// not interlaced. Alpha is dropped; the game's screenshots are opaque.
/// </summary>
internal static class PngReader
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static Picture Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file");
        }

        int width = 0, height = 0, channels = 0;
        using var packed = new MemoryStream();
        // Each chunk begins with 4 bytes of length and 4 of type; the loop ends when fewer than
        // these 8 are left.
        for (int at = Signature.Length; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // The bytes at 8, 9 and 12 are the bit depth, the colour type and the interlace
                // method; colour type 2 is RGB, 6 is RGBA.
                channels = (data[8], data[9], data[12]) switch
                {
                    (8, 2, 0) => 3,
                    (8, 6, 0) => 4,
                    _ => throw new InvalidDataException($"{path}: only 8-bit, non-interlaced RGB or RGBA pictures are read"),
                };
            }
            else if (type == "IDAT")
            {
                // A PNG may cut its one zlib stream into several IDAT chunks at any byte, so they
                // are joined here before anything is inflated.
                packed.Write(data);
            }

            // The 12 bytes are the length, the type and the checksum that follows the data, which
            // is passed over unread.
            at += 12 + length;
        }

        // The channel count stays 0 until an IHDR chunk has been read.
        if (channels == 0)
        {
            throw new InvalidDataException($"{path} has no header");
        }

        packed.Position = 0;
        using var zlib = new ZLibStream(packed, CompressionMode.Decompress);
        return new Picture(width, height, Unfilter(zlib, width, height, channels));
    }

    /// <summary>Undoes each row's filter and keeps red, green and blue.</summary>
    private static byte[] Unfilter(Stream rows, int width, int height, int channels)
    {
        int stride = width * channels;
        // Stays all zeros for the first row, as PNG filters count the missing row above as zeros.
        var previous = new byte[stride];
        var line = new byte[stride];
        var rgb = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
        {
            // One filter byte precedes each row. If the data ends early, ReadByte gives -1 and
            // ReadExactly throws EndOfStreamException, an IOException.
            int filter = rows.ReadByte();
            rows.ReadExactly(line);
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel one pixel back, hence the step of a whole
                // pixel. They must already be decoded, so i has to run upwards.
                int left = i >= channels ? line[i - channels] : 0;
                int up = previous[i];
                int corner = i >= channels ? previous[i - channels] : 0;
                // The sum wraps at 256, as the filters require: 200 + 100 is stored as 44.
                line[i] += filter switch
                {
                    0 => 0,
                    1 => (byte)left,
                    2 => (byte)up,
                    3 => (byte)((left + up) / 2),
                    4 => (byte)Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"row {y} has an unknown filter {filter}"),
                };
            }

            for (int x = 0; x < width; x++)
            {
                line.AsSpan(x * channels, 3).CopyTo(rgb.AsSpan((y * width + x) * 3));
            }

            (previous, line) = (line, previous);
        }

        return rgb;
    }

    /// <summary>
    /// Picks the neighbour nearest to left + up - corner. For 10, 20 and 12 the estimate is 18, at
    /// distances 8, 2 and 6, so up is chosen. Ties go to left, then up, then corner; another order
    /// would decode some pixels wrongly.
    /// </summary>
    private static int Paeth(int left, int up, int corner)
    {
        int estimate = left + up - corner;
        int toLeft = Math.Abs(estimate - left);
        int toUp = Math.Abs(estimate - up);
        int toCorner = Math.Abs(estimate - corner);
        return toLeft <= toUp && toLeft <= toCorner ? left : toUp <= toCorner ? up : corner;
    }
}
