/*
 * Checks the stacker, which catches bullets, grows with them and pays out when the runner walks
 * through. The Catch helper fires one pooled bullet and waits until it has been caught, so a test
 * can pile up a known number before moving the runner onto the stacker's z. What is paid is read
 * from the run's tool progress, and growth from the scales of the wool and its holder.
 */
using System.Numerics;
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels.Kinds;
using Woolgate.Prefabs;
using Woolgate.Track;

namespace Woolgate.Game.Tests.Track;

[Collection(GameCollection.Name)]
public class StackerTests
{
    /// <summary>
    /// Shared by the stacker, the runner's jump onto it and Catch, which fires from three units
    /// before it.
    /// </summary>
    private const float StackerZ = 20f;

    /// <summary>
    /// The last column lists the separate payments. A bonus of 0 is not paid at all, but the
    /// payment for catches comes even when it is 0: bonus 2 with no catch gives 2 and then 0.
    /// </summary>
    [Theory]
    [InlineData(3, 4, new[] { 3f, 2f })]
    [InlineData(0, 0, new[] { 0f })]
    [InlineData(0, 5, new[] { 2.5f })]
    [InlineData(2, 0, new[] { 2f, 0f })]
    public void Walking_through_a_stacker_gives_its_bonus_then_half_a_point_per_caught_bullet_and_it_disappears(int bonus, int caught, float[] calls)
    {
        using var range = new ShootingRange(new StackerData(StackerZ, 0f, bonus));
        var stacker = StackerIn(range);
        for (int i = 0; i < caught; i++)
        {
            Catch(range, stacker);
        }

        var progress = RunState.Of(range.Run.World).Tool;
        var seen = new List<float>();
        float before = progress.Points;
        // Subscribed after the catches and before the walk, so the list holds just what the walk
        // pays.
        progress.Changed += () => seen.Add(progress.Points);

        range.Run.Player.Transform.Position = new Vector3(0f, 0f, StackerZ);
        range.RunFrames(2);

        // Points is a running total, so each amount is the difference from the total before it:
        // from 0, totals of 3 and 5 become 3 and 2.
        var amounts = seen.Select((value, i) => value - (i == 0 ? before : seen[i - 1])).ToArray();
        Assert.Equal(calls, amounts);
        Assert.False(stacker.SceneObject.ActiveSelf);
        Assert.Equal(caught, stacker.StackCount);
    }

    [Fact]
    public void A_bonus_and_a_catch_that_each_fill_a_tool_complete_two_tools_in_one_pass()
    {
        using var range = new ShootingRange(new StackerData(StackerZ, 0f, ToolSet.MaxValues[0]));
        var stacker = StackerIn(range);
        // A catch is worth half a point, so twice the second tool's maximum in catches fills it
        // exactly, once the bonus has filled the first.
        for (int i = 0; i < ToolSet.MaxValues[1] * 2; i++)
        {
            Catch(range, stacker);
        }

        range.Run.Player.Transform.Position = new Vector3(0f, 0f, StackerZ);
        range.RunFrames(2);

        Assert.Equal(2, range.Run.StateManager.CurrentLevelOfPlayer);
    }

    [Fact]
    public void The_first_six_catches_grow_only_the_pile_and_every_later_one_the_basket_too()
    {
        using var range = new ShootingRange(new StackerData(StackerZ, 0f, 1));
        var stacker = StackerIn(range);
        float pile = stacker.wool.LocalScale.Y;
        float basket = stacker.woolHolder.LocalScale.Y;

        for (int caught = 1; caught <= 9; caught++)
        {
            Catch(range, stacker);

            Assert.Equal(pile + 0.1f * caught, stacker.wool.LocalScale.Y, 4);
            // Nothing is added to the basket until PileOnlyCatches is passed. After 9 catches the
            // pile has grown by 0.9 and the basket by 0.3.
            Assert.Equal(basket + 0.1f * Math.Max(0, caught - Stacker.PileOnlyCatches), stacker.woolHolder.LocalScale.Y, 4);
        }

        // Gives the hit motion time to end. The growth sits on the two children, so the stacker
        // itself must return to a scale of one.
        range.RunFrames(20);
        Assert.Equal(Vector3.One, stacker.Transform.LocalScale);
    }

