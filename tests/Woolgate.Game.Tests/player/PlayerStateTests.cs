/*
 * Checks the player's state machine and the settings it passes on to its muzzles, brush and tool.
 * Some tests call its setters directly on a runner fixture, while those about gates use a shooting
 * range, where the runner really walks into a gate and shots are recorded. The current state
 * decides what a contact does: there is none before the start, walking takes a gate's effect, and
 * sewing ignores it. Muzzle settings are checked on the whole list, since one call has to reach
 * them all.
 */
using System.Numerics;
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Game.Tests.Track;
using Woolgate.Levels;
using Woolgate.Levels.Kinds;
using Woolgate.Platform.Mathematics;
using Woolgate.Player;

namespace Woolgate.Game.Tests.Player;

[Collection(GameCollection.Name)]
public class PlayerStateTests
{
    /// <summary>
    /// FireRate is an interval in which smaller is faster, and the cut is subtracted from it. 0.19
    /// - 0.1 would be 0.09, so it stops at 0.1; a negative cut slows the fire, as in 0.5 + 0.25 =
    /// 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.19f, 0.1f, 0.1f)]
    [InlineData(0.1f, 0f, 0.1f)]
    [InlineData(0.5f, -0.25f, 0.75f)]
    public void Shortening_the_interval_never_goes_below_the_fastest_fire(float interval, float cut, float expected)
    {
        using var run = new RunnerFixture();
        foreach (var generator in run.StateManager.bulletGeneratorList)
        {
            generator.FireRate = interval;
        }

        run.StateManager.SetBulletGeneratorFireRate(cut);

        Assert.All(run.StateManager.bulletGeneratorList, g => Assert.Equal(expected, g.FireRate, 6));
    }

    /// <summary>
    /// Range and width share a ceiling of 5: 4 + 1.5 would be 5.5 and stops there. Nothing holds
    /// them from below, so 1 - 2 gives -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 3.5f, 4.5f)]
    [InlineData(4f, 1.5f, 5f)]
    [InlineData(1f, -2f, -1f)]
    public void Range_and_width_grow_up_to_their_ceilings_and_shrink_without_floor(float start, float add, float expected)
    {
        using var run = new RunnerFixture();
        var muzzles = run.StateManager.bulletGeneratorList;
        foreach (var generator in muzzles)
        {
            generator.BulletLifeTime = start;
            generator.BulletXScale = start;
        }

        run.StateManager.SetBulletGeneratorRange(add);
        run.StateManager.SetBulletGeneratorBulletWidth(add);

        Assert.All(muzzles, g => Assert.Equal(expected, g.BulletLifeTime, 6));
        Assert.All(muzzles, g => Assert.Equal(expected, g.BulletXScale, 6));
    }

    /// <summary>
    /// The number is multiplied by the gate type's multiplier: 5 x 0.01 takes 0.05 off the
    /// interval, 3 x 0.1 adds 0.3 to the range and 3 x 0.5 adds 1.5 to the width. Starting from an
    /// interval of 5 keeps the cut well clear of the 0.1 floor.
    /// </summary>
    [Theory]
    [InlineData(GateType.FireRate, 5)]
    [InlineData(GateType.BulletRange, 3)]
    [InlineData(GateType.Width, 3)]
    public void Walking_through_a_gate_hides_it_and_applies_its_number_times_its_multiplier(GateType type, int value)
    {
        // The test lane's multipliers: fire rate 0.01, range 0.1, width 0.5.
        using var range = new ShootingRange(RunnerFixture.Level.Shooting with { FireRate = 5f }, new GateData(8f, 0f, type, value, 4f, "default"));
        var player = range.Run.StateManager;
        var muzzle = player.bulletGeneratorList[0];
        // Holds copies of the values before the gate, so the with expressions below change one
        // setting and still demand that the rest stay as they were.
        var before = (muzzle.FireRate, muzzle.BulletLifeTime, muzzle.BulletXScale, player.paintSphere.Radius);
        var gate = range.GateAt(8f);
        range.Run.Start();

        range.Run.Host.RunUntil("the runner to walk through the gate", () => !gate.SceneObject.ActiveSelf, 2f);

        // The last arm is the width gate, which also widens the paint brush, by a thousandth of
        // the width gained: 1.5 gives 0.0015.
        var expected = type switch
        {
            GateType.FireRate => before with { FireRate = before.FireRate - 0.05f },
            GateType.BulletRange => before with { BulletLifeTime = before.BulletLifeTime + 0.3f },
            _ => before with { BulletXScale = before.BulletXScale + 1.5f, Radius = before.Radius + 0.0015f },
        };
        Assert.All(player.bulletGeneratorList, g => Assert.Equal((expected.FireRate, expected.BulletLifeTime, expected.BulletXScale), (g.FireRate, g.BulletLifeTime, g.BulletXScale)));
        Assert.Equal(expected.Radius, player.paintSphere.Radius, 6);
    }

