namespace Woolgate.Platform.Storage;

/// <summary>
/// Reads the bytes of the store file, but only from something that can be one: a file, or a link to a
/// file, of 1 to <see cref="FileKeyValueStore.MaxFileBytes"/> bytes. Pipes, devices and sockets report
/// a size of 0, so they are never opened: opening a pipe waits for a writer, and a device such as
/// <c>/dev/zero</c> never ends.
/// </summary>
internal static class StoreFileReader
{
    /// <summary>The bytes at <paramref name="path"/>, or null when nothing is there.</summary>
    /// <exception cref="InvalidDataException">Something is there that cannot be a store file.</exception>
    /// <exception cref="IOException">A file is there but could not be read.</exception>
    /// <exception cref="UnauthorizedAccessException">A file is there but may not be read.</exception>
    public static byte[]? Read(string path)
    {
        var entry = new FileInfo(path);
        if (!entry.Exists && !Directory.Exists(path))
        {
            return null;
        }

        var target = entry.LinkTarget is null ? entry : FinalTarget(path);
        if (Directory.Exists(target.FullName))
        {
            throw new InvalidDataException("it is a folder, not a file");
        }

        if (!target.Exists)
        {
            throw new InvalidDataException($"it links to {target.FullName}, which does not exist");
        }

        CheckLength(((FileInfo)target).Length);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        // Measured again on the opened file: another game may have renamed a new save over the path since.
        long length = stream.Length;
        CheckLength(length);
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static FileSystemInfo FinalTarget(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)!;
        }
        catch (IOException exception)
        {
            // Links that go round in a loop or too deep lead to no file at all.
            throw new InvalidDataException(exception.Message, exception);
        }
    }

    private static void CheckLength(long length)
    {
        if (length == 0)
        {
            throw new InvalidDataException("it is empty or not a regular file");
        }

        if (length > FileKeyValueStore.MaxFileBytes)
        {
            throw new InvalidDataException($"it holds {length} bytes, more than the {FileKeyValueStore.MaxFileBytes} a store file may hold");
        }
    }
}
