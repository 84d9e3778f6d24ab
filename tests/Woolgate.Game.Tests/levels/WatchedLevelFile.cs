using Woolgate.Game.Tests.Support;

namespace Woolgate.Game.Tests.Levels;

/// <summary>A level file in a temporary folder that a test edits as a designer would, each save a second after the last.</summary>
internal sealed class WatchedLevelFile : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private DateTime _written = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public WatchedLevelFile(string name, string json)
    {
        Path = System.IO.Path.Combine(_folder.Path, name);
        Text = json;
        Save(json);
    }

    public string Path { get; }

    /// <summary>The text last saved.</summary>
    public string Text { get; private set; }

    /// <summary>Saves <paramref name="json"/> with a write time one second after the last save's, so even an edit of the same length shows.</summary>
    public void Save(string json)
    {
        Text = json;
        File.WriteAllText(Path, json);
        _written = _written.AddSeconds(1);
        File.SetLastWriteTimeUtc(Path, _written);
    }

    /// <summary>Sets one field, as <see cref="LevelJson.Edit"/> does, and saves.</summary>
    public void Edit(string field, string value) => Save(LevelJson.Edit(Text, "set", field, value));

    public void Dispose() => _folder.Dispose();
}
