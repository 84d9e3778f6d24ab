using System.Text.Json;

namespace Woolgate.Levels.Files;

/// <summary>
/// The level files in build order, read from a folder whose "levels.json" lists them. Every file is
/// read and validated when the catalogue loads, so a bad file stops the game at start-up with a clear
/// message instead of in the middle of a run.
/// </summary>
public sealed class LevelCatalog
{
    public const string ListFileName = "levels.json";

    private LevelCatalog(IReadOnlyList<LevelData> levels) => Levels = levels;

    public IReadOnlyList<LevelData> Levels { get; }

    /// <summary>The folder the game ships its level files in, beside the program.</summary>
    public static string DefaultFolder => DataFile.ShippedFolder;

    /// <summary>A catalogue of levels already read.</summary>
    public static LevelCatalog Of(IReadOnlyList<LevelData> levels) => new(levels);

    public static LevelCatalog Load(string folder)
    {
        string listPath = Path.Combine(folder, ListFileName);
        if (!Path.Exists(listPath))
        {
            throw new LevelDataException(ListFileName, "(file)", $"not found in the level folder '{folder}'");
        }

        IReadOnlyList<string> names;
        try
        {
            using var document = JsonDocument.Parse(DataFile.ReadText(listPath));
            var list = new JsonFields(ListFileName, "", document.RootElement);
            names = list.Texts("levels");
            list.RejectUnknownFields();
        }
        catch (JsonException exception)
        {
            throw new LevelDataException(ListFileName, $"line {exception.LineNumber + 1}", $"not valid JSON ({exception.Message})");
        }

        if (names.Count == 0)
        {
            throw new LevelDataException(ListFileName, "levels", "lists no level");
        }

        var levels = new List<LevelData>();
        for (int i = 0; i < names.Count; i++)
        {
            string name = names[i];
            if (name != Path.GetFileName(name) || !name.EndsWith(".json", StringComparison.Ordinal))
            {
                throw new LevelDataException(ListFileName, $"levels[{i}]", $"'{name}' must be a plain .json file name in the level folder");
            }

            string path = Path.Combine(folder, name);
            if (!Path.Exists(path))
            {
                throw new LevelDataException(ListFileName, $"levels[{i}]", $"'{name}' does not exist");
            }

            levels.Add(LevelFileReader.ReadFile(path));
        }

        return new LevelCatalog(levels);
    }
}
