/*
 * Turns mono float samples into files a person can play or look at, writing both formats byte by
 * byte. WriteWav puts a fixed header before the samples. WriteWaveform paints an RGB pixel array
 * through Put, and WritePng compresses it and wraps it in chunks, each closed by a checksum from
 * Crc32. OutputFolder gives callers a place to write to.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Woolgate.Game.Tests.Support;

/// <summary>Writes a mono mix as a 16-bit WAV file, and a picture of its waveform as a PNG file.</summary>
internal static class WaveFiles
{
    /// <summary>The project's own output folder (out/ beside the solution), made when missing.</summary>
    public static string OutputFolder()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test binaries towards the root until a folder holds the solution file;
        // past the root the folder is null and the system's temporary folder serves instead.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Woolgate.sln")))
        {
            folder = folder.Parent;
        }

        var output = Path.Combine(folder?.FullName ?? Path.GetTempPath(), "out");
        Directory.CreateDirectory(output);
        return output;
    }

    public static void WriteWav(string path, float[] samples, int sampleRate)
    {
        using var file = new BinaryWriter(File.Create(path));
        int dataBytes = samples.Length * 2;
        file.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size leaves out its own 8 leading bytes: 44 bytes of header less 8 is 36, plus
        // the samples.
        file.Write(36 + dataBytes);
        file.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        file.Write(16);
        // From here the format fields run in fixed order: PCM, one channel, sample rate, bytes per
        // second, bytes per sample frame, bits per sample.
        file.Write((short)1);
        file.Write((short)1);
        file.Write(sampleRate);
        file.Write(sampleRate * 2);
        file.Write((short)2);
        file.Write((short)16);
        file.Write(Encoding.ASCII.GetBytes("data"));
        file.Write(dataBytes);
        foreach (float sample in samples)
        {
            // Clamping first keeps the scaled value inside a short, so a sample of 1.5 is written
            // as 32767 and does not wrap round.
            file.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }
    }

    /// <summary>One column per slice of time: the slice's lowest to highest sample, with a line every second.</summary>
    public static void WriteWaveform(string path, float[] samples, int sampleRate, int width = 1600, int height = 400)
    {
        var pixels = new byte[width * height * 3];
        Array.Fill(pixels, (byte)255);
        float seconds = (float)samples.Length / sampleRate;
        for (int second = 0; second <= (int)seconds; second++)
        {
            // Spreads the seconds over the width: in a 2-second mix 1600 wide, second 1 falls on
            // column 799.
            int x = (int)(second / seconds * (width - 1));
            for (int y = 0; y < height; y++)
            {
                Put(pixels, width, x, y, 225, 225, 235);
            }
        }

        for (int x = 0; x < width; x++)
        {
            Put(pixels, width, x, height / 2, 190, 190, 200);
            // The product is taken as a long because column times sample count can pass the range
            // of an int in a long mix.
            int first = (int)((long)x * samples.Length / width);
            // Gives each column at least one sample when the mix has fewer samples than the
            // picture has columns.
            int last = Math.Max(first + 1, (int)((long)(x + 1) * samples.Length / width));
            // Starting both at zero makes every bar touch the middle, even where the slice lies
            // wholly on one side of it.
            float low = 0f;
            float high = 0f;
            for (int i = first; i < last && i < samples.Length; i++)
            {
                low = MathF.Min(low, samples[i]);
                high = MathF.Max(high, samples[i]);
            }

            // Row 0 is the top, so a high of 1 gives row 0 and a low of -1 gives the last row;
            // samples must lie within ±1 to stay in the picture.
            int top = (int)((0.5f - high * 0.5f) * (height - 1));
            int bottom = (int)((0.5f - low * 0.5f) * (height - 1));
            for (int y = top; y <= bottom; y++)
            {
                Put(pixels, width, x, y, 90, 110, 220);
            }
        }

        WritePng(path, pixels, width, height);
    }

    private static void Put(byte[] pixels, int width, int x, int y, byte r, byte g, byte b)
    {
        int at = (y * width + x) * 3;
        pixels[at] = r;
        pixels[at + 1] = g;
        pixels[at + 2] = b;
    }

    private static void WritePng(string path, byte[] rgb, int width, int height)
    {
        using var raw = new MemoryStream();
        // The compressor must be closed before the bytes are taken, since closing writes the end
        // of the stream; leaveOpen keeps the memory stream usable after that.
        using (var zlib = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // Each PNG row starts with a filter byte, and 0 means the row is stored
                // unfiltered.
                zlib.WriteByte(0);
                zlib.Write(rgb, y * width * 3, width * 3);
            }
        }

        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // 8 bits per channel and colour type 2, plain RGB; the last three header bytes stay 0 for
        // standard compression, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers the type and the data, which is
    /// why the two are joined first.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        file.Write(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG asks for, worked bit by bit from the lowest bit, with the register
    /// inverted at the start and the end.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte value in bytes)
        {
            crc ^= value;
            for (int bit = 0; bit < 8; bit++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