    [Fact]
    public void A_stacker_that_catches_a_hail_stops_growing_at_its_tallest_but_counts_every_catch()
    {
        using var range = new ShootingRange(new StackerData(StackerZ, 0f, 1));
        var stacker = StackerIn(range);
        float pile = stacker.wool.LocalScale.Y;
        float basket = stacker.woolHolder.LocalScale.Y;

        for (int caught = 1; caught <= 40; caught++)
        {
            Catch(range, stacker);
        }

        Assert.Equal(40, stacker.StackCount);
        // The limit is a multiple of the starting height, although each catch adds a fixed 0.1.
        // Catches past it still count and still earn points.
        Assert.Equal(pile * Stacker.TallestPile, stacker.wool.LocalScale.Y, 4);
        Assert.Equal(basket * Stacker.TallestBasket, stacker.woolHolder.LocalScale.Y, 4);
        Assert.Equal(1 + 40 * Stacker.ProgressPerCatch, stacker.CatchPoints);
    }

    [Fact]
    public void Walking_through_a_stacker_tells_the_run_the_whole_catch_once()
    {
        using var range = new ShootingRange(new StackerData(StackerZ, 0f, 3));
        var stacker = StackerIn(range);
        for (int i = 0; i < 5; i++)
        {
            Catch(range, stacker);
        }

        var told = new List<float>();
        RunState.Of(range.Run.World).Tool.Caught += told.Add;
        range.Run.Player.Transform.Position = new Vector3(0f, 0f, StackerZ);
        range.RunFrames(2);

        // Bonus and catches arrive as one sum, 3 + 5 * 0.5 = 5.5, although the points themselves
        // are paid in two steps.
        Assert.Equal([5.5f], told);
    }

    [Fact]
    public void A_caught_bullet_is_back_in_the_pool_once_and_sparks_where_it_landed()
    {
        using var range = new ShootingRange(new StackerData(StackerZ, 0f, 1));
        var stacker = StackerIn(range);
        float sparkDepth = stacker.hitParticle.Transform.Position.Z;
        int queued = range.Queue.Count;

        var bullet = Catch(range, stacker, x: 0.6f, y: 1.1f);
        Assert.True(stacker.hitParticle.IsPlaying);
        var sparks = stacker.hitParticle.Transform.Position;
        Assert.Equal(0.6f, sparks.X, 0.1f);
        Assert.Equal(1.1f, sparks.Y, 0.1f);
        Assert.Equal(sparkDepth, sparks.Z, 0.1f);

        // Runs well past the catch, so a second return to the pool, for instance when the bullet's
        // lifetime ends, would show as an extra entry in the queue.
        range.RunFrames(90);
        Assert.Equal(1, stacker.StackCount);
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.Equal(queued, range.Queue.Count);
        Assert.Single(range.Queue, b => b == bullet);
    }

    [Fact]
    public void A_stacker_stands_in_front_of_a_crate_the_bullet_never_reaches()
    {
        using var range = new ShootingRange(
            new StackerData(StackerZ, 0f, 1),
            new EndGridData(StackerZ + 0.9f, 0f, 1, 1, 2f, 2f, 5, 5));
        range.RunFrames(1);
        var crate = range.Run.World.FindComponent<EndBox>()!;

        Catch(range, StackerIn(range));

        // The crate stands 0.9 behind the stacker; a bullet that passed through would have lowered
        // its value.
        Assert.Equal(5, crate.BoxValue);
    }

    private static Stacker StackerIn(ShootingRange range) => range.Run.World.FindComponent<Stacker>()!;

    /// <summary>
    /// Fires at the stacker and returns the bullet once it is back in the pool. A bullet also goes
    /// back when it merely expires, so the count must have risen by one for it to be a catch.
    /// </summary>
    private static Bullet Catch(ShootingRange range, Stacker stacker, float x = 0f, float y = 1.2f)
    {
        int before = stacker.StackCount;
        var bullet = range.Fire(new Vector3(x, y, StackerZ - 3f));
        range.Run.Host.RunUntil("the bullet to return to the pool", () => bullet.isBulletInQueue, 1f);
        Assert.Equal(before + 1, stacker.StackCount);
        return bullet;
    }
}
