/*
 * Checks the mover that swings an object between its starting place and a second place made by
 * adding up its move commands. Each test builds a one-scene headless host through Swinging or
 * Host, runs frames, and compares the position with CurrentTarget, the end the mover is heading
 * for. Targets are in local space, and the parent stands away from the origin so that a mix-up
 * with world space shows. Expected steps count on 60 frames a second.
 */
using System.Numerics;
using Woolgate.Platform;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Woolgate.Track;
using Axis = Woolgate.Track.PositionAlternator.MoveAxis;

namespace Woolgate.Game.Tests.Track;

public class PositionAlternatorTests
{
    /// <summary>
    /// Off zero on every axis, so a mover that measured from the origin instead of its own place
    /// would fail.
    /// </summary>
    private static readonly Vector3 Start = new(1f, 0.5f, 3f);

    [Fact]
    public void With_no_commands_the_object_stays_where_it_is()
    {
        var (host, mover) = Swinging();

        host.RunFrames(120);

        Assert.Equal(Start, mover.Transform.LocalPosition);
    }

    [Fact]
    public void Steps_add_up_to_the_second_place_along_local_axes_and_the_object_heads_there_first()
    {
        // The x steps add up to 3. An axis value outside the named ones counts as z, so 7 with 0.5
        // joins the -1 and leaves -0.5.
        var (host, mover) = Swinging(new MoveCommand(Axis.X, 2f), new MoveCommand(Axis.X, 1f), new MoveCommand(Axis.Z, -1f), new MoveCommand((Axis)7, 0.5f));
        host.RunFrame();

        Assert.Equal(Start + new Vector3(3f, 0f, -0.5f), mover.CurrentTarget);
        // Position is in world space, so the parent's 10 is added to the local target. One frame
        // covers the fraction speed / 60 of the way.
        Assert.Equal(new Vector3(10f, 0f, 0f) + Start + (mover.CurrentTarget - Start) * (PositionAlternator.InitialLerpSpeed / 60f), mover.Transform.Position);
    }

    [Fact]
    public void It_swings_out_and_back_turning_within_a_tenth_of_a_unit_of_each_end()
    {
        var (host, mover) = Swinging(new MoveCommand(Axis.Y, 2f));
        var far = Start + new Vector3(0f, 2f, 0f);
        // The first wait below looks for a target equal to Start, so the mover must already be
        // heading for the far end.
        host.RunFrame();

        host.RunUntil("the mover to turn back to its start", () => mover.CurrentTarget == Start, 10f);
        Assert.True(Vector3.Distance(mover.Transform.LocalPosition, far) < 0.1f);
        host.RunUntil("the mover to head out again", () => mover.CurrentTarget == far, 10f);
        Assert.True(Vector3.Distance(mover.Transform.LocalPosition, Start) < 0.1f);
    }

    [Fact]
    public void A_frame_that_covers_the_whole_way_lands_on_the_end_and_turns_at_once()
    {
        var (host, mover) = Swinging(new MoveCommand(Axis.X, 2f));
        // At 60 a single frame of 1/60 covers the whole way, so arrival and turn happen in one
        // frame and the next one brings it home.
        mover.lerpSpeed = 60f;
        host.RunFrame();

        Assert.Equal(Start + new Vector3(2f, 0f, 0f), mover.Transform.LocalPosition);
        Assert.Equal(Start, mover.CurrentTarget);
        host.RunFrame();
        Assert.Equal(Start, mover.Transform.LocalPosition);
    }

    [Fact]
    public void Frozen_it_keeps_still_and_released_it_goes_on_towards_the_same_end()
    {
        var (host, mover) = Swinging(new MoveCommand(Axis.X, 4f));
        host.RunFrames(20);
        var target = mover.CurrentTarget;

        // True freezes the mover and false releases it, the opposite of what the method's name
        // suggests.
        mover.SetMovingPosition(true);
        var frozenAt = mover.Transform.LocalPosition;
        host.RunFrames(60);
        Assert.Equal(frozenAt, mover.Transform.LocalPosition);

        mover.SetMovingPosition(false);
        host.RunFrames(5);
        Assert.Equal(target, mover.CurrentTarget);
        Assert.True(Vector3.Distance(mover.Transform.LocalPosition, target) < Vector3.Distance(frozenAt, target));
    }

    [Fact]
    public void A_randomised_pace_is_lowered_once_to_between_1_2_and_1_4()
    {
        var host = Host(world =>
        {
            for (int i = 0; i < 60; i++)
            {
                world.CreateObject($"Mover {i}").AddComponent(new PositionAlternator { randomizeTimeInterval = true });
            }

            world.CreateObject("Steady").AddComponent(new PositionAlternator());
        });
        // Several frames, because a pace lowered on every frame instead of once would soon drop
        // below the range.
        host.RunFrames(3);

        var movers = host.World.Objects.Select(o => o.GetComponent<PositionAlternator>()).OfType<PositionAlternator>().ToList();
        var randomised = movers.Where(m => m.randomizeTimeInterval).Select(m => m.LerpSpeed).ToList();
        // The small margin allows for float rounding at the two bounds.
        Assert.All(randomised, speed => Assert.InRange(speed, 1.2f - 1e-6f, 1.4f + 1e-6f));
        // Movers must draw their own pace; asking for just over half to differ leaves room for
        // chance repeats.
        Assert.True(randomised.Distinct().Count() > 30);
        Assert.Equal(PositionAlternator.InitialLerpSpeed, movers.Single(m => !m.randomizeTimeInterval).LerpSpeed);
    }

    /// <summary>An object at <see cref="Start"/> under a parent 10 units along x, swinging by <paramref name="commands"/>.</summary>
    private static (HeadlessHost Host, PositionAlternator Mover) Swinging(params MoveCommand[] commands)
    {
        // Filled in by the scene's build callback, which has to have run by the time Host returns.
        PositionAlternator mover = null!;
        var host = Host(world =>
        {
            var parent = world.CreateObject("Parent");
            parent.Transform.Position = new Vector3(10f, 0f, 0f);
            var moving = world.CreateObject("Moving", parent.Transform);
            moving.Transform.LocalPosition = Start;
            mover = moving.AddComponent(new PositionAlternator { moveCommands = [.. commands] });
        });
        return (host, mover);
    }

    private static HeadlessHost Host(Action<World> build) =>
        new HeadlessHost(new WorldOptions { BuildList = [new SceneDefinition("Swing", build)], Store = new MemoryKeyValueStore() }).Start();
}
