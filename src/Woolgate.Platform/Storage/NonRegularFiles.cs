using System.Runtime.InteropServices;

namespace Woolgate.Platform.Storage;

/// <summary>
/// Tells a named pipe, a device or a socket from a regular file without opening it: opening a pipe waits for
/// the other end, and a device may never end. The runtime's file information does not say what kind of entry a
/// path is, so this asks the system (on Linux; elsewhere every entry counts as a regular file).
/// </summary>
internal static class NonRegularFiles
{
    private const int CurrentFolder = -100;
    private const uint TypeOnly = 0x1;
    private const int BufferBytes = 256;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int RegularFile = 0x8000;
    private const int Folder = 0x4000;

    /// <summary>True when what <paramref name="path"/> leads to (following links) is there and is neither a regular file nor a folder.</summary>
    public static bool IsSpecial(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        var buffer = new byte[BufferBytes];
        if (EntryStatus(CurrentFolder, path, 0, TypeOnly, buffer) != 0)
        {
            return false;
        }

        int type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeBits;
        return type != RegularFile && type != Folder;
    }

    // The fixed layout of this call's answer is the same on every architecture, unlike that of the older stat calls.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int EntryStatus(
        int folder,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string path,
        int flags,
        uint mask,
        [Out] byte[] answer);
}
