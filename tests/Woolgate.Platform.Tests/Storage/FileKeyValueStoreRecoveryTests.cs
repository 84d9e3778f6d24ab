/*
 * Covers what opening a store does with whatever an earlier run left in its folder. Content that
 * is unreadable as a whole is moved to the corrupt name, a single bad entry is left out while its
 * neighbours are kept, and a failing read stops the opening with the file untouched. Further tests
 * deal with leftover temporary files, which are removed or kept according to their names. The
 * stores of one test share a log, so asserting a single line also proves that reopening added
 * none.
 */
using System.Text;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;

namespace Woolgate.Platform.Tests.Storage;

public sealed class FileKeyValueStoreRecoveryTests : IDisposable
{
    // Linux hands out process ids up to 2^22 at most, so no process runs under this one.
    private const int EndedProcessId = int.MaxValue;

    private readonly TemporaryFolder _folder = new();
    private readonly Log _log = new();
    private readonly string _storePath;
    private readonly string _corruptPath;
    private readonly string _temporaryPath;

    public FileKeyValueStoreRecoveryTests()
    {
        _storePath = _folder.Combine(FileKeyValueStore.FileName);
        _corruptPath = _storePath + FileKeyValueStore.CorruptSuffix;
        // The name a temporary file would have if the ended process had left it behind.
        _temporaryPath = TemporaryStoreFiles.PathFor(_storePath, EndedProcessId, 1);
    }

    public void Dispose() => _folder.Dispose();

    // Contents are written as Latin-1, one byte per character, so a case can hold bytes that are not UTF-8.
    [Theory]
    [InlineData("")]
    [InlineData("{\"coins\": {\"type\": \"int\", \"value\": 12")]
    [InlineData("\u0000\u0007\u00ff garbage \u00fe")]
    [InlineData("{\"\u00ff\u00fe\": {\"type\": \"int\", \"value\": 12}}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u00ef\u00bb\u00bf")]
    public void Unreadable_file_is_set_aside_with_one_warning_and_defaults_are_used(string content)
    {
        // Kept so the file set aside can be compared byte for byte with what was written.
        var bytes = Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(_storePath, bytes);

        var store = Open();

        AssertSetAsideWithDefaults(store, bytes);
    }

    /// <summary>
    /// Each case spoils the entry in its own way: not an object, type or value missing, a value
    /// that does not fit its type, or a type the store does not know. 3000000000 is a whole number
    /// but lies above int.MaxValue, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("12")]
    [InlineData("{\"value\": 12}")]
    [InlineData("{\"type\": \"int\"}")]
    [InlineData("{\"type\": \"int\", \"value\": \"12\"}")]
    [InlineData("{\"type\": \"int\", \"value\": 1.5}")]
    [InlineData("{\"type\": \"int\", \"value\": 3000000000}")]
    [InlineData("{\"type\": \"float\", \"value\": \"fast\"}")]
    [InlineData("{\"type\": \"string\", \"value\": 12}")]
    [InlineData("{\"type\": \"bool\", \"value\": true}")]
    public void Unreadable_entry_is_left_out_with_one_warning_and_the_others_are_kept(string coinsEntry)
    {
        // The bad entry stands between two good ones, so the test covers both keeping what came
        // before it and reading on after it. Doubled braces are literal; only coinsEntry is filled
        // in.
        File.WriteAllText(
            _storePath,
            $"{{\"outfit\": {{\"type\": \"string\", \"value\": \"red\"}}, \"coins\": {coinsEntry}, \"speed\": {{\"type\": \"float\", \"value\": 0.5}}}}");

        var store = Open();

        Assert.False(store.HasKey("coins"));
        Assert.Equal("red", store.GetString("outfit"));
        Assert.Equal(0.5f, store.GetFloat("speed"));
        // Leaving out an entry does not count as a change, so opening alone gives the store
        // nothing to save, and the file stays under its own name.
        Assert.False(store.HasUnsavedChanges);
        Assert.True(File.Exists(_storePath));
        Assert.False(File.Exists(_corruptPath));
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(_storePath, warning.Text);
        Assert.Contains("\"coins\"", warning.Text);
    }

    /// <summary>
    /// Failures of access, not of content: the bytes on disk may be perfectly good, so they are no
    /// reason to set the file aside or to start from defaults.
    /// </summary>
    public static TheoryData<Exception> ReadFailures => new()
    {
        new UnauthorizedAccessException("Access to the path is denied."),
        new IOException("Input/output error"),
    };

