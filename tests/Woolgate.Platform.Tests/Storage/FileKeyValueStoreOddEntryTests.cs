/*
 * Puts something other than an ordinary store file under the store file's name and checks how
 * opening copes with it. The entry must move to the corrupt name with one warning, after which the
 * store starts empty and saves normally. Two further tests mark the limits of that rule: a link to
 * a good file is read, and so is a file of exactly the largest size. Place builds the entries and
 * relies on a Unix system for the pipe and the device.
 */
using System.Runtime.InteropServices;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;

namespace Woolgate.Platform.Tests.Storage;

/// <summary>Things other than a store file found under the store file's name.</summary>
public sealed class FileKeyValueStoreOddEntryTests : IDisposable
{
    public enum OddEntry
    {
        Folder,
        LinkToAFolder,
        NamedPipe,
        /// <summary>
        /// Reading from it never reaches an end, so a store that reads until the end of the file
        /// would not finish.
        /// </summary>
        LinkToAnEndlessDevice,
        LinkToNothing,
        LinkInALoop,
        OversizedFile,
    }

    private readonly TemporaryFolder _folder = new();
    private readonly Log _log = new();
    private readonly string _storePath;
    private readonly string _corruptPath;

    public FileKeyValueStoreOddEntryTests()
    {
        _storePath = _folder.Combine(FileKeyValueStore.FileName);
        _corruptPath = _storePath + FileKeyValueStore.CorruptSuffix;
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(OddEntry.Folder)]
    [InlineData(OddEntry.LinkToAFolder)]
    [InlineData(OddEntry.NamedPipe)]
    [InlineData(OddEntry.LinkToAnEndlessDevice)]
    [InlineData(OddEntry.LinkToNothing)]
    [InlineData(OddEntry.LinkInALoop)]
    [InlineData(OddEntry.OversizedFile)]
    public async Task An_odd_entry_is_set_aside_with_one_warning_and_the_store_starts_empty_and_saves(OddEntry entry)
    {
        Place(entry);

        // On a thread of its own with a time limit, so a store that waits for a pipe's writer fails the test rather than hanging it.
        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(store.HasKey("coins"));
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(_storePath, warning.Text);
        // The store's name is free again and the entry itself, not what a link points to, now sits
        // under the corrupt name.
        Assert.False(EntryExists(_storePath));
        Assert.True(EntryExists(_corruptPath));

        store.SetInt("coins", 4);
        store.Save();
        Assert.Equal(4, Open().GetInt("coins"));
        // Still the warning from the first opening: neither the save nor the reopening added a
        // line.
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void Link_to_a_store_file_is_read()
    {
        var target = _folder.Combine("elsewhere.json");
        File.WriteAllBytes(target, StoreFileFormat.Encode(new Dictionary<string, StoredValue> { ["coins"] = StoredValue.Of(12) }));
        // The target has a name the store does not look for, so the 12 can only be found by
        // following the link.
        File.CreateSymbolicLink(_storePath, target);

        Assert.Equal(12, Open().GetInt("coins"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void File_of_exactly_the_largest_size_is_read()
    {
        File.WriteAllText(_storePath, StoreFileOfLength(FileKeyValueStore.MaxFileBytes));

        Assert.True(Open().HasKey("coins"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Builds a store text with one string entry, padded to the wanted length. The characters are
    /// all ASCII, so the length in characters is also the number of bytes written. A length shorter
    /// than Start and End together makes the string constructor throw.
    /// </summary>
    private static string StoreFileOfLength(int length)
    {
        const string Start = "{\"coins\": {\"type\": \"string\", \"value\": \"";
        const string End = "\"}}";
        return Start + new string('w', length - Start.Length - End.Length) + End;
    }

    // A link (even a broken one) exists as an entry of its own, whatever it points to.
    private static bool EntryExists(string path) => new FileInfo(path).Exists || Directory.Exists(path);

    /// <summary>
    /// Returns 0 on success, which Place asserts, so a pipe that could not be made fails the test
    /// there and not in a later, misleading check.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeNamedPipe([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    private FileKeyValueStore Open() => new(_folder.Path, _log);

    private void Place(OddEntry entry)
    {
        switch (entry)
        {
            case OddEntry.Folder:
                Directory.CreateDirectory(Path.Combine(_storePath, "inside"));
                break;
            case OddEntry.LinkToAFolder:
                File.CreateSymbolicLink(_storePath, Directory.CreateDirectory(_folder.Combine("elsewhere")).FullName);
                break;
            case OddEntry.NamedPipe:
                // Three groups of bits for owner, group and others, each granting read and write;
                // the process's umask may take some away.
                Assert.Equal(0, MakeNamedPipe(_storePath, 0b110_110_110));
                break;
            case OddEntry.LinkToAnEndlessDevice:
                File.CreateSymbolicLink(_storePath, "/dev/zero");
                break;
            case OddEntry.LinkToNothing:
                // The target is never created, so the link is broken from the start.
                File.CreateSymbolicLink(_storePath, _folder.Combine("nothing here"));
                break;
            case OddEntry.LinkInALoop:
                File.CreateSymbolicLink(_storePath, _folder.Combine("loop"));
                // The first link was made while its target did not exist yet; this one closes the
                // circle, so following either leads back to itself.
                File.CreateSymbolicLink(_folder.Combine("loop"), _storePath);
                break;
            case OddEntry.OversizedFile:
                // One byte above the size that File_of_exactly_the_largest_size_is_read shows to
                // be accepted.
                File.WriteAllText(_storePath, StoreFileOfLength(FileKeyValueStore.MaxFileBytes + 1));
                break;
        }
    }
}
