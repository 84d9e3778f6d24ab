/*
 * Puts files on disk that the loader must refuse, or accept despite unusual bytes, and compares
 * the resulting error. Each case begins with a good folder holding a level list and one level,
 * then replaces a single entry with a folder, other bytes or a named pipe. The catalogue or a
 * single reader is then run on it, and the LevelDataException must name the file at fault. The
 * temporary folder belongs to the test instance and goes away with it.
 */
using System.Runtime.InteropServices;
using System.Text;
using Woolgate.Economy;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels;
using Woolgate.Levels.Files;

namespace Woolgate.Game.Tests.Levels;

/// <summary>Level files as the game finds them on disk: anything it cannot read as UTF-8 text is refused with one line naming the file.</summary>
public sealed class LevelFileOnDiskTests : IDisposable
{
    /// <summary>
    /// Names the one level that WriteGoodFolder places beside it.
    /// </summary>
    private const string List = """{ "levels": ["one.json"] }""";

    /// <summary>
    /// xUnit makes a new instance for each case, so no case sees files left by another.
    /// </summary>
    private readonly TemporaryFolder _folder = new();

    /// <summary>The file each case replaces in a good folder, its bytes (none: a folder in its place) and the message.</summary>
    public static TheoryData<string, byte[]?, string> UnusableFiles => new()
    {
        { LevelCatalog.ListFileName, null, "levels.json: (file): is a folder, not a file" },
        { "one.json", null, "one.json: (file): is a folder, not a file" },
        { LevelCatalog.ListFileName, Latin1("{ \"levels\": [\"café.json\"] }"), "levels.json: line 1: not UTF-8 text (the byte 0xE9)" },
        { "one.json", Latin1(LevelFileReaderTests.ValidLevel.Replace("Test Lane", "Test Löne", StringComparison.Ordinal)), "one.json: line 2: not UTF-8 text (the byte 0xF6)" },
        { "one.json", [.. Encoding.UTF8.Preamble, .. Latin1(LevelFileReaderTests.ValidLevel.Replace("\"theme\"", "\"thème\"", StringComparison.Ordinal))], "one.json: line 6: not UTF-8 text (the byte 0xE8)" },
        { "one.json", Latin1(LevelFileReaderTests.ValidLevel + new string(' ', DataFile.MaxBytes)), "one.json: (file): larger than the 4 MiB a level data file may hold" },
    };

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(UnusableFiles), DisableDiscoveryEnumeration = true)]
    public void A_file_that_is_not_readable_utf8_text_is_refused_with_one_line_naming_it(string file, byte[]? content, string expected)
    {
        WriteGoodFolder();
        string path = Path.Combine(_folder.Path, file);
        // The path has to be free, because a directory cannot be created where a file stands.
        File.Delete(path);
        if (content is null)
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            File.WriteAllBytes(path, content);
        }

        var error = Assert.Throws<LevelDataException>(() => LevelCatalog.Load(_folder.Path));

        Assert.Equal(expected, error.Message);
        Assert.Equal(file, error.File);
    }

    [Theory]
    [InlineData(LevelCatalog.ListFileName)]
    [InlineData("one.json")]
    [InlineData(EconomyFileReader.FileName)]
    public async Task A_named_pipe_or_an_empty_file_in_place_of_a_data_file_is_refused_at_once_by_name(string file)
    {
        WriteGoodFolder();
        string path = Path.Combine(_folder.Path, file);
        // mkfifo fails on a path that exists. For the economy file this does nothing, since the
        // good folder has none.
        File.Delete(path);
        File.WriteAllText(Path.Combine(_folder.Path, "empty.json"), "");
        // The mode is read and write for owner, group and others; mkfifo returns 0 when the pipe
        // was made.
        Assert.Equal(0, MakeNamedPipe(path, 0b110_110_110));
        // The economy file is read on its own; the other two names are reached by loading the
        // catalogue.
        Func<object> read = file == EconomyFileReader.FileName ? () => EconomyFileReader.ReadFile(path) : () => LevelCatalog.Load(_folder.Path);

        // A read that waits on the pipe is let go by a writer after a while, and then fails the test.
        var reading = Task.Run(() => Record.Exception(read));
        // Opening a pipe to read can block until a writer opens it. The read therefore runs as a
        // task, with 20 seconds before the writer steps in.
        if (await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(20))) != reading)
        {
            await File.WriteAllTextAsync(path, "{}");
        }

        // Fails as well when nothing was thrown, because the recorded exception is then null.
        var error = Assert.IsType<LevelDataException>(await reading);
        Assert.Equal($"{file}: (file): is empty or not a regular file (a named pipe, a device or a socket)", error.Message);
        Assert.Equal(
            "empty.json: (file): is empty or not a regular file (a named pipe, a device or a socket)",
            Assert.Throws<LevelDataException>(() => LevelFileReader.ReadFile(Path.Combine(_folder.Path, "empty.json"))).Message);
    }

    [Fact]
    public void A_file_that_vanished_before_it_was_read_is_refused_by_name()
    {
        var error = Assert.Throws<LevelDataException>(() => LevelFileReader.ReadFile(Path.Combine(_folder.Path, "gone.json")));

        // Only the beginning is compared; the reason inside the brackets is left open.
        Assert.StartsWith("gone.json: (file): cannot be read (", error.Message);
        Assert.Equal("gone.json", error.File);
    }

    [Fact]
    public void A_utf8_file_with_a_byte_order_mark_or_letters_beyond_ascii_loads()
    {
        WriteGoodFolder();
        string level = LevelFileReaderTests.ValidLevel.Replace("Test Lane", "Café Straße", StringComparison.Ordinal);
        // This encoding makes WriteAllText put the byte order mark first, so the case covers the
        // mark and the accented letters together.
        File.WriteAllText(Path.Combine(_folder.Path, "one.json"), level, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var catalog = LevelCatalog.Load(_folder.Path);

        Assert.Equal("Café Straße", Assert.Single(catalog.Levels).Name);
    }

    /// <summary>
    /// Bound on its first call, so the pipe cases need a system whose libc offers mkfifo.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeNamedPipe([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>Text written one byte a character, as an editor saving in Latin-1 would: "é" is then not UTF-8.</summary>
    private static byte[] Latin1(string text) => Encoding.Latin1.GetBytes(text);

    /// <summary>
    /// Call this first: it writes both files whole and would overwrite whatever a case had put in
    /// their place.
    /// </summary>
    private void WriteGoodFolder()
    {
        File.WriteAllText(Path.Combine(_folder.Path, LevelCatalog.ListFileName), List);
        File.WriteAllText(Path.Combine(_folder.Path, "one.json"), LevelFileReaderTests.ValidLevel);
    }
}