    [Theory]
    [MemberData(nameof(ReadFailures))]
    public void A_store_file_that_cannot_be_read_stops_the_opening_and_is_left_as_it_is(Exception failure)
    {
        var saved = Encoding.UTF8.GetBytes("{\"LevelIndex\": {\"type\": \"int\", \"value\": 2}}");
        File.WriteAllBytes(_storePath, saved);

        // The reader passed as the third argument throws in place of reading, so the outcome does
        // not depend on the file's content, which is valid.
        var refusal = Assert.Throws<StoreFileUnreadableException>(() => new FileKeyValueStore(_folder.Path, _log, _ => throw failure));

        Assert.Contains(_storePath, refusal.Message, StringComparison.Ordinal);
        Assert.Contains(failure.Message, refusal.Message, StringComparison.Ordinal);
        Assert.Equal(saved, File.ReadAllBytes(_storePath));
        Assert.False(File.Exists(_corruptPath));
        // The exception alone reports the failure; its message carries both the path and the
        // cause.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void File_starting_with_a_byte_order_mark_is_read()
    {
        var saved = StoreFileFormat.Encode(new Dictionary<string, StoredValue> { ["coins"] = StoredValue.Of(12) });
        // These three bytes are the UTF-8 byte order mark. In front of a valid store they are
        // skipped, whereas a file holding nothing but the mark is among the unreadable cases
        // above.
        File.WriteAllBytes(_storePath, [0xEF, 0xBB, 0xBF, .. saved]);

        var store = Open();

        Assert.Equal(12, store.GetInt("coins"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Truncated_save_is_set_aside_with_one_warning_and_defaults_are_used()
    {
        var first = Open();
        first.SetInt("coins", 12);
        first.SetString("outfit", "red");
        first.Save();
        var saved = File.ReadAllBytes(_storePath);
        // Half of the bytes, rounded down, which cuts off at least the closing brace, so the rest
        // is not valid JSON.
        var truncated = saved[..(saved.Length / 2)];
        File.WriteAllBytes(_storePath, truncated);

        var store = Open();

        AssertSetAsideWithDefaults(store, truncated);
    }

    [Fact]
    public void Newer_unreadable_file_replaces_an_earlier_set_aside_one()
    {
        File.WriteAllText(_corruptPath, "older");
        File.WriteAllText(_storePath, "newer");

        // Opened only for its effect on the folder: "newer" is not JSON, so it is set aside over
        // the older file.
        Open();

        Assert.Equal("newer", File.ReadAllText(_corruptPath));
    }

    [Fact]
    public void Store_saves_normally_after_setting_a_file_aside()
    {
        File.WriteAllText(_storePath, "garbage");
        var store = Open();

        store.SetInt("coins", 3);
        store.Save();

        Assert.Equal(3, Open().GetInt("coins"));
        // The one line is the warning from the first opening; the second found a good file.
        Assert.Single(_log.Lines);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Temporary_file_left_by_a_crash_before_the_rename_is_ignored_and_removed(bool hadEarlierSave, bool temporaryFileComplete)
    {
        if (hadEarlierSave)
        {
            var store = Open();
            store.SetInt("coins", 5);
            store.Save();
        }

        // The value 99 appears only in the temporary file, so a store that read it would be
        // caught: the expected result is 5 from the earlier save, or the default 0 without one.
        var pending = StoreFileFormat.Encode(new Dictionary<string, StoredValue> { ["coins"] = StoredValue.Of(99) });
        // A complete temporary file is ignored just like a half-written one; what counts is that
        // it was never renamed.
        File.WriteAllBytes(_temporaryPath, temporaryFileComplete ? pending : pending[..(pending.Length / 2)]);

        var reopened = Open();

        Assert.Equal(hadEarlierSave ? 5 : 0, reopened.GetInt("coins"));
        Assert.False(File.Exists(_temporaryPath));
        Assert.False(File.Exists(_corruptPath));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The flag tells whether opening should remove the file. The shared name and the name with an
    /// ended process's id go. A name with the id of the running test process stays, since that
    /// process could still be using it, and so do .tmp files whose names do not follow the store's
    /// pattern.
    /// </summary>
    public static TheoryData<string, bool> LeftoverNames => new()
    {
        { TemporaryStoreFiles.SharedName, true },
        { Path.GetFileName(TemporaryStoreFiles.PathFor(FileKeyValueStore.FileName, EndedProcessId, 12)), true },
        { Path.GetFileName(TemporaryStoreFiles.PathFor(FileKeyValueStore.FileName, Environment.ProcessId, 12)), false },
        { "store.json.notes.tmp", false },
        { "outfit.tmp", false },
    };

    [Theory]
    [MemberData(nameof(LeftoverNames))]
    public void Only_temporary_files_of_ended_games_are_removed(string name, bool removed)
    {
        var path = _folder.Combine(name);
        File.WriteAllText(path, "{}");

        Open();

        Assert.Equal(!removed, File.Exists(path));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(TemporaryStoreFiles.SharedName)]
    [InlineData("store.json.2147483647.1.tmp")]
    public void Folder_named_like_a_temporary_file_is_left_alone_and_saves_still_work(string name)
    {
        // A folder cannot be removed as a file can. Opening must pass over it without a warning,
        // and a save must not need its name. The number 2147483647 in the second case is
        // int.MaxValue, the id used here for an ended process.
        Directory.CreateDirectory(_folder.Combine(name));

        var store = Open();
        store.SetInt("coins", 3);
        store.Save();

        Assert.Equal(3, Open().GetInt("coins"));
        Assert.True(Directory.Exists(_folder.Combine(name)));
        Assert.Empty(_log.Lines);
    }

    private FileKeyValueStore Open() => new(_folder.Path, _log);

    /// <summary>
    /// Call this straight after opening, before any save: it expects the store's name to be vacant
    /// and the shared log to hold exactly one line. The originalBytes must be what lay under that
    /// name before the opening.
    /// </summary>
    private void AssertSetAsideWithDefaults(FileKeyValueStore store, byte[] originalBytes)
    {
        Assert.False(store.HasKey("coins"));
        // A fallback other than 0 shows that the caller's default is returned and not a zero kept
        // under the key.
        Assert.Equal(7, store.GetInt("coins", 7));
        Assert.False(File.Exists(_storePath));
        Assert.Equal(originalBytes, File.ReadAllBytes(_corruptPath));
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(_storePath, warning.Text);
    }
}
