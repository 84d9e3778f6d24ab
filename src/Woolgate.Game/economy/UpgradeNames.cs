using Woolgate.Audio;
using Woolgate.Core;
using Woolgate.Levels;

namespace Woolgate.Economy;

/// <summary>
/// An upgrade named N keeps its value, cost and level in the saves under N, N + "Cost" and N + "Level". None of
/// the three may be a name another entry of the saves (or another data asset of the run) already goes by, nor one
/// of another upgrade's three: two things sharing an entry would overwrite each other.
/// </summary>
internal static class UpgradeNames
{
    /// <summary>The names of the saves' other entries and of the run's other data assets.</summary>
    public static readonly IReadOnlySet<string> Taken = new HashSet<string>(AssetNames.Fixed)
    {
        MoneyManager.TotalMoneyKey,
        AudioReactor.SoundKey,
    };

    public static string[] KeysOf(string name) => [name, name + "Cost", name + "Level"];

    /// <summary>Refuses the upgrade just read (the last in <paramref name="upgrades"/>) when one of its keys is taken.</summary>
    public static void Check(JsonFields entry, IReadOnlyList<UpgradeData> upgrades)
    {
        string name = upgrades[^1].Name;
        for (int i = 0; i < upgrades.Count - 1; i++)
        {
            if (upgrades[i].Name == name)
            {
                throw entry.Error("name", $"'{name}' is the name of an upgrade above; the name is its key in the saves");
            }

            if (KeysOf(name).Intersect(KeysOf(upgrades[i].Name)).FirstOrDefault() is { } shared)
            {
                throw entry.Error("name", $"'{name}' and the upgrade '{upgrades[i].Name}' above would share the entry '{shared}' in the saves; rename one");
            }
        }

        if (KeysOf(name).FirstOrDefault(Taken.Contains) is { } taken)
        {
            throw entry.Error("name", $"'{name}' would be stored under '{taken}', a name the game already keeps something else by; choose another name");
        }
    }
}
