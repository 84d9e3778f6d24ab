/*
 * Checks the values a run carries: how a shooting change moves them, which gate type changes
 * which, and what a retry puts back. The first two tests need no game; they use a bare RunState
 * and the GateTypes table. The last plays a whole game, comparing Snapshot values taken before
 * play, after play and after the retry.
 */
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Game.Tests.Levels;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;
using Woolgate.Player;
using Woolgate.Screens;

namespace Woolgate.Game.Tests.Core;

[Collection(GameCollection.Name)]
public class RunStateTests
{
    /// <summary>
    /// A positive amount is an improvement, so it shortens the interval but lengthens range and
    /// width: 0.4 - 0.1 = 0.3, while 1 + 0.5 = 1.5. A negative amount goes the other way. Interval
    /// stops at a lower limit (0.4 - 0.35 = 0.05 is too fast), range and width at an upper one.
    /// </summary>
    [Theory]
    [InlineData(ShootingStat.Interval, 0.4f, 0.1f, 0.3f)]
    [InlineData(ShootingStat.Interval, 0.4f, 0.35f, ShootingLimits.FastestInterval)]
    [InlineData(ShootingStat.Interval, 0.4f, -0.2f, 0.6f)]
    [InlineData(ShootingStat.Range, 1f, 0.5f, 1.5f)]
    [InlineData(ShootingStat.Range, 1f, 9f, ShootingLimits.LongestRange)]
    [InlineData(ShootingStat.Range, 1f, -0.5f, 0.5f)]
    [InlineData(ShootingStat.Width, 0f, 2f, 2f)]
    [InlineData(ShootingStat.Width, 4f, 2f, ShootingLimits.WidestWidth)]
    [InlineData(ShootingStat.Width, 1f, -0.5f, 0.5f)]
    public void A_shooting_change_moves_its_value_the_better_way_and_stops_at_the_limit(ShootingStat stat, float start, float amount, float expected)
    {
        var run = new RunState();
        // One start number for the three stats lets the loop below check the untouched ones
        // against it.
        run.Begin(start, start, start, 1);
        int told = 0;
        run.Shooting.Changed += () => told++;

        run.Shooting.Change(stat, amount);

        Assert.Equal(expected, run.Shooting[stat], 5);
        Assert.Equal(1, told);
        foreach (var other in Enum.GetValues<ShootingStat>().Where(s => s != stat))
        {
            Assert.Equal(start, run.Shooting[other]);
        }
    }

    [Fact]
    public void Every_gate_type_has_one_row_naming_it_in_files_on_the_gate_and_in_what_it_changes()
    {
        // The sequences are compared in order, so a row out of step with the enum fails as well as
        // a missing one.
        Assert.Equal(Enum.GetValues<GateType>(), GateTypes.All.Select(t => t.Type));
        Assert.Equal(["fireRate", "range", "width"], GateTypes.All.Select(t => t.FileName));
        Assert.Equal(["RATE", "RANGE", "WIDTH"], GateTypes.All.Select(t => t.Label));
        Assert.Equal(Enum.GetValues<ShootingStat>(), GateTypes.All.Select(t => t.Changes));
        Assert.Throws<ArgumentOutOfRangeException>(() => GateTypes.Of((GateType)3));
    }

    /// <summary>
    /// A run that bought from the shop, took a gate, grew its tool, sewed and earned, then was given up: the retry
    /// starts with exactly what the first run of the level started with, only the run's number moved on.
    /// </summary>
    [Fact]
    public void A_retry_begins_the_run_state_again_from_the_levels_design()
    {
        using var folder = new TemporaryFolder();
        var store = new FileKeyValueStore(folder.Path, new Log());
        // Saved before the game opens, so that it can pay for both cards tapped below.
        store.SetInt(MoneyManager.TotalMoneyKey, 10_000);
        store.Save();
        using var game = new PlayedGame(folder);
        var run = RunState.Of(game.World);
        var fresh = run.Snapshot();

        game.Tap(ShopPanel.CardName(ImprovementType.FireRate));
        game.Tap(ShopPanel.CardName(ImprovementType.Income));
        game.Tap(PregameScreen.StartControlName);
        var player = game.Player.GetComponent<PlayerStateManager>()!;
        player.ApplyGate(GateType.Width, 1.5f);
        player.UpgradePlayerVisual(player.playerTools.toolsList[0].maxValue + 1f);
        run.Sewing.Enter(0, 0.4f);
        game.Host.RunFrames(60);
        EventManager.Instance.EarnMoney(100);
        var played = run.Snapshot();
        // Guards the final check: with the run numbers made equal, some other value must differ,
        // or the retry would have nothing to put back.
        Assert.NotEqual(fresh with { RunNumber = played.RunNumber }, played);

        game.GiveUp();
        game.Tap(FailScreen.RetryControlName);
        game.Host.RunFrame();

        Assert.Equal(fresh with { RunNumber = fresh.RunNumber + 1 }, run.Snapshot());
        Assert.Equal("Lv. 1", game.LabelText(ShopPanel.LevelName(ImprovementType.FireRate)));
    }
}
