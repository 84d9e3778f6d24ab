using System.Text;

namespace Woolgate.Levels;

/// <summary>
/// A level data file that cannot be used; the message names the file and the field at fault (such as "objects[2].kind")
/// and is always one line: control characters quoted from the file are shown as escapes.
/// </summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException(string file, string field, string problem)
        : base(OneLine($"{file}: {field}: {problem}"))
    {
        File = file;
    }

    public string File { get; }

    private static string OneLine(string text)
    {
        if (!text.Any(char.IsControl))
        {
            return text;
        }

        var line = new StringBuilder(text.Length + 8);
        foreach (char c in text)
        {
            if (char.IsControl(c))
            {
                line.Append(c switch { '\n' => "\\n", '\r' => "\\r", '\t' => "\\t", _ => $"\\u{(int)c:x4}" });
            }
            else
            {
                line.Append(c);
            }
        }

        return line.ToString();
    }
}
