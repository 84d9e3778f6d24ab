/*
 * Builds a PNG in memory: the signature, then a header chunk, one chunk holding all the compressed
 * pixels, and an empty end chunk, in the order the format demands. Encode checks the size and
 * drives the rest, while Write only puts its result on disk. Each chunk carries a checksum taken
 * from a table that is filled once and then only read, so calls share no changing state.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Woolgate.Platform.Rendering;

/// <summary>Encodes an opaque picture of 8-bit red, green and blue bytes, row by row from the top, as a PNG file.</summary>
public static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgb)
    {
        // Rows are packed without padding, so a 2 × 2 picture needs exactly 12 bytes.
        if (width < 1 || height < 1 || rgb.Length != width * height * 3)
        {
            throw new ArgumentException($"A {width} × {height} picture holds {width * height * 3} bytes, not {rgb.Length}.", nameof(rgb));
        }

        using var file = new MemoryStream();
        file.Write(Signature);
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // red, green, blue
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(width, height, rgb));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>Writes the picture to <paramref name="path"/>; I/O failures are the caller's to report.</summary>
    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgb) => File.WriteAllBytes(path, Encode(width, height, rgb));

    /// <summary>Every row starts with filter type 0 (none); the deflate stream does the rest.</summary>
    private static byte[] Compress(int width, int height, ReadOnlySpan<byte> rgb)
    {
        using var packed = new MemoryStream();
        // Disposing this stream writes the last compressed data and the zlib checksum, so it must
        // close before packed is read.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = width * 3;
            for (int y = 0; y < height; y++)
            {
                zlib.WriteByte(0);
                zlib.Write(rgb.Slice(y * stride, stride));
            }
        }

        return packed.ToArray();
    }

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, not the type or the checksum.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++)
        {
            typeBytes[i] = (byte)type[i];
        }

        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers type and data but not the length; passing the first result into the
        // second call treats both as one run of bytes.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // Bits leave from the low end: 128 shifts down to 1 in seven steps, and the eighth
                // makes entry 128 equal 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