    [Fact]
    public void While_sewing_the_muzzles_rest_gates_are_ignored_and_the_sparks_take_the_cloths_colour()
    {
        using var range = new ShootingRange(new GateData(8f, 0f, GateType.FireRate, 5, 4f, "default"));
        var player = range.Run.StateManager;
        range.Run.Start();
        player.ChangeState(player.sewingState);
        var sparks = player.SewingParticle;
        Assert.True(sparks.SceneObject.ActiveSelf);
        Assert.True(sparks.IsPlaying);

        range.RunFrames(90);

        // A gate that has been walked through is hidden, so one still active has had no effect.
        Assert.True(range.GateAt(8f).SceneObject.ActiveSelf);
        Assert.Empty(range.ShotTimes);
        Assert.Equal(range.Run.Movement.GetClothColor(), sparks.StartColor);

        player.ChangeState(player.walkingState);
        Assert.False(sparks.SceneObject.ActiveSelf);
        range.RunFrames(31);
        // One shot from each muzzle shows that firing resumed, and that the time spent sewing
        // wasn't made up for with extra shots.
        Assert.Equal(player.bulletGeneratorList.Count, range.ShotTimes.Count);
    }

    /// <summary>
    /// While walking, the tool hangs unturned from its own parent, raised by 1.6 only at level 0.
    /// While sewing it sits at the hit point, turned about X by 110 or 130 degrees at the first two
    /// levels and about Y by 270 at level 2.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0f, 1.6f, 0f, 0f)]
    [InlineData(0, false, 0f, 0f, 110f, 0f)]
    [InlineData(1, false, 0f, 0f, 130f, 0f)]
    [InlineData(2, true, 0f, 0f, 0f, 0f)]
    [InlineData(2, false, 0f, 0f, 0f, 270f)]
    public void The_tool_is_held_for_walking_or_sewing_by_its_level(int level, bool walking, float x, float y, float turnX, float turnY)
    {
        using var run = new RunnerFixture();
        var player = run.StateManager;
        // Each event raises the tool by one level, so level 2 takes two of them.
        for (int i = 0; i < level; i++)
        {
            InGameEventManager.ToolUpgraded();
        }

        player.SetToolRotation(walking);

        var tool = player.ToolVisual!.Transform;
        Assert.Same(walking ? player.toolVisualParent : player.hitPoint, tool.Parent);
        Assert.Equal(new Vector3(x, y, 0f), tool.LocalPosition);
        var turn = Angles.FromEuler(turnX, turnY, 0f);
        // A quaternion and its negative are the same rotation, so the dot product may be 1 or -1;
        // its absolute value is what shows that the turns match.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(turn, tool.LocalRotation)), 4);
    }

    [Fact]
    public void A_level_up_while_sewing_brings_the_new_tool_in_the_walking_hold()
    {
        using var run = new RunnerFixture();
        var player = run.StateManager;
        // Puts the tool at the hit point first, so finding it under the walking parent afterwards
        // proves that the upgrade moved it.
        player.SetToolRotation(false);

        InGameEventManager.ToolUpgraded();

        Assert.Same(player.toolVisualParent, player.ToolVisual!.Transform.Parent);
    }

    [Fact]
    public void Contacts_before_the_start_are_ignored_and_the_game_start_enters_walking()
    {
        using var range = new ShootingRange(new GateData(2.5f, 0f, GateType.FireRate, 5, 4f, "default"));
        range.RunFrames(5);
        // With no state entered yet, nothing can act on a contact, so the gate close to the start
        // stays in place.
        Assert.Null(range.Run.StateManager.GetCurrentState());
        Assert.True(range.GateAt(2.5f).SceneObject.ActiveSelf);

        range.Run.Start();

        Assert.IsType<PlayerWalkingState>(range.Run.StateManager.GetCurrentState());
    }
}
