namespace Woolgate.Levels;

/// <summary>A level data file that cannot be used; the message names the file and the field at fault (such as "objects[2].kind").</summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException(string file, string field, string problem)
        : base($"{file}: {field}: {problem}")
    {
        File = file;
    }

    public string File { get; }
}
