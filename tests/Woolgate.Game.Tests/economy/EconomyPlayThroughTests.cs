/*
 * Plays one long scenario in a single game, where each stage rests on the one before: a steered
 * run brings in money, the shop spends it, and the second run starts with what was bought. Prices,
 * intervals and tools are read from the game's own catalog and assets, so the expectations follow
 * that data when it changes. The money is checked in the manager, in the label and, after the
 * first run, in the store.
 */
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Game.Tests.Levels;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels.Kinds;
using Woolgate.Player;
using Woolgate.Screens;
using Woolgate.Track;

namespace Woolgate.Game.Tests.Economy;

[Collection(GameCollection.Name)]
public class EconomyPlayThroughTests
{
    /// <summary>
    /// A first run through the real scenes: level 1 is played to its end grid, collecting the coins of the crates
    /// shot down; on level 2's start screen the fire rate and tool level cards are pressed where they are drawn, and
    /// the run then starts with the shorter shooting interval and the next tool, the money reduced by both prices.
    /// </summary>
    [Fact]
    public void Money_earned_in_level_one_buys_fire_rate_and_a_tool_level_that_level_two_starts_with()
    {
        using var game = new PlayedGame();
        var level = game.Setup.Catalog.Levels[0];
        Assert.Equal("$0", game.LabelText(MoneyCounter.MoneyTextName));
        game.Tap(PregameScreen.StartControlName);
        // Single throws unless level 1 holds exactly one end grid, whose most central column
        // becomes the steering target.
        var steering = new Steering(game.Host, game.Player.Transform, level.Runner.SwerveSpeedOnGround) { TargetX = MiddleColumn(level.Objects.OfType<EndGridData>().Single()) };
        // The cap of 4200 frames ends a run that gets stuck, so the state check below fails
        // instead of the test hanging.
        for (int frame = 0; frame < 70 * 60 && game.State == GameState.Ingame; frame++)
        {
            steering.Step();
            game.Host.RunFrame();
        }

        steering.Release();
        game.Host.RunFrame();
        Assert.Equal(GameState.Success, game.State);
        int coins = game.World.Objects.Select(o => o.GetComponent<MoneyVisual>()).OfType<MoneyVisual>().Count(m => m.IsCollected);
        int earned = MoneyManager.Instance.GetTotalMoney();
        Assert.True(coins > 0, "no coin was collected");
        // Only a lower bound, so money from sources other than the coins does not break the test.
        Assert.True(earned >= coins * MoneyVisual.Worth, $"earned {earned} for {coins} coins");
        Assert.Equal(MoneyText.Of(earned), game.LabelText(MoneyCounter.MoneyTextName));
        Assert.Equal(earned, game.Store.GetInt(MoneyManager.TotalMoneyKey));

        game.Proceed();
        Assert.Equal(2, game.LevelIndex);
        var economy = game.Setup.Assets.Economy;
        int fireRatePrice = economy.Of(ImprovementType.FireRate).DefaultPrice;
        int toolPrice = economy.Of(ImprovementType.ToolLevel).DefaultPrice;
        Assert.True(earned >= fireRatePrice + toolPrice, $"level 1 earned {earned}, less than the first two purchases");
        var player = game.Player.GetComponent<PlayerStateManager>()!;
        var muzzles = player.bulletGeneratorList;
        // Levels counts from 0 and LevelIndex from 1, so Levels[1] is the level that LevelIndex 2
        // names.
        float levelInterval = game.Setup.Catalog.Levels[1].Shooting.FireRate;
        Assert.All(muzzles, m => Assert.Equal(levelInterval, m.FireRate));

        game.Tap(ShopPanel.CardName(ImprovementType.FireRate));
        game.Tap(ShopPanel.CardName(ImprovementType.ToolLevel));
        Assert.Equal(GameState.Pregame, game.State);
        game.Tap(PregameScreen.StartControlName);

        Assert.Equal(GameState.Ingame, game.State);
        Assert.Equal(earned - fireRatePrice - toolPrice, MoneyManager.Instance.GetTotalMoney());
        Assert.Equal(MoneyText.Of(earned - fireRatePrice - toolPrice), game.LabelText(MoneyCounter.MoneyTextName));
        Assert.Equal(1, player.CurrentLevelOfPlayer);
        Assert.Equal(game.Setup.Assets.Tools.toolsList[1].toolGameObject.Name, player.ToolVisual!.Name);
        // One purchase takes fire rate from level 1 to level 2, hence FireRateCut(2); the tool
        // bought takes its own cut on top.
        float expected = levelInterval - economy.FireRateCut(2) - PlayerStateManager.IntervalCutPerTool;
        Assert.All(muzzles, m => Assert.Equal(expected, m.FireRate, 5));
        Assert.All(muzzles, m => Assert.True(m.IsFiring));
    }

    /// <summary>
    /// Returns the x of the column nearest to 0. With X 0, OffsetX 2 and 4 columns, left is -3, the
    /// columns stand at -3, -1, 1 and 3, and the tie goes to the first, -1. A grid without columns
    /// makes MinBy throw.
    /// </summary>
    private static float MiddleColumn(EndGridData grid)
    {
        float left = grid.X - grid.OffsetX * (grid.Columns - 1) * 0.5f;
        return Enumerable.Range(0, grid.Columns).Select(c => left + c * grid.OffsetX).MinBy(MathF.Abs);
    }
}
