/*
 * Turns the shop's JSON text into an EconomyData, checking ranges, names and prices on the way so
 * that the shop can rely on them. ReadFile fetches the text and Read parses it, then takes the
 * improvements, the single numbers and the upgrades in turn. The first fault found throws, so a
 * caller gets either a complete record or an exception. The order of the improvement names here is
 * tied to the numbers of ImprovementType.
 */
using System.Text.Json;
using Woolgate.Core;
using Woolgate.Levels;

namespace Woolgate.Economy;

/// <summary>
/// Reads and validates the shop's data file, kept beside the level files: one entry per improvement type, and the
/// permanent upgrades. A bad file fails with one message naming the file and the field.
/// </summary>
public static class EconomyFileReader
{
    public const string FileName = "economy.json";

    /// <summary>The largest fire-rate step per shop level: one purchase at the first level would take a whole second off.</summary>
    public const float MaxFireRateStepPerLevel = 0.5f;

    /// <summary>
    /// The position of a name is the number of its ImprovementType: "income" stands at 1 and Income
    /// is 1. Reordering either side alone would give a card another improvement's price and cap.
    /// </summary>
    private static readonly string[] TypeNames = ["fireRate", "income", "toolLevel"];
    private static readonly string[] GrowthNames = ["fixed", "compound"];

    public static string DefaultPath => Path.Combine(DataFile.ShippedFolder, FileName);

    /// <summary>
    /// Only the file's name, without its folder, goes into the error messages.
    /// </summary>
    public static EconomyData ReadFile(string path) => Read(Path.GetFileName(path), DataFile.ReadText(path));

    public static EconomyData Read(string fileName, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException exception)
        {
            // The exception counts lines from 0, so one is added to match what an editor shows.
            throw new LevelDataException(fileName, $"line {exception.LineNumber + 1}", $"not valid JSON ({exception.Message})");
        }

        // The elements read below are views into the document, so it has to stay open until the
        // last field is read; the record returned holds only strings and numbers.
        using (document)
        {
            var root = new JsonFields(fileName, "", document.RootElement);
            var improvements = ReadImprovements(root);
            int incomePercent = root.Integer("incomeBonusPercentPerLevel", 0, 1000);
            int spools = root.Integer("spoolsPerLevelWon", 0, 1_000_000);
            float fireRateStep = root.Number("fireRateStepPerLevel", EconomyData.DefaultFireRateStepPerLevel, 0f, MaxFireRateStepPerLevel);
            var upgrades = new List<UpgradeData>();
            foreach (var entry in root.Objects("upgrades", 16))
            {
                upgrades.Add(ReadUpgrade(entry));
                // The entry is already in the list when this check runs, so the list it gets ends
                // with the upgrade being checked.
                UpgradeNames.Check(entry, upgrades);
            }

            // All is true for an empty list, so a file with no upgrades is refused here as well.
            if (upgrades.All(u => u.Name != WoolPower.Name))
            {
                throw root.Error("upgrades", $"needs the upgrade '{WoolPower.Name}', which every bullet's damage is multiplied by");
            }

            root.RejectUnknownFields();
            return new EconomyData(improvements, incomePercent, spools, upgrades, fireRateStep);
        }
    }

    private static List<ImprovementData> ReadImprovements(JsonFields root)
    {
        var improvements = new List<ImprovementData>();
        foreach (var entry in root.Objects("improvements", TypeNames.Length))
        {
            var type = (ImprovementType)Array.IndexOf(TypeNames, entry.Choice("type", TypeNames));
            if (improvements.Any(i => i.Type == type))
            {
                throw entry.Error("type", $"'{entry.Text("type")}' appears twice; the shop sells each improvement on one card");
            }

            improvements.Add(new ImprovementData(
                type,
                entry.Text("name"),
                entry.Integer("defaultPrice", 1, 1_000_000),
                entry.Number("increaseRate", 0f, 10f),
                entry.Integer("maxLevel", 1, 1000)));
            // Needs the finished record, since the check combines default price, rate and cap,
            // each of which may be within its own range while together they are too much.
            RefusePricesPastTheLargest(entry, improvements[^1]);
            entry.RejectUnknownFields();
        }

        // Repeated types were refused above, so a lower count means that a type is missing. With
        // only fireRate and income given, the message names toolLevel.
        if (improvements.Count != TypeNames.Length)
        {
            var missing = TypeNames.Where((_, i) => improvements.All(m => (int)m.Type != i));
            throw root.Error("improvements", $"needs one entry for each of {string.Join(", ", TypeNames)}; missing: {string.Join(", ", missing)}");
        }

        return improvements;
    }

    /// <summary>
    /// Follows the price through every purchase up to the cap, growing as the shop grows it, and refuses an improvement
    /// whose price would pass the largest whole number on the way (the shop would stop it there).
    /// </summary>
    private static void RefusePricesPastTheLargest(JsonFields entry, ImprovementData improvement)
    {
        // Held as a long so that a price beyond the int range can be seen instead of wrapping
        // round to a negative one.
        long price = improvement.DefaultPrice;
        // Level 1 carries the default price, so growth starts at level 2 and a cap of 1 checks
        // nothing. A default of 100 growing by 0.5 gives 150 at level 2 and 225 at level 3.
        for (int level = 2; level <= improvement.MaxLevel; level++)
        {
            // The cast drops the fraction of the growth: a price of 3 at rate 0.5 rises by 1, not
            // 1.5, and a price of 1 at that rate never rises.
            price += (long)(improvement.IncreaseRate * (float)price);
            if (price > int.MaxValue)
            {
                throw entry.Error(
                    "increaseRate",
                    $"a price of {improvement.DefaultPrice} growing by {improvement.IncreaseRate} a purchase passes {int.MaxValue} at level {level} of {improvement.MaxLevel}; lower defaultPrice, increaseRate or maxLevel");
            }
        }
    }

    private static UpgradeData ReadUpgrade(JsonFields entry)
    {
        string name = entry.Text("name");
        // The length is tested apart because All is true for an empty string.
        if (name.Length == 0 || !name.All(char.IsAsciiLetterOrDigit))
        {
            throw entry.Error("name", $"'{name}' must be letters and digits only: it is the upgrade's key in the saves");
        }

        // The growth word becomes a flag: "fixed" gives true, "compound" false. The starting value
        // may be negative, but the cost is at least 1.
        var upgrade = new UpgradeData(
            name,
            entry.Text("displayName"),
            entry.Number("value", -1_000_000f, 1_000_000f),
            entry.Number("increaseRatio", 0f, 10f),
            entry.Choice("growth", GrowthNames) == "fixed",
            entry.Integer("cost", 1, 1_000_000),
            entry.Number("costIncreaseRatio", 0f, 10f));
        entry.RejectUnknownFields();
        return upgrade;
    }
}
