/*
 * Checks the end of a level: the grid of numbered crates, the coins inside them, and the finish
 * line. Each grid test builds a range with its own grid and runs one frame before reading the
 * crates. Bullets count a crate down; at zero it breaks, stops blocking and frees its coin.
 * Touching a standing crate or the finish line wins, while a coin only pays. Wins and earnings are
 * counted by subscribing to the event manager.
 */
using System.Numerics;
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels.Kinds;
using Woolgate.Platform.Physics;
using Woolgate.Prefabs;
using Woolgate.Track;

namespace Woolgate.Game.Tests.Track;

[Collection(GameCollection.Name)]
public class EndGridTests
{
    private const float GridZ = 30f;

    [Fact]
    public void The_grid_is_laid_out_row_by_row_from_its_near_left_corner_centred_on_its_place()
    {
        // Three columns 2 apart and two rows 2.5 apart, centred on x = 1.
        using var range = new ShootingRange(new EndGridData(GridZ, 1f, 3, 2, 2f, 2.5f, 5, 10));
        range.RunFrames(1);
        var manager = range.Run.World.FindComponent<EndBoxManager>()!;

        var places = Crates(range).Select(c => c.Transform.LocalPosition).ToArray();

        // Three columns span 4, so the near left corner lies 2 to the left of the centre. The
        // manager sits there and crates are placed relative to it.
        Assert.Equal(new Vector3(1f - 2f, 0f, GridZ), manager.Transform.Position);
        Assert.Equal(
            new[] { new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(4f, 0f, 0f), new Vector3(0f, 0f, 2.5f), new Vector3(2f, 0f, 2.5f), new Vector3(4f, 0f, 2.5f) },
            places);
        Assert.All(Crates(range), c => Assert.Same(manager.Transform, c.Transform.Parent));
    }

    /// <summary>
    /// Bounds 5 and 10 give 5 to 9; equal bounds give that one number instead of failing. The 8 by
    /// 12 grid makes 96 draws, enough for both ends of so small a range to turn up.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 5, 9)]
    [InlineData(7, 7, 7, 7)]
    public void Crate_numbers_are_drawn_from_the_lower_bound_up_to_but_not_including_the_upper(int min, int max, int lowest, int highest)
    {
        using var range = new ShootingRange(new EndGridData(GridZ, 0f, 8, 12, 1.6f, 1.6f, min, max));
        range.RunFrames(1);

        var values = Crates(range).Select(c => c.BoxValue).ToList();

        Assert.Equal(96, values.Count);
        Assert.Equal(lowest, values.Min());
        Assert.Equal(highest, values.Max());
        Assert.All(Crates(range), c => Assert.Equal(c.BoxValue.ToString(), c.boxValueText.Text));
    }

