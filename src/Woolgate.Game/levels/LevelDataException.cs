namespace Woolgate.Levels;

/// <summary>A level data file that cannot be used, with the file and the field at fault.</summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException(string file, string field, string problem)
        : base($"{file}: {field}: {problem}")
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>The path of the field inside the file, such as "objects[2].kind".</summary>
    public string Field { get; }

    public string Problem { get; }
}
