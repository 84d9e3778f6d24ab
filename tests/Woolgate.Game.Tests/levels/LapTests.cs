/*
 * Checks how levels get harder each time the player goes round the list. The first tests feed
 * numbers to LapRule, which turns a stored level number into a lap, and to LapHardening, which
 * scales crate and gate values. One test then builds the same level file in two real games, on lap
 * 0 and lap 1, and compares the gates and crates found in the world. The last ones load small
 * level lists from a temporary folder to check the lapHardening field and its default.
 */
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels;
using Woolgate.Levels.Files;
using Woolgate.Levels.Kinds;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;
using Woolgate.Track;

namespace Woolgate.Game.Tests.Levels;

[Collection(GameCollection.Name)]
public class LapTests
{
    /// <summary>
    /// With 20 levels to a lap the lap is (level - 1) / 20 in whole numbers: 20 gives 0, 21 gives
    /// 1, 41 gives 2. Level 0 counts as lap 0, and the largest int must not overflow on the way.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(20, 0)]
    [InlineData(21, 1)]
    [InlineData(40, 1)]
    [InlineData(41, 2)]
    [InlineData(int.MaxValue, 107374182)]
    public void The_lap_counts_each_time_through_the_levels_from_the_stored_level_number(int level, int lap)
    {
        Assert.Equal(lap, new LapRule(20, 0.25f).LapOf(level));
    }

    /// <summary>
    /// The factor is 1 + 0.25 × lap. On lap 1, 10 becomes 12.5 and then 13, and -2 becomes -2.5 and
    /// then -3; rounding halves to even would give 12 and -2. On lap 3, -5 × 1.75 = -8.75 becomes
    /// -9.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 12)]
    [InlineData(1, 12, 15)]
    [InlineData(2, 13, 20)]
    [InlineData(1, 10, 13)]
    [InlineData(1, -2, -3)]
    [InlineData(3, -5, -9)]
    [InlineData(1, 9999, 12499)]
    public void Each_lap_multiplies_crates_and_negative_gates_by_one_and_a_quarter_per_lap_rounded_away_from_zero(int lap, int written, int played)
    {
        var hardening = new LapHardening(lap, 0.25f);

        Assert.Equal(played, hardening.Crate(written));
        // A gate of zero or more passes through unchanged, whatever the lap.
        Assert.Equal(written < 0 ? played : written, hardening.NegativeGate(written));
    }

    [Fact]
    public void A_lap_far_beyond_any_played_holds_the_numbers_within_bounds()
    {
        // One level to a lap and a step of 10 give a factor above twenty thousand million, far
        // more than an int can hold once multiplied, so the results must stop at Largest on either
        // side of zero.
        var hardening = new LapRule(1, 10f).For(int.MaxValue);

        Assert.Equal(LapHardening.Largest, hardening.Crate(9999));
        Assert.Equal(-LapHardening.Largest, hardening.NegativeGate(-99));
    }

    /// <summary>
    /// The level after the last one is the first level's file again, built one lap harder: its red gates and its
    /// crates by the lap rule, its green gates as written; the level file itself is left as it was.
    /// </summary>
    [Fact]
    public void The_level_after_the_last_is_the_first_file_with_harder_crates_and_red_gates()
    {
        var catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder);
        var first = catalog.Levels[0];
        // One past the last level is the first file on lap 1; level number 1 is the same file on
        // lap 0.
        var onLapOne = Built(catalog.Levels.Count + 1);
        var onLapZero = Built(1);
        var hardening = catalog.Laps.For(catalog.Levels.Count + 1);
        Assert.Equal(1, hardening.Lap);

        // Sorted by type and then value, because the order of objects in the world need not be
        // that of the file. Duplicates stay in, so the number of gates is compared as well.
        var written = first.Objects.OfType<GateData>().Select(g => (g.Type, g.Value)).Order().ToList();
        Assert.Equal(written, onLapZero.Gates);
        Assert.Equal(written.Select(g => (g.Type, hardening.NegativeGate(g.Value))).Order(), onLapOne.Gates);
        // Without a red gate that really gets worse, the comparison above could pass with no
        // hardening at all.
        Assert.Contains(written, g => g.Value < 0 && hardening.NegativeGate(g.Value) < g.Value);

