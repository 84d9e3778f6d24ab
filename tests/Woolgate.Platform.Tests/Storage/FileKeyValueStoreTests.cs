/*
 * Runs the tests inherited from KeyValueStoreBehaviourTests against the file-backed store and adds
 * those that need a real file. The usual path is to set values, save, open a second store on the
 * same folder and read them back, so the result must have passed through the disk. CreateStore
 * supplies the stores for both groups and points them at this test's temporary folder, so a new
 * store sees what an earlier one saved, but not what it merely set.
 */
using System.Text.Json;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;

namespace Woolgate.Platform.Tests.Storage;

public sealed class FileKeyValueStoreTests : KeyValueStoreBehaviourTests, IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly Log _log = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0x3DCCCCCDu)] // 0.1f
    [InlineData(0x3EAAAAABu)] // 1/3f
    [InlineData(0x7F7FFFFFu)] // float.MaxValue
    [InlineData(0xFF7FFFFFu)] // float.MinValue
    [InlineData(0x00000001u)] // the smallest subnormal
    [InlineData(0x80000000u)] // negative zero
    [InlineData(0x7F800000u)] // positive infinity
    [InlineData(0xFF800000u)] // negative infinity
    [InlineData(0xFFC00000u)] // float.NaN
    public void Float_survives_a_new_store_bit_for_bit(uint bits)
    {
        var store = CreateStore();
        store.SetFloat("speed", BitConverter.UInt32BitsToSingle(bits));
        store.Save();

        var reopened = CreateStore();

        // Compared as bits, because as floats negative zero equals zero and NaN does not equal
        // itself. The fallback 42 is none of the cases, so a lost key cannot pass for a stored
        // value.
        Assert.Equal(bits, BitConverter.SingleToUInt32Bits(reopened.GetFloat("speed", 42f)));
        Assert.False(reopened.HasUnsavedChanges);
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void Int_survives_a_new_store(int value)
    {
        var store = CreateStore();
        store.SetInt("coins", value);
        store.Save();

        // The fallback 42 matters most for the case 0, which a missing key would also give under
        // the usual default.
        Assert.Equal(value, CreateStore().GetInt("coins", 42));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a \"quoted\" name")]
    [InlineData("wool ✂ 🧶 Grüße ñ 日本")]
    [InlineData("back\\slash, new\nline, tab\t, nul\0")]
    [InlineData("{\"type\":\"int\",\"value\":1}")]
    public void String_and_key_survive_a_new_store(string text)
    {
        var store = CreateStore();
        // The text serves as key and value at once, so escaping is tested on both sides of the
        // entry, including text that itself looks like a stored entry.
        store.SetString(text, text);
        store.Save();

        var reopened = CreateStore();

        Assert.Equal(text, reopened.GetString(text, "default"));
    }

    [Fact]
    public void Save_replaces_the_whole_file()
    {
        var store = CreateStore();
        store.SetInt("kept", 1);
        store.SetInt("deleted", 2);
        store.SetInt("retyped", 3);
        store.Save();
        // One key is removed, one changes its type and one is left alone. A save that merged into
        // the old file would bring "deleted" back.
        store.DeleteKey("deleted");
        store.SetString("retyped", "three");
        store.Save();

        var reopened = CreateStore();

        Assert.Equal(1, reopened.GetInt("kept"));
        Assert.False(reopened.HasKey("deleted"));
        // The key now holds a string, so reading it as an int gives the default 0 and not the
        // earlier 3.
        Assert.Equal(0, reopened.GetInt("retyped"));
        Assert.Equal("three", reopened.GetString("retyped"));
    }

    [Fact]
    public void File_maps_each_key_to_its_type_and_value()
    {
        var store = CreateStore();
        store.SetInt("coins", 12);
        store.SetFloat("speed", 0.5f);
        store.SetString("outfit", "red");
        store.Save();

        // Parsed with a general JSON reader and not with the store, so the test pins the format on
        // disk and not merely that the store understands itself.
        using var json = JsonDocument.Parse(File.ReadAllBytes(_folder.Combine(FileKeyValueStore.FileName)));

        // Guards against extra entries, which the checks by key below would not notice.
        Assert.Equal(3, json.RootElement.EnumerateObject().Count());
        AssertEntry(json.RootElement, "coins", "int", value => Assert.Equal(12, value.GetInt32()));
        AssertEntry(json.RootElement, "speed", "float", value => Assert.Equal(0.5f, value.GetSingle()));
        AssertEntry(json.RootElement, "outfit", "string", value => Assert.Equal("red", value.GetString()));
    }

    [Fact]
    public void Missing_folder_is_created_and_saved_into()
    {
        // Two missing levels, so the parent folder has to be created as well.
        var folder = _folder.Combine("data", "woolgate");

        var store = new FileKeyValueStore(folder, _log);
        store.SetInt("coins", 5);
        store.Save();

        // The store file is the only one in the folder, so the save left no temporary file behind.
        Assert.Equal([FileKeyValueStore.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Equal(5, new FileKeyValueStore(folder, _log).GetInt("coins"));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("{\"type\": \"float\", \"value\": 777.5}", "a float")]
    [InlineData("{\"type\": \"string\", \"value\": \"777\"}", "a string")]
    public void Money_stored_as_another_type_reads_as_the_default_with_one_warning_naming_the_key_and_both_types(string entry, string storedType)
    {
        // The "level" entry is sound and shows that the mismatch affects its own key only.
        File.WriteAllText(_folder.Combine(FileKeyValueStore.FileName), $"{{\"totalMoney\": {entry}, \"level\": {{\"type\": \"int\", \"value\": 2}}}}");
        var store = CreateStore();

        Assert.Equal(0, store.GetInt("totalMoney"));
        // A second mismatched read with another default: the caller's value comes back each time,
        // yet the log gains just one warning for the key.
        Assert.Equal(5, store.GetInt("totalMoney", 5));
        Assert.Equal(2, store.GetInt("level"));

        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("\"totalMoney\"", warning.Text, StringComparison.Ordinal);
        Assert.Contains($"holds {storedType}", warning.Text, StringComparison.Ordinal);
        Assert.Contains("read as an int", warning.Text, StringComparison.Ordinal);

        // Setting the key replaces the stored type along with the value, so the next read succeeds
        // and adds no warning.
        store.SetInt("totalMoney", 9);
        Assert.Equal(9, store.GetInt("totalMoney"));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_store_that_does_not_save_to_disk_reads_the_saved_values_and_writes_nothing()
    {
        var saved = CreateStore();
        saved.SetInt("LevelIndex", 2);
        saved.Save();
        var storeFile = _folder.Combine(FileKeyValueStore.FileName);
        var bytes = File.ReadAllBytes(storeFile);

        var store = new FileKeyValueStore(_folder.Path, _log, savesToDisk: false);
        store.SetInt("totalMoney", 777);
        store.Save();

        Assert.Equal(2, store.GetInt("LevelIndex"));
        // Save clears the mark even though nothing was written, so callers see the same state as
        // after a real save; the byte comparison below shows that the file did not change.
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(bytes, File.ReadAllBytes(storeFile));
        Assert.Equal([FileKeyValueStore.FileName], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Only an absolute path is taken from the variable; the other cases fall back to .local/share
    /// under the home folder, and "woolgate" is appended either way. Both inputs are passed in, so
    /// the expected paths do not depend on the machine running the test.
    /// </summary>
    [Theory]
    [InlineData(null, "/home/tester/.local/share/woolgate")]
    [InlineData("", "/home/tester/.local/share/woolgate")]
    [InlineData("relative/data", "/home/tester/.local/share/woolgate")]
    [InlineData("/srv/data", "/srv/data/woolgate")]
    public void Default_data_folder_follows_XDG_DATA_HOME(string? xdgDataHome, string expected) =>
        Assert.Equal(expected, FileKeyValueStore.DefaultDataFolder(xdgDataHome, "/home/tester"));

    [Fact]
    public void Saving_changed_values_under_the_same_keys_allocates_little_more_than_the_temporary_file_name()
    {
        var store = CreateStore();
        store.SetInt("totalMoney", 100);
        store.SetFloat("Income", 1.5f);
        store.Save();
        // A second save with a changed value before measuring, so one-time work on that path is
        // already done when the loop starts.
        store.SetInt("totalMoney", 200);
        store.Save();

        // The least of a few saves, so work of the runtime's own that happens to land in one (compiling a method
        // anew, say) is not counted as the save's.
        long allocated = long.MaxValue;
        for (int amount = 300; amount < 305; amount++)
        {
            // Set outside the measured span, and to a new amount each time, so that every Save has
            // a change to write and only its own allocations are counted.
            store.SetInt("totalMoney", amount);
            long before = GC.GetAllocatedBytesForCurrentThread();
            store.Save();
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.InRange(allocated, 0, 1024);
        // 304 is the last amount of the loop, which shows that the measured saves really wrote and
        // were not cheap because they did nothing.
        Assert.Equal(304, CreateStore().GetInt("totalMoney", 0));
    }

    [Fact]
    public void A_save_after_the_data_folder_was_removed_makes_it_again()
    {
        var store = new FileKeyValueStore(Path.Combine(_folder.Path, "data"), _log);
        store.SetInt("totalMoney", 5);
        store.Save();
        // The store is still open and has already saved here once, so it must not take the
        // folder's existence for granted on later saves.
        Directory.Delete(Path.Combine(_folder.Path, "data"), recursive: true);

        store.SetInt("totalMoney", 6);
        store.Save();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(6, new FileKeyValueStore(Path.Combine(_folder.Path, "data"), _log).GetInt("totalMoney", 0));
    }

    /// <summary>
    /// Each call opens a new store that reads the folder afresh; no instance is reused.
    /// </summary>
    protected override IKeyValueStore CreateStore() => new FileKeyValueStore(_folder.Path, _log);

    /// <summary>
    /// The value check is passed in because each type needs a different getter. GetProperty throws
    /// when the key, "type" or "value" is missing, so an incomplete entry fails the test too.
    /// </summary>
    private static void AssertEntry(JsonElement root, string key, string type, Action<JsonElement> assertValue)
    {
        var entry = root.GetProperty(key);
        Assert.Equal(type, entry.GetProperty("type").GetString());
        assertValue(entry.GetProperty("value"));
    }
}
