using System.Text;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;

namespace Woolgate.Platform.Tests.Storage;

public sealed class FileKeyValueStoreRecoveryTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly Log _log = new();
    private readonly string _storePath;
    private readonly string _corruptPath;
    private readonly string _temporaryPath;

    public FileKeyValueStoreRecoveryTests()
    {
        _storePath = _folder.Combine(FileKeyValueStore.FileName);
        _corruptPath = _storePath + FileKeyValueStore.CorruptSuffix;
        _temporaryPath = _folder.Combine(FileKeyValueStore.TemporaryFileName);
    }

    public void Dispose() => _folder.Dispose();

    // Contents are written as Latin-1, one byte per character, so a case can hold bytes that are not UTF-8.
    [Theory]
    [InlineData("")]
    [InlineData("{\"coins\": {\"type\": \"int\", \"value\": 12")]
    [InlineData("\u0000\u0007\u00ff garbage \u00fe")]
    [InlineData("{\"\u00ff\u00fe\": {\"type\": \"int\", \"value\": 12}}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"coins\": 12}")]
    [InlineData("{\"coins\": {\"value\": 12}}")]
    [InlineData("{\"coins\": {\"type\": \"int\"}}")]
    [InlineData("{\"coins\": {\"type\": \"int\", \"value\": \"12\"}}")]
    [InlineData("{\"coins\": {\"type\": \"int\", \"value\": 1.5}}")]
    [InlineData("{\"coins\": {\"type\": \"int\", \"value\": 3000000000}}")]
    [InlineData("{\"coins\": {\"type\": \"float\", \"value\": \"fast\"}}")]
    [InlineData("{\"coins\": {\"type\": \"string\", \"value\": 12}}")]
    [InlineData("{\"coins\": {\"type\": \"bool\", \"value\": true}}")]
    public void UnreadableFileIsSetAsideWithOneWarningAndDefaultsAreUsed(string content)
    {
        var bytes = Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(_storePath, bytes);

        var store = Open();

        AssertSetAsideWithDefaults(store, bytes);
    }

    [Fact]
    public void TruncatedSaveIsSetAsideWithOneWarningAndDefaultsAreUsed()
    {
        var first = Open();
        first.SetInt("coins", 12);
        first.SetString("outfit", "red");
        first.Save();
        var saved = File.ReadAllBytes(_storePath);
        var truncated = saved[..(saved.Length / 2)];
        File.WriteAllBytes(_storePath, truncated);

        var store = Open();

        AssertSetAsideWithDefaults(store, truncated);
    }

    [Fact]
    public void NewerUnreadableFileReplacesAnEarlierSetAsideOne()
    {
        File.WriteAllText(_corruptPath, "older");
        File.WriteAllText(_storePath, "newer");

        Open();

        Assert.Equal("newer", File.ReadAllText(_corruptPath));
    }

    [Fact]
    public void StoreSavesNormallyAfterSettingAFileAside()
    {
        File.WriteAllText(_storePath, "garbage");
        var store = Open();

        store.SetInt("coins", 3);
        store.Save();

        Assert.Equal(3, Open().GetInt("coins"));
        Assert.Single(_log.Lines);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void TemporaryFileLeftByACrashBeforeTheRenameIsIgnoredAndRemoved(bool hadEarlierSave, bool temporaryFileComplete)
    {
        if (hadEarlierSave)
        {
            var store = Open();
            store.SetInt("coins", 5);
            store.Save();
        }

        var pending = StoreFileFormat.Encode(new Dictionary<string, StoredValue> { ["coins"] = StoredValue.Of(99) });
        File.WriteAllBytes(_temporaryPath, temporaryFileComplete ? pending : pending[..(pending.Length / 2)]);

        var reopened = Open();

        Assert.Equal(hadEarlierSave ? 5 : 0, reopened.GetInt("coins"));
        Assert.False(File.Exists(_temporaryPath));
        Assert.False(File.Exists(_corruptPath));
        Assert.Empty(_log.Lines);
    }

    private FileKeyValueStore Open() => new(_folder.Path, _log);

    private void AssertSetAsideWithDefaults(FileKeyValueStore store, byte[] originalBytes)
    {
        Assert.False(store.HasKey("coins"));
        Assert.Equal(7, store.GetInt("coins", 7));
        Assert.False(File.Exists(_storePath));
        Assert.Equal(originalBytes, File.ReadAllBytes(_corruptPath));
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(_storePath, warning.Text);
    }
}