        var grid = first.Objects.OfType<EndGridData>().Single();
        // The top of the range is exclusive: 5 to 10 gives crates of 5 to 9. When both ends are
        // equal the outer Max keeps the range from turning upside down.
        Assert.All(onLapZero.Crates, value => Assert.InRange(value, grid.MinBoxValue, Math.Max(grid.MinBoxValue, grid.MaxBoxValue - 1)));
        // The ends are hardened first and the 1 is taken off afterwards: at a quarter per lap, 5
        // to 10 becomes 6 to 13, so crates hold 6 to 12.
        Assert.All(onLapOne.Crates, value => Assert.InRange(value, hardening.Crate(grid.MinBoxValue), Math.Max(hardening.Crate(grid.MinBoxValue), hardening.Crate(grid.MaxBoxValue) - 1)));
        Assert.True(onLapOne.Crates.Sum() > onLapZero.Crates.Sum());
        Assert.Equal(written, LevelCatalog.Load(LevelCatalog.DefaultFolder).Levels[0].Objects.OfType<GateData>().Select(g => (g.Type, g.Value)).Order());
    }

    [Theory]
    [InlineData("""{ "levels": ["one.json"], "lapHardening": -0.5 }""", "levels.json: lapHardening: -0.5 is outside 0 to 10")]
    [InlineData("""{ "levels": ["one.json"], "lapHardening": "more" }""", "levels.json: lapHardening: expected a number, found text \"more\"")]
    public void A_bad_lap_hardening_in_the_level_list_is_refused_naming_the_field(string list, string expected)
    {
        using var folder = new TemporaryFolder();
        // The level file is good, so the refusal can only come from the list.
        File.WriteAllText(Path.Combine(folder.Path, "one.json"), LevelFileReaderTests.ValidLevel);
        File.WriteAllText(Path.Combine(folder.Path, LevelCatalog.ListFileName), list);

        var error = Assert.Throws<LevelDataException>(() => LevelCatalog.Load(folder.Path));

        Assert.Equal(expected, error.Message);
    }

    [Fact]
    public void A_level_list_without_a_lap_hardening_hardens_by_a_quarter_per_lap()
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(Path.Combine(folder.Path, "one.json"), LevelFileReaderTests.ValidLevel);
        File.WriteAllText(Path.Combine(folder.Path, LevelCatalog.ListFileName), """{ "levels": ["one.json", "one.json"] }""");

        // The lap length counts entries, not different files: the same name listed twice makes a
        // lap of two. The rules are compared by value.
        Assert.Equal(new LapRule(2, 0.25f), LevelCatalog.Load(folder.Path).Laps);
    }

    /// <summary>
    /// Starts a game whose stored level number is the given one, lets the level load and reads the
    /// gate and crate values from the world's objects. Gates come back sorted, to match the sorted
    /// lists of the caller.
    /// </summary>
    private static (List<(GateType, int)> Gates, List<int> Crates) Built(int levelNumber)
    {
        using var folder = new TemporaryFolder();
        var store = new FileKeyValueStore(folder.Path, new Log());
        store.SetInt(AssetNames.LevelIndex, levelNumber);
        // Saved before the game opens the folder, or the game would not find the number.
        store.Save();
        using var game = new PlayedGame(folder);
        game.Host.RunFrames(2);
        // Level 1 and the first level of the next lap must both land on build index 1, which shows
        // the list has wrapped round.
        Assert.Equal(1, game.LoadedBuildIndex);
        var gates = game.World.Objects.Select(o => o.GetComponent<Gate>()).OfType<Gate>().Select(g => (g.gateType, g.GetGateValue())).Order().ToList();
        var crates = game.World.Objects.Select(o => o.GetComponent<EndBox>()).OfType<EndBox>().Select(c => c.BoxValue).ToList();
        // Assert.All passes on an empty list, so a level built without crates has to fail here.
        Assert.NotEmpty(crates);
        return (gates, crates);
    }
}
