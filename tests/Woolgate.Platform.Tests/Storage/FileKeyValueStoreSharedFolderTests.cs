using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;

namespace Woolgate.Platform.Tests.Storage;

/// <summary>Two games on one data folder, saving while a third opens the store again and again.</summary>
public sealed class FileKeyValueStoreSharedFolderTests : IDisposable
{
    private const int SavesEach = 200;
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Saves_at_the_same_time_never_share_a_temporary_file_nor_show_a_reader_a_torn_store()
    {
        var writers = new[] { "first", "second" }.Select(name => Task.Run(() => SaveRepeatedly(name))).ToArray();
        var saving = Task.WhenAll(writers);
        var readerLog = new Log();
        int reads = 0;
        while (!saving.IsCompleted)
        {
            _ = new FileKeyValueStore(_folder.Path, readerLog);
            Assert.Empty(readerLog.Lines);
            reads++;
        }

        var writerLogs = await saving;

        Assert.All(writerLogs, log => Assert.Empty(log.Lines));
        Assert.True(reads > 0);
        Assert.Equal([FileKeyValueStore.FileName], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
        var last = new FileKeyValueStore(_folder.Path, readerLog);
        // Whichever game saved last wrote its own final value; the other's key holds what it read at its start.
        Assert.Contains(SavesEach - 1, new[] { last.GetInt("first", -1), last.GetInt("second", -1) });
    }

    private Log SaveRepeatedly(string key)
    {
        var log = new Log();
        var store = new FileKeyValueStore(_folder.Path, log);
        for (int i = 0; i < SavesEach; i++)
        {
            store.SetInt(key, i);
            store.Save();
        }

        return log;
    }
}
