/*
 * Checks the spool economy from payment to purchase to save: Start opens a game on chosen saves,
 * Win ends a level by event, and the tests then tap the upgrade button and compare labels, stored
 * values and bullet damage. The Button, Arrow and Spools properties read the game held in _game,
 * so Start or an assignment to that field comes first. Costs and effects come from the game's own
 * assets, where the first purchase costs 10 and the next 12.
 */
using System.Numerics;
using Woolgate.Core;
using Woolgate.Game.Tests.Levels;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;
using Woolgate.Platform.UI;
using Woolgate.Player;
using Woolgate.Screens;

namespace Woolgate.Game.Tests.Economy;

/// <summary>The Wool Power button under the success card, bought with the spools a won level pays.</summary>
[Collection(GameCollection.Name)]
public sealed class UpgradeButtonTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private PlayedGame? _game;

    /// <summary>
    /// The game is closed before the folder that holds its saves is removed.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_first_run_shows_level_one_and_the_first_cost_on_a_resting_button()
    {
        var game = Start();

        Assert.Equal(("LEVEL 1", "10", "Spools: 0"), (game.LabelText(UpgradeRow.LevelName), game.LabelText(UpgradeRow.CostName), game.LabelText(UpgradeRow.SpoolsName)));
        Assert.False(Button.Interactable);
        Assert.False(Arrow.ActiveSelf);
    }

    [Fact]
    public void A_won_level_pays_its_spools_and_wakes_the_button_which_pulses_until_bought()
    {
        var game = Start();
        Win(game);

        Assert.Equal(10, Spools);
        Assert.Equal("Spools: 10", game.LabelText(UpgradeRow.SpoolsName));
        Assert.True(Button.Interactable);
        Assert.True(Arrow.ActiveSelf);
        // The pulse swings, so 120 frames are sampled and one scale above 1.05 is enough.
        var scales = new List<float>();
        for (int frame = 0; frame < 120; frame++)
        {
            game.Host.RunFrame();
            scales.Add(Button.Transform.LocalScale.X);
        }

        Assert.Contains(scales, s => s > 1.05f);
    }

    [Fact]
    public void A_touch_with_exactly_the_cost_leaves_no_spools_raises_the_level_and_shows_the_new_cost_at_rest()
    {
        var game = Start();
        Win(game);
        // Lets the pulse get under way, so that the scale of one after the purchase shows it was
        // reset.
        game.Host.RunFrames(10);

        game.Tap(UpgradeRow.ButtonName);

        Assert.Equal(0, Spools);
        Assert.Equal(("LEVEL 2", "12", "Spools: 0"), (game.LabelText(UpgradeRow.LevelName), game.LabelText(UpgradeRow.CostName), game.LabelText(UpgradeRow.SpoolsName)));
        Assert.Equal((false, false), (Button.Interactable, Arrow.ActiveSelf));
        Assert.Equal(Vector3.One, Button.Transform.LocalScale);
        Assert.Equal(GameState.Success, game.State);
        // The cost grows by a quarter: 10 gives 12.5, stored as 12. The value goes up by half,
        // from 1 to 1.5. Level and cost use the value's key with a suffix.
        Assert.Equal((2, 12, 1.5f), (game.Store.GetInt("WoolPowerLevel"), game.Store.GetInt("WoolPowerCost"), game.Store.GetFloat("WoolPower")));
    }

    [Fact]
    public void One_spool_short_of_the_cost_leaves_the_button_resting_and_a_touch_changes_nothing()
    {
        // The 9 stored spools and the 10 from the win make 19, one short of the cost of 20.
        var game = Start(("WoolPowerCost", 20), (AssetNames.TotalCurrency, 9));
        Win(game);
        Assert.Equal(19, Spools);

        game.Tap(UpgradeRow.ButtonName);

        Assert.Equal(19, Spools);
        Assert.Equal(("LEVEL 1", "20"), (game.LabelText(UpgradeRow.LevelName), game.LabelText(UpgradeRow.CostName)));
        Assert.Equal((false, false), (Button.Interactable, Arrow.ActiveSelf));
        Assert.Equal(Vector3.One, Button.Transform.LocalScale);
    }

    [Fact]
    public void Bought_wool_power_makes_the_next_level_hit_harder_and_stays_bought_in_the_next_run()
    {
        var game = Start();
        Win(game);
        game.Tap(UpgradeRow.ButtonName);
        game.Proceed();

        int levelDamage = game.Setup.Catalog.Levels[1].Shooting.BulletDamage;
        var muzzles = game.Player.GetComponent<PlayerStateManager>()!.bulletGeneratorList;
        // Damage is a whole number with halves rounded away from zero: a level damage of 5 would
        // become 7.5 and so 8.
        Assert.All(muzzles, m => Assert.Equal((int)MathF.Round(levelDamage * 1.5f, MidpointRounding.AwayFromZero), m.BulletDamage));
        // The first run is closed before a second opens on the same folder. Clearing the field
        // keeps Dispose from closing it twice should the next start fail.
        _game!.Dispose();
        _game = null;

        var nextRun = Start();
        Assert.Equal(("LEVEL 2", "12"), (nextRun.LabelText(UpgradeRow.LevelName), nextRun.LabelText(UpgradeRow.CostName)));
        Assert.Equal(1.5f, nextRun.Setup.Assets.WoolPower.elementValue);
    }

    /// <summary>
    /// With a single save, an interrupted purchase cannot leave the spools paid and the upgrade
    /// missing, or the other way round.
    /// </summary>
    [Fact]
    public void A_purchase_is_one_save_holding_both_the_spools_paid_and_the_upgrade_bought()
    {
        var store = new CountingStore();
        _game = new PlayedGame(_folder, store: store);
        Win(_game);
        _game.Host.RunFrames(10);
        // Counted just before the tap, so saves made by winning the level are left out.
        int saves = store.Saves;

        _game.Tap(UpgradeRow.ButtonName);

        Assert.Equal(saves + 1, store.Saves);
        Assert.Equal(0, store.Saved(AssetNames.TotalCurrency));
        Assert.Equal(2, store.Saved("WoolPowerLevel"));
        Assert.Equal(12, store.Saved("WoolPowerCost"));
        Assert.Equal(1.5f, store.Saved("WoolPower"));
    }

    [Fact]
    public void A_stored_level_at_the_largest_number_shows_as_it_is_and_grows_no_further()
    {
        // The 10 stored and 10 won spools make 20. The purchase still takes its cost of 10, but
        // the level stays at int.MaxValue instead of wrapping to a negative number.
        var game = Start(("WoolPowerLevel", int.MaxValue), ("WoolPowerCost", 10), (AssetNames.TotalCurrency, 10));

        Win(game);
        Assert.Equal("LEVEL 2147483647", game.LabelText(UpgradeRow.LevelName));
        Assert.True(Button.Interactable);
        game.Tap(UpgradeRow.ButtonName);

        Assert.Equal(10, Spools);
        Assert.Equal("LEVEL 2147483647", game.LabelText(UpgradeRow.LevelName));
        Assert.Equal(int.MaxValue, game.Setup.Assets.WoolPower.level);
    }

    private Button Button => _game!.World.FindObject(UpgradeRow.ButtonName)!.GetComponent<Button>()!;

    private Platform.Scenes.SceneObject Arrow => _game!.World.FindObject(UpgradeRow.ArrowName)!;

    private int Spools => _game!.Setup.Assets.TotalCurrency.Value;

    [Fact]
    public void The_row_says_what_wool_power_does_now_and_after_the_next_purchase()
    {
        var game = Start();
        Win(game);
        Assert.Equal("Damage ×1 → ×1.5", game.LabelText(UpgradeRow.EffectName));

        game.Tap(UpgradeRow.ButtonName);

        // Each purchase adds half of the starting value, so 1.5 leads to 2 and not to 2.25.
        Assert.Equal("Damage ×1.5 → ×2", game.LabelText(UpgradeRow.EffectName));
    }

    /// <summary>
    /// Raises the success event instead of playing the level, then waits until the next control can
    /// be used. The game must be on its pre-game screen.
    /// </summary>
    private static void Win(PlayedGame game)
    {
        game.Tap(PregameScreen.StartControlName);
        EventManager.Instance.SucceedGame();
        game.Host.RunFrame();
        Assert.True(game.IsShown("Success UI"));
        game.WaitForNext();
    }

    /// <summary>
    /// Adds the given integers to whatever the folder already holds and saves them before the game
    /// is built. Called without arguments for a second run, it keeps the first run's saves.
    /// </summary>
    private PlayedGame Start(params (string Key, int Value)[] stored)
    {
        var store = new FileKeyValueStore(_folder.Path, new Log());
        foreach (var (key, value) in stored)
        {
            store.SetInt(key, value);
        }

        store.Save();
        _game = new PlayedGame(_folder);
        return _game;
    }
}
