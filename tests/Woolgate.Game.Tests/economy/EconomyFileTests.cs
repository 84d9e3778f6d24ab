/*
 * Checks that EconomyFileReader turns economy JSON into typed data and refuses bad input with one
 * exact message. Most tests take ValidFile, spoil one place in it through LevelJson.Edit or a text
 * replacement, and compare the whole LevelDataException text, which starts with the file name and
 * the path of the field. Others compare the reserved upgrade names with the assets of a real world
 * and read the file the game ships with.
 */
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Game.Tests.Levels;
using Woolgate.Levels;

namespace Woolgate.Game.Tests.Economy;

public class EconomyFileTests
{
    /// <summary>
    /// Valid as it stands, without fireRateStepPerLevel, which is optional. The position of each
    /// entry matters because expected messages name them by index: 0 is fireRate, 1 toolLevel, 2
    /// income. The spacing inside the entries matters too, since some tests replace them as literal
    /// text.
    /// </summary>
    private const string ValidFile = """
        {
          "improvements": [
            { "type": "fireRate", "name": "Fire Rate", "defaultPrice": 100, "increaseRate": 0.5, "maxLevel": 10 },
            { "type": "toolLevel", "name": "Tool Level", "defaultPrice": 150, "increaseRate": 0.5, "maxLevel": 5 },
            { "type": "income", "name": "Income", "defaultPrice": 100, "increaseRate": 0.25, "maxLevel": 8 }
          ],
          "incomeBonusPercentPerLevel": 10,
          "spoolsPerLevelWon": 10,
          "upgrades": [
            { "name": "WoolPower", "displayName": "Wool Power", "value": 1, "increaseRatio": 1, "growth": "fixed", "cost": 10, "costIncreaseRatio": 0.25 }
          ]
        }
        """;

    [Fact]
    public void A_valid_file_gives_each_improvement_and_upgrade_its_values()
    {
        var economy = EconomyFileReader.Read("economy.json", ValidFile);

        Assert.Equal(new ImprovementData(ImprovementType.Income, "Income", 100, 0.25f, 8), economy.Of(ImprovementType.Income));
        Assert.Equal((10, 10), (economy.IncomeBonusPercentPerLevel, economy.SpoolsPerLevelWon));
        // The true stands for growth "fixed".
        Assert.Equal(new UpgradeData("WoolPower", "Wool Power", 1f, 1f, true, 10, 0.25f), Assert.Single(economy.Upgrades));
    }

    /// <summary>
    /// Values are raw JSON, so text carries its own quotes. Setting a field that is not there adds
    /// it, which is how the unknown-field cases arise. Renaming the upgrade to Speed is valid for
    /// that field; it fails on the whole list because WoolPower is then missing.
    /// </summary>
    [Theory]
    [InlineData("remove", "incomeBonusPercentPerLevel", "", "incomeBonusPercentPerLevel: missing field")]
    [InlineData("set", "improvements[0].type", "\"speed\"", "improvements[0].type: 'speed' is not one of: fireRate, income, toolLevel")]
    [InlineData("set", "improvements[1].type", "\"fireRate\"", "improvements[1].type: 'fireRate' appears twice; the shop sells each improvement on one card")]
    [InlineData("set", "improvements[2].defaultPrice", "0", "improvements[2].defaultPrice: 0 is outside 1 to 1000000")]
    [InlineData("set", "improvements[0].maxLevel", "0", "improvements[0].maxLevel: 0 is outside 1 to 1000")]
    [InlineData("set", "improvements[0].increaseRate", "-0.5", "improvements[0].increaseRate: -0.5 is outside 0 to 10")]
    [InlineData("set", "improvements[1].colour", "\"#fff\"", "improvements[1].colour: unknown field")]
    [InlineData("set", "upgrades[0].growth", "\"double\"", "upgrades[0].growth: 'double' is not one of: fixed, compound")]
    [InlineData("set", "upgrades[0].name", "\"Wool Power\"", "upgrades[0].name: 'Wool Power' must be letters and digits only: it is the upgrade's key in the saves")]
    [InlineData("set", "upgrades[0].cost", "2.5", "upgrades[0].cost: expected a whole number, found the number 2.5")]
    [InlineData("set", "shop", "1", "shop: unknown field")]
    [InlineData("set", "upgrades[0].name", "\"Speed\"", "upgrades: needs the upgrade 'WoolPower', which every bullet's damage is multiplied by")]
    [InlineData("remove", "spoolsPerLevelWon", "", "spoolsPerLevelWon: missing field")]
    [InlineData("set", "fireRateStepPerLevel", "-0.01", "fireRateStepPerLevel: -0.01 is outside 0 to 0.5")]
    [InlineData("set", "fireRateStepPerLevel", "0.6", "fireRateStepPerLevel: 0.6 is outside 0 to 0.5")]
    [InlineData("set", "fireRateStepPerLevel", "\"fast\"", "fireRateStepPerLevel: expected a number, found text \"fast\"")]
    public void A_bad_field_fails_with_one_message_naming_the_file_and_the_field(string change, string field, string value, string expected)
    {
        string json = LevelJson.Edit(ValidFile, change, field, value);

        var error = Assert.Throws<LevelDataException>(() => EconomyFileReader.Read("economy.json", json));

        Assert.Equal("economy.json: " + expected, error.Message);
    }