    /// <summary>
    /// Equal bounds fix the crate's number at 4. Damage 6 would take it to -2 and damage 4 to 0;
    /// both must read 0.
    /// </summary>
    [Theory]
    [InlineData(4, 6)]
    [InlineData(4, 4)]
    public void A_crate_counted_to_zero_or_below_shows_0_breaks_and_lets_its_hidden_coin_show_and_drop_to_rest(int value, int damage)
    {
        using var range = new ShootingRange(new EndGridData(GridZ, 0f, 1, 1, 2f, 2f, value, value));
        range.RunFrames(1);
        var crate = Crates(range).Single();
        var coin = crate.moneyVisual;
        // Until the crate breaks, the coin can be neither touched nor seen.
        Assert.False(coin.GetComponent<BoxCollider>()!.Enabled);
        Assert.All(coin.meshRendererList, r => Assert.False(r.Enabled));

        var bullet = range.Fire(new Vector3(0f, 1.2f, GridZ - 3f), damage);
        // The bullet's return to the pool marks the hit; a hit that never comes ends the wait
        // after a second.
        range.Run.Host.RunUntil("the bullet to return to the pool", () => bullet.isBulletInQueue, 1f);

        Assert.Equal(0, crate.BoxValue);
        Assert.Equal("0", crate.boxValueText.Text);
        Assert.True(crate.IsBroken);
        Assert.False(crate.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(crate.boxVisual.ActiveSelf);
        Assert.False(crate.boxCanvas.ActiveSelf);
        Assert.True(crate.breakParticle.IsPlaying);
        Assert.True(coin.GetComponent<BoxCollider>()!.Enabled);
        Assert.All(coin.meshRendererList, r => Assert.True(r.Enabled));

        // The settling time in frames, with two to spare for rounding and the frame in which the
        // drop begins.
        range.RunFrames((int)(MoneyVisual.SettleDuration * 60f) + 2);
        Assert.Equal(MoneyVisual.RestingHeight, coin.Transform.LocalPosition.Y, 4);

        // Broken, it takes no more bullets: the next one flies on through where it stood.
        var next = range.Fire(new Vector3(0f, 1.2f, GridZ - 3f), damage);
        // Twenty frames carry the bullet from 3 before the crate to more than 1 beyond it, still
        // in flight.
        range.RunFrames(20);
        Assert.False(next.isBulletInQueue);
        Assert.True(next.Transform.Position.Z > GridZ + 1f);
        Assert.Equal(0, crate.BoxValue);
    }

    /// <summary>
    /// 4 - 3 leaves 1, so the crate stands and its coin stays hidden and out of reach.
    /// </summary>
    [Fact]
    public void A_hit_that_leaves_a_crate_above_zero_counts_it_down_and_it_stands()
    {
        using var range = new ShootingRange(new EndGridData(GridZ, 0f, 1, 1, 2f, 2f, 4, 4));
        range.RunFrames(1);
        var crate = Crates(range).Single();

        var bullet = range.Fire(new Vector3(0f, 1.2f, GridZ - 3f), 3);
        range.Run.Host.RunUntil("the bullet to return to the pool", () => bullet.isBulletInQueue, 1f);

        Assert.Equal("1", crate.boxValueText.Text);
        Assert.False(crate.IsBroken);
        Assert.True(crate.boxVisual.ActiveSelf);
        Assert.False(crate.moneyVisual.GetComponent<BoxCollider>()!.Enabled);
        Assert.All(crate.moneyVisual.meshRendererList, r => Assert.False(r.Enabled));
    }

    [Fact]
    public void Touching_a_standing_crate_wins_but_where_a_broken_one_stood_only_its_coin_is_collected_once_for_100()
    {
        using var range = new ShootingRange(new EndGridData(GridZ, 0f, 2, 1, 3f, 2f, 2, 2));
        range.RunFrames(1);
        var (broken, standing) = (Crates(range)[0], Crates(range)[1]);
        int wins = 0;
        var earned = new List<int>();
        var hub = EventManager.Instance;
        hub.OnGameSucceeded += () => wins++;
        hub.OnEarnMoney += earned.Add;
        // The argument is taken off the crate's number: 2 - 2 = 0 breaks it without a bullet.
        broken.SetBoxValue(2);
        // Gives the freed coin time to drop before the runner is put on the spot.
        range.RunFrames(40);

        var runner = range.Run.Player.Transform;
        runner.Position = broken.Transform.Position;
        // The runner is moved by hand, so frames must run before the contact is noticed.
        range.RunFrames(2);
        Assert.Equal(0, wins);
        Assert.Equal(new[] { MoneyVisual.Worth }, earned);
        Assert.True(broken.moneyVisual.IsCollected);
        Assert.All(broken.moneyVisual.meshRendererList, r => Assert.False(r.Enabled));
        Assert.True(broken.moneyVisual.lootDollarParticle.IsPlaying);

        // Stepping off and back onto the spot pays nothing more.
        runner.Position = broken.Transform.Position - new Vector3(0f, 0f, 4f);
        range.RunFrames(2);
        runner.Position = broken.Transform.Position;
        range.RunFrames(2);
        Assert.Equal(new[] { MoneyVisual.Worth }, earned);

        // The same kind of touch on the unbroken crate wins, and its coin is not collected.
        runner.Position = standing.Transform.Position;
        range.RunFrames(2);
        Assert.Equal(1, wins);
        Assert.False(standing.moneyVisual.IsCollected);
    }

    [Fact]
    public void Running_into_the_finish_line_wins_and_the_runner_stops_on_it()
    {
        const float finishZ = 24f;
        using var range = new ShootingRange(new FinishData(finishZ));
        int wins = 0;
        // Subscribed before the run begins, so that no win can be missed.
        EventManager.Instance.OnGameSucceeded += () => wins++;
        range.Run.Start();

        range.Run.Host.RunUntil("the level to be won", () => wins > 0, 10f);
        // Half a second more shows that the runner has really stopped and that the win is not
        // raised again.
        range.RunFrames(30);

        Assert.Equal(1, wins);
        Assert.InRange(range.Run.Position.Z, finishZ - FinishPieces.Depth, finishZ + FinishPieces.Depth * 0.5f);
        Assert.False(range.Run.Movement.IsGamePlaying);
    }

    /// <summary>
    /// Crates come in the order of the world's objects, which the tests treat as the grid's own:
    /// row by row, left to right.
    /// </summary>
    private static List<EndBox> Crates(ShootingRange range) =>
        range.Run.World.Objects.Select(o => o.GetComponent<EndBox>()).OfType<EndBox>().ToList();
}
