using System.Text.Json;

namespace Woolgate.Levels.Files;

/// <summary>
/// The level files in build order, read from a folder whose "levels.json" lists them. Every file is
/// read and validated when the catalogue loads, so a bad file stops the game at start-up with a clear
/// message instead of in the middle of a run. The list may also give "lapHardening", how much harder each lap through
/// the levels makes them (<see cref="LapRule"/>).
/// </summary>
public sealed class LevelCatalog
{
    public const string ListFileName = "levels.json";

    /// <summary>The most a lap may harden the levels by: at 10 the second lap's crates are eleven times as strong.</summary>
    public const float MaxHardeningPerLap = 10f;

    private LevelCatalog(IReadOnlyList<LevelData> levels, float hardeningPerLap)
    {
        Levels = levels;
        Laps = new LapRule(levels.Count, hardeningPerLap);
    }

    public IReadOnlyList<LevelData> Levels { get; }

    /// <summary>How the levels get harder on each lap after the first.</summary>
    public LapRule Laps { get; }

    /// <summary>The folder the game ships its level files in, beside the program.</summary>
    public static string DefaultFolder => DataFile.ShippedFolder;

    /// <summary>A catalogue of levels already read, played as written on every lap.</summary>
    public static LevelCatalog Of(IReadOnlyList<LevelData> levels) => new(levels, 0f);

    public static LevelCatalog Load(string folder)
    {
        string listPath = Path.Combine(folder, ListFileName);
        if (!Path.Exists(listPath))
        {
            throw new LevelDataException(ListFileName, "(file)", $"not found in the level folder '{folder}'");
        }

        IReadOnlyList<string> names;
        float hardening;
        try
        {
            using var document = JsonDocument.Parse(DataFile.ReadText(listPath));
            var list = new JsonFields(ListFileName, "", document.RootElement);
            names = list.Texts("levels");
            hardening = list.Number("lapHardening", LapRule.DefaultHardeningPerLap, 0f, MaxHardeningPerLap);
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

        return new LevelCatalog(levels, hardening);
    }
}