    /// <summary>
    /// Null leaves ValidFile untouched and expects the default. A written 0 must stay 0 and not be
    /// taken for a missing field.
    /// </summary>
    [Theory]
    [InlineData(null, 0.001f)]
    [InlineData("0.02", 0.02f)]
    [InlineData("0", 0f)]
    public void The_fire_rate_step_per_shop_level_is_read_with_a_thousandth_of_a_second_when_left_out(string? written, float expected)
    {
        string json = written is null ? ValidFile : LevelJson.Edit(ValidFile, "set", "fireRateStepPerLevel", written);

        var economy = EconomyFileReader.Read("economy.json", json);

        Assert.Equal(expected, economy.FireRateStepPerLevel);
        // The cut grows in step with the levels: three levels at 0.02 give 0.06.
        Assert.Equal(3 * expected, economy.FireRateCut(3), 6);
    }

    [Fact]
    public void A_file_without_a_card_for_every_improvement_is_refused()
    {
        // The trailing comma goes with the entry so that the rest stays valid JSON. If the text no
        // longer matched ValidFile, nothing would be replaced and the read would succeed, failing
        // the test.
        string json = ValidFile.Replace("""{ "type": "toolLevel", "name": "Tool Level", "defaultPrice": 150, "increaseRate": 0.5, "maxLevel": 5 },""", "", StringComparison.Ordinal);

        var error = Assert.Throws<LevelDataException>(() => EconomyFileReader.Read("economy.json", json));

        Assert.Equal("economy.json: improvements: needs one entry for each of fireRate, income, toolLevel; missing: toolLevel", error.Message);
    }

    /// <summary>
    /// These names pass the letters-and-digits rule but already belong to something else the game
    /// saves, so an upgrade under one of them would write over it.
    /// </summary>
    [Theory]
    [InlineData("LevelIndex", "LevelIndex")]
    [InlineData("TotalCurrency", "TotalCurrency")]
    [InlineData("CurrencyForLevel", "CurrencyForLevel")]
    [InlineData("GameState", "GameState")]
    [InlineData("Sound", "Sound")]
    [InlineData("Vibration", "Vibration")]
    [InlineData("ReducedMotion", "ReducedMotion")]
    [InlineData("LargerText", "LargerText")]
    [InlineData("totalMoney", "totalMoney")]
    [InlineData("PlayerTools", "PlayerTools")]
    [InlineData("IncomeBonus", "IncomeBonus")]
    [InlineData("FireRateImprovement", "FireRateImprovement")]
    public void An_upgrade_named_like_another_entry_of_the_saves_is_refused(string name, string taken)
    {
        string json = WithASecondUpgrade(name);

        var error = Assert.Throws<LevelDataException>(() => EconomyFileReader.Read("economy.json", json));

        Assert.Equal($"economy.json: upgrades[1].name: '{name}' would be stored under '{taken}', a name the game already keeps something else by; choose another name", error.Message);
    }

    /// <summary>
    /// An upgrade keeps further entries under its name plus Cost and its name plus Level. A second
    /// upgrade called WoolPowerCost would store its own value exactly where WoolPower stores its
    /// cost.
    /// </summary>
    [Theory]
    [InlineData("WoolPowerCost", "WoolPowerCost")]
    [InlineData("WoolPowerLevel", "WoolPowerLevel")]
    public void An_upgrade_whose_keys_meet_another_upgrades_keys_is_refused(string name, string shared)
    {
        string json = WithASecondUpgrade(name);

        var error = Assert.Throws<LevelDataException>(() => EconomyFileReader.Read("economy.json", json));

        Assert.Equal($"economy.json: upgrades[1].name: '{name}' and the upgrade 'WoolPower' above would share the entry '{shared}' in the saves; rename one", error.Message);
    }

    /// <summary>
    /// Ties the reserved names to the assets that exist: registering a new asset with a plain name
    /// fails here until UpgradeNames.Taken lists it.
    /// </summary>
    [Fact]
    public void Every_other_data_asset_of_a_run_is_a_name_no_upgrade_may_take()
    {
        var world = new Platform.World(new Platform.WorldOptions { BuildList = [], Store = new Platform.Storage.MemoryKeyValueStore() });
        new Prefabs.GameAssets(EconomyFileReader.Read("economy.json", WithASecondUpgrade("Speed"))).RegisterIn(world.Assets);

        // Upgrades are left out because their names come from the file. Names with other
        // characters are left out because the reader refuses them for an upgrade anyway.
        var others = world.Assets.All.Where(a => a is not UpgradeElement).Select(a => a.Name).Where(n => n.All(char.IsAsciiLetterOrDigit)).ToList();

        // Assert.All passes on an empty list, so this makes sure there was something to check.
        Assert.NotEmpty(others);
        Assert.All(others, name => Assert.Contains(name, UpgradeNames.Taken));
        // These two keys are checked by name, as the list of assets need not contain them.
        Assert.Contains(MoneyManager.TotalMoneyKey, UpgradeNames.Taken);
        Assert.Contains(Woolgate.Audio.AudioReactor.SoundKey, UpgradeNames.Taken);
    }

