using System.Text;

namespace Woolgate.Levels;

/// <summary>The game's data files: the level files, their list and the economy file, shipped in one folder.</summary>
public static class DataFile
{
    /// <summary>
    /// The largest data file read, in bytes. A level at the object cap is about 150 KB; the cap keeps a path that
    /// points at something huge, or at a device that never ends, from stalling start-up or filling memory.
    /// </summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The folder the game ships its data files in, beside the program.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "levels");

    /// <summary>
    /// The text of a level data file, refused with a message naming the file when it is a folder, is empty or not a
    /// regular file, is larger than <see cref="MaxBytes"/>, cannot be read (permission, vanished, any other I/O
    /// failure) or is not UTF-8 (a byte order mark is allowed). Messages name the file by its name alone.
    /// </summary>
    internal static string ReadText(string path)
    {
        string file = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            if (Directory.Exists(path))
            {
                throw new LevelDataException(file, "(file)", "is a folder, not a file");
            }

            // Pipes, devices and sockets report a size of 0, so they are refused before they are opened: opening a
            // named pipe waits for a writer, which would hang the start-up.
            var entry = new FileInfo(path);
            var target = entry.LinkTarget is null ? entry : File.ResolveLinkTarget(path, returnFinalTarget: true) as FileInfo ?? entry;
            if (target is { Exists: true, Length: 0 })
            {
                throw new LevelDataException(file, "(file)", "is empty or not a regular file (a named pipe, a device or a socket)");
            }

            if (target is { Exists: true, Length: > MaxBytes })
            {
                throw TooLarge(file);
            }

            bytes = ReadAtMost(path, MaxBytes + 1);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new LevelDataException(file, "(file)", $"cannot be read ({exception.Message})");
        }

        if (bytes.Length > MaxBytes)
        {
            throw TooLarge(file);
        }

        var byteOrderMark = Encoding.UTF8.Preamble;
        int start = bytes.AsSpan().StartsWith(byteOrderMark) ? byteOrderMark.Length : 0;
        try
        {
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException exception)
        {
            int offset = start + exception.Index;
            int line = bytes.AsSpan(0, offset).Count((byte)'\n') + 1;
            throw new LevelDataException(file, $"line {line}", $"not UTF-8 text (the byte 0x{bytes[offset]:X2})");
        }
    }

    /// <summary>Reads up to <paramref name="limit"/> bytes: a file that grows, or a device, cannot make the read endless.</summary>
    private static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var content = new MemoryStream(stream.CanSeek ? (int)Math.Min(stream.Length, limit) : 0);
        var chunk = new byte[64 * 1024];
        while (content.Length < limit)
        {
            int read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - content.Length));
            if (read == 0)
            {
                break;
            }

            content.Write(chunk, 0, read);
        }

        return content.ToArray();
    }

    private static LevelDataException TooLarge(string file) =>
        new(file, "(file)", $"larger than the {MaxBytes / (1024 * 1024)} MiB a level data file may hold");
}
