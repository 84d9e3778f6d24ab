/*
 * Checks PngFile.Encode by taking its output apart again instead of comparing it with a stored
 * picture. The Chunks helper verifies the eight signature bytes and splits the rest into typed
 * chunks, which the pixel test then inflates and compares with the input. The other tests look at
 * the final check sum and at a buffer of the wrong length.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Woolgate.Platform.Rendering;

namespace Woolgate.Platform.Tests.Rendering;

public sealed class PngFileTests
{
    [Fact]
    public void A_picture_reads_back_pixel_for_pixel_from_its_chunks()
    {
        byte[] rgb = [255, 0, 0, 0, 255, 0, 0, 0, 255, 10, 20, 30, 40, 50, 60, 70, 80, 90];

        var png = PngFile.Encode(3, 2, rgb);

        var chunks = Chunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        Assert.Equal([8, 2, 0, 0, 0], header[8..]);
        using var rows = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress))
        {
            zlib.CopyTo(rows);
        }

        // Each row is led by a zero filter byte, so 3 pixels of 3 bytes make rows of 1 + 9 bytes,
        // 20 in all.
        Assert.Equal([0, .. rgb[..9], 0, .. rgb[9..]], rows.ToArray());
    }

    [Fact]
    public void Chunks_carry_the_standard_check_sum()
    {
        var png = PngFile.Encode(1, 1, [0, 0, 0]);

        // The empty end chunk's check sum is the same in every PNG file.
        Assert.Equal([0xAE, 0x42, 0x60, 0x82], png[^4..]);
    }

    [Fact]
    public void A_buffer_of_the_wrong_size_is_refused()
    {
        // A 2 by 2 picture needs 2 * 2 * 3 = 12 bytes, so 11 is one short.
        Assert.Throws<ArgumentException>(() => PngFile.Encode(2, 2, new byte[11]));
    }

    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        var chunks = new List<(string, byte[])>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            chunks.Add((Encoding.ASCII.GetString(png, at + 4, 4), png[(at + 8)..(at + 8 + length)]));
            // Length, type and check sum take 4 bytes each around the data, so an empty chunk
            // still moves on by 12.
            at += 12 + length;
        }

        return chunks;
    }
}