    /// <summary>
    /// Level 1 costs the default price and each further level multiplies it by 1 + rate. From
    /// 1000000 at rate 10 the prices are 11, 121 and 1331 million, then 14641 million at level 5,
    /// too large for an int. From 100 at rate 0.5, level 43 costs 100 × 1.5^42, about 2.49 thousand
    /// million.
    /// </summary>
    [Theory]
    [InlineData(1_000_000, 10f, 10, "a price of 1000000 growing by 10 a purchase passes 2147483647 at level 5 of 10")]
    [InlineData(100, 0.5f, 1000, "a price of 100 growing by 0.5 a purchase passes 2147483647 at level 43 of 1000")]
    public void A_price_that_would_pass_the_largest_number_before_the_cap_is_refused(int price, float rate, int maxLevel, string problem)
    {
        // The whole entry is replaced because three of its numbers change together. With two
        // dollar signs, double braces insert a value and single braces stay part of the JSON.
        string json = LevelJson.Edit(ValidFile, "set", "improvements[0]", $$"""{ "type": "fireRate", "name": "Fire Rate", "defaultPrice": {{price}}, "increaseRate": {{rate}}, "maxLevel": {{maxLevel}} }""");

        var error = Assert.Throws<LevelDataException>(() => EconomyFileReader.Read("economy.json", json));

        Assert.Equal($"economy.json: improvements[0].increaseRate: {problem}; lower defaultPrice, increaseRate or maxLevel", error.Message);
    }

    [Fact]
    public void A_price_that_stays_within_the_largest_number_up_to_the_cap_is_read()
    {
        // The same price and rate as the first refused case, capped one level earlier: level 4
        // costs 1331000000, which still fits.
        string json = LevelJson.Edit(ValidFile, "set", "improvements[0]", """{ "type": "fireRate", "name": "Fire Rate", "defaultPrice": 1000000, "increaseRate": 10, "maxLevel": 4 }""");

        Assert.Equal(4, EconomyFileReader.Read("economy.json", json).Of(ImprovementType.FireRate).MaxLevel);
    }

    /// <summary>
    /// Puts a renamed copy right after WoolPower, which is why the messages speak of upgrades[1].
    /// The quotes in the inner replacement keep it to the name field; the display name is spelt
    /// with a space and stays as it is.
    /// </summary>
    private static string WithASecondUpgrade(string name)
    {
        string upgrade = """{ "name": "WoolPower", "displayName": "Wool Power", "value": 1, "increaseRatio": 1, "growth": "fixed", "cost": 10, "costIncreaseRatio": 0.25 }""";
        return ValidFile.Replace(upgrade, upgrade + ", " + upgrade.Replace("\"WoolPower\"", $"\"{name}\"", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    [Fact]
    public void Two_upgrades_with_one_name_are_refused_since_they_would_share_their_saves()
    {
        string upgrade = """{ "name": "WoolPower", "displayName": "Wool Power", "value": 1, "increaseRatio": 1, "growth": "fixed", "cost": 10, "costIncreaseRatio": 0.25 }""";
        // The copy keeps its name, so this reaches the message about equal names and not the one
        // about shared entries.
        string json = ValidFile.Replace(upgrade, upgrade + ", " + upgrade, StringComparison.Ordinal);

        var error = Assert.Throws<LevelDataException>(() => EconomyFileReader.Read("economy.json", json));

        Assert.Equal("economy.json: upgrades[1].name: 'WoolPower' is the name of an upgrade above; the name is its key in the saves", error.Message);
    }

    [Fact]
    public void The_shipped_file_loads_with_a_first_purchase_cheaper_than_a_few_coins()
    {
        // Reads the real data from disk, so a change to the shipped numbers can fail the ranges
        // below.
        var economy = EconomyFileReader.ReadFile(EconomyFileReader.DefaultPath);

        Assert.Equal(3, economy.Improvements.Count);
        Assert.All(economy.Improvements, i => Assert.InRange(i.DefaultPrice, 1, 300));
        Assert.NotEmpty(economy.Upgrades);
        // The lower bound lies above the default of 0.001, so the shipped file has to state a step
        // of its own.
        Assert.InRange(economy.FireRateStepPerLevel, 0.01f, 0.05f);
    }
}
