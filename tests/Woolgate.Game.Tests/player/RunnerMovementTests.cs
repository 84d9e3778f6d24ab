/*
 * Steps the runner through a small headless level and checks where it stands after scripted finger
 * movements, cloth underfoot, a fail or a change of frame rate. Each test owns a RunnerFixture,
 * and most call Start on it, since steering and running wait for that event. Frame counts matter
 * throughout: input is measured in one frame and moves the body in the next, so the tests leave a
 * frame for the last step to land. DistanceSteered feeds the pointer and the frame times directly,
 * with paces from Steady and Uneven, while AddCloth lays a raised box in the runner's way.
 */
using System.Numerics;
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Player;

namespace Woolgate.Game.Tests.Player;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they reach
/// the event hub through the static EventManager.Instance.
/// </summary>
[Collection(GameCollection.Name)]
public class RunnerMovementTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Before_the_start_the_character_stands_still_and_ignores_the_finger()
    {
        using var run = new RunnerFixture();
        var start = run.Position;
        // The finger really travels 200 px here, so an unchanged position means the movement was
        // ignored, not that none arrived.
        run.Host.Pointer.Press(new Vector2(300, 900)).DragTo(new Vector2(500, 900), 10);
        run.Host.RunPointerScript();

        Assert.Equal(start, run.Position);
        Assert.False(run.Swerve.InputAllow);
    }

    [Fact]
    public void After_the_start_the_character_runs_forward_at_its_ground_speed()
    {
        using var run = new RunnerFixture();
        run.Start();

        // The velocity set in one frame's update moves the body in the next frame's physics phase.
        run.Host.RunFrame();
        // Measuring from here leaves the start-up lag out: 60 frames at 9 units a second then give
        // 9 units.
        float z = run.Position.Z;
        run.Host.RunFrames(60);

        Assert.Equal(z + 9f, run.Position.Z, 2);
        Assert.Equal(0f, run.Position.Y);
        Assert.Equal(new Vector3(0, 0, 9), run.Player.GetComponent<RigidBody>()!.Velocity);
    }

    [Fact]
    public void A_drag_is_measured_from_the_second_frame_of_contact_and_applied_one_frame_later()
    {
        using var run = new RunnerFixture();
        run.Start();
        // The script fills exactly the four frames run below: one press, one drag, two holds.
        run.Host.Pointer.Press(new Vector2(300, 900)).DragTo(new Vector2(310, 900), 1).Hold(new Vector2(310, 900), 2);
        var xs = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            run.Host.RunFrame();
            xs.Add(run.Position.X);
        }

        // Frame 1: the press only records the finger. Frame 2: 10 px measured, step computed. Frame 3: step applied.
        float step = Frame * 0.75f * 10f;
        // The step is 10 × 0.75 / 60 = 0.125 units, and the fourth frame repeats the third because
        // a held finger adds nothing.
        Assert.Equal(new[] { 0f, 0f, step, step }, xs, new FloatTolerance(1e-5f));
        Assert.Equal(0f, run.Swerve.MoveFactorX);
    }

    [Fact]
    public void A_still_finger_moves_nothing_and_the_character_stops_one_frame_after_the_finger_lifts()
    {
        using var run = new RunnerFixture();
        run.Start();
        run.Host.Pointer.Press(new Vector2(300, 900)).DragTo(new Vector2(420, 900), 3).Hold(new Vector2(420, 900), 3);
        // The press takes frame 1 and the drag frames 2 to 4, so the last step lands in frame 5.
        // The two frames after that are pure hold and must not move the character.
        run.Host.RunFrames(5);
        float heldStill = run.Position.X;
        run.Host.RunFrames(2);
        Assert.True(heldStill > 0f);
        Assert.Equal(heldStill, run.Position.X);

        run.Host.Pointer.DragTo(new Vector2(480, 900), 1).Release(3);
        // The first frame measures the new drag and the second, already released, applies it.
        // Reading the position any earlier would miss that last step.
        run.Host.RunFrames(2);
        float atRelease = run.Position.X;
        run.Host.RunFrames(3);
        Assert.True(atRelease > heldStill);
        Assert.Equal(atRelease, run.Position.X);
    }

    [Theory]
    [InlineData(200f, 0.3f)]
    [InlineData(-200f, -0.3f)]
    public void A_fast_drag_moves_at_most_three_tenths_per_frame_on_the_track(float pixelsPerFrame, float expectedStep)
    {
        using var run = new RunnerFixture();
        run.Start();
        // Uncapped, 200 px would give 200 × 0.75 / 60 = 2.5 units. The closing hold supplies the
        // frame in which the capped step is applied.
        run.Host.Pointer.Press(new Vector2(500, 900)).DragTo(new Vector2(500 + pixelsPerFrame, 900), 1).Hold(new Vector2(500 + pixelsPerFrame, 900), 1);
        run.Host.RunFrames(3);

        Assert.Equal(expectedStep, run.Position.X, 5);
    }

    [Theory]
    [InlineData(4000f, 4.5f)]
    [InlineData(-4000f, -4.5f)]
    public void Pushing_against_an_edge_keeps_the_character_half_a_unit_inside_it(float drag, float edge)
    {
        using var run = new RunnerFixture();
        run.Start();
        // Each frame asks for about 67 px, or 0.83 units, and gets the capped 0.3, so the edge is
        // reached in some 15 of the 60 frames. The track is 10 wide, which puts the limit at 5 -
        // 0.5 = 4.5.
        run.Host.Pointer.Press(new Vector2(540, 900)).DragTo(new Vector2(540 + drag, 900), 60);
        run.Host.RunPointerScript();

        Assert.Equal(edge, run.Position.X);
    }

    /// <summary>Frame time sequences by name, each filling the given number of seconds.</summary>
    private static readonly Dictionary<string, Func<float, float[]>> Paces = new()
    {
        ["30 fps"] = seconds => Steady(30, seconds),
        ["60 fps"] = seconds => Steady(60, seconds),
        ["120 fps"] = seconds => Steady(120, seconds),
        ["144 fps"] = seconds => Steady(144, seconds),
        ["uneven"] = Uneven,
    };

    [Theory]
    [InlineData("30 fps")]
    [InlineData("60 fps")]
    [InlineData("120 fps")]
    [InlineData("144 fps")]
    [InlineData("uneven")]
    public void The_same_drag_moves_the_character_equally_far_at_any_frame_rate(string pace)
    {
        // 240 px over one second, at a swerve speed of 0.75: 240 × 0.75 / 60 = 3 units.
        float moved = DistanceSteered(Paces[pace](1f), pixels: 240f);

        // The margin is one percent, room for rounding and uneven frames but not for a step that
        // ignores the frame time.
        Assert.True(MathF.Abs(moved - 3f) <= 0.03f, $"{pace}: moved {moved}");
    }

    [Theory]
    [InlineData("30 fps")]
    [InlineData("60 fps")]
    [InlineData("120 fps")]
    [InlineData("144 fps")]
    [InlineData("uneven")]
    public void A_fast_drag_is_capped_at_the_same_speed_at_any_frame_rate(string pace)
    {
        // 3000 px in a sixth of a second would be 37.5 units; the cap of 0.3 per sixtieth of a second allows 3.
        float moved = DistanceSteered(Paces[pace](1f / 6f), pixels: 3000f);

        // The cap has to scale with the frame time: 5 frames of 0.6 at 30 fps and 20 frames of
        // 0.15 at 120 fps both make 3 units.
        Assert.True(MathF.Abs(moved - 3f) <= 0.03f, $"{pace}: moved {moved}");
    }

    [Fact]
    public void The_tool_leans_into_a_swerve_and_turns_back_after_the_release()
    {
        using var run = new RunnerFixture();
        run.Start();
        var holder = run.Movement.PlayerRotate!;
        run.Host.Pointer.Press(new Vector2(300, 900)).DragTo(new Vector2(600, 900), 20);
        run.Host.RunPointerScript();
        // DeltaAngle gives a signed angle, so a holder resting at 359.9999 degrees counts as
        // almost 0 instead of a full turn.
        float leaning = Platform.Mathematics.Angles.DeltaAngle(0f, holder.LocalEulerAngles.Y);
        run.Host.Pointer.Release(30);
        run.Host.RunPointerScript();

        Assert.True(leaning > 5f, $"leaning {leaning}");
        Assert.Equal(0f, Platform.Mathematics.Angles.DeltaAngle(0f, holder.LocalEulerAngles.Y), 3);
    }

    [Fact]
    public void Cloth_raises_the_character_to_its_surface_and_pays_every_seven_tenths_of_a_second()
    {
        var cloth = new Vector4(0.9f, 0.3f, 0.5f, 1f);
        using var run = new RunnerFixture(world => AddCloth(world, z: 6f, top: 1.2f, cloth));
        var earned = new List<long>();
        // Records the frame of each payment, not its amount, because the test is about the
        // interval.
        EventManager.Instance.OnEarnMoney += amount => earned.Add(run.World.Clock.FrameCount);
        run.Start();
        run.Host.RunUntil("the runner to climb onto the cloth", () => run.Position.Y > 0f, 2f);
        long arrived = run.World.Clock.FrameCount;

        // The character stands 0.05 above the surface: 1.2 + 0.05.
        Assert.Equal(1.25f, run.Position.Y, 4);
        Assert.Equal(cloth, run.Movement.GetClothColor());

        // The cloth is 8 units long. At 9 units a second it would be crossed in about 53 frames,
        // before the second payment; at the body speed of 4 it lasts about 120, enough for the 90
        // run here.
        run.Movement.SetPlayerSpeed(isWalking: false);
        run.Host.RunFrames(90);
        // 0.7 seconds are 42 frames at 60 fps, counted from the frame of arrival.
        Assert.Equal(new[] { arrived + 42, arrived + 84 }, earned);

        // Off the cloth: back on the track at height 0, and the payments stop.
        run.Host.RunUntil("the runner to step down onto the track", () => run.Position.Y == 0f, 10f);
        int paid = earned.Count;
        run.Host.RunFrames(120);
        Assert.Equal(paid, earned.Count);
        // A zero colour is the answer when there is no cloth underfoot.
        Assert.Equal(Vector4.Zero, run.Movement.GetClothColor());
    }

    [Fact]
    public void When_the_ray_finds_nothing_the_character_keeps_its_height()
    {
        using var run = new RunnerFixture(world => AddCloth(world, z: 4f, top: 1f, Vector4.One));
        run.Start();
        run.Host.RunUntil("the runner to climb onto the cloth", () => run.Position.Y > 0f, 2f);
        // Box colliders are switched off on all objects, not just the cloth; a ray that still met
        // the track would bring the character down to 0.
        foreach (var collider in run.World.Objects.Select(o => o.GetComponent<BoxCollider>()).Where(c => c is not null))
        {
            collider!.Enabled = false;
        }

        run.Host.RunFrames(30);
        Assert.Equal(1.05f, run.Position.Y, 4);
    }

    [Fact]
    public void Failing_stops_the_run_and_the_character_no_longer_follows_the_finger()
    {
        using var run = new RunnerFixture();
        run.Start();
        run.Host.RunFrames(10);
        EventManager.Instance.FailGame();
        // Read before another frame runs, so the exact comparison below also rules out one last
        // step from the velocity set earlier.
        var stopped = run.Position;
        run.Host.Pointer.Press(new Vector2(300, 900)).DragTo(new Vector2(600, 900), 10);
        run.Host.RunPointerScript();

        Assert.Equal(stopped, run.Position);
        Assert.Equal(Vector3.Zero, run.Player.GetComponent<RigidBody>()!.Velocity);
    }

    [Fact]
    public void The_walking_camera_follows_half_the_sideways_position_at_its_offset()
    {
        using var run = new RunnerFixture();
        // No start is needed, as the camera follows from the first frame. With the level's offset
        // of (0, 8, -10), x is 4 / 2 = 2 and z is 100 - 10 = 90.
        run.Player.Transform.Position = new Vector3(4f, 0f, 100f);
        run.Host.RunFrame();

        Assert.Equal(new Vector3(2f, 8f, 90f), run.Camera.Transform.Position);
    }

    /// <summary>
    /// The frame count is rounded before the cast, because a product just under a whole number
    /// would otherwise lose a frame. A sixth of a second at 144 fps gives 24 frames.
    /// </summary>
    private static float[] Steady(int framesPerSecond, float seconds) =>
        Enumerable.Repeat(1f / framesPerSecond, (int)MathF.Round(framesPerSecond * seconds)).ToArray();

    /// <summary>A desktop-like mix of short and long frames, repeated; the last frame takes what is left of the time.</summary>
    private static float[] Uneven(float seconds)
    {
        float[] pattern = { 1f / 144f, 1f / 30f, 1f / 90f, 1f / 60f, 1f / 45f, 1f / 120f };
        var frameTimes = new List<float>();
        float left = seconds;
        // Stops at a small remainder instead of zero, so that rounding left over from the
        // subtractions does not add a meaningless extra frame.
        for (int i = 0; left > 1e-5f; i++)
        {
            frameTimes.Add(MathF.Min(pattern[i % pattern.Length], left));
            left -= frameTimes[^1];
        }

        return frameTimes.ToArray();
    }

    /// <summary>
    /// Presses, drags <paramref name="pixels"/> to the right at a steady pace over the given frames,
    /// lets go, and gives back how far the character moved sideways.
    /// </summary>
    private static float DistanceSteered(float[] frameTimes, float pixels)
    {
        using var run = new RunnerFixture();
        run.Start();
        run.Host.RunFrame();
        float startX = run.Position.X;
        var pointer = run.World.Pointer;
        float duration = frameTimes.Sum();
        const float fromX = 300f;

        // The press gets a frame of its own, which only records the finger, so that all of the
        // pixels fall within the timed frames.
        pointer.Feed(true, new Vector2(fromX, 900f));
        run.World.RunFrame(Frame);
        float elapsed = 0f;
        foreach (float frameTime in frameTimes)
        {
            // The finger's place follows the elapsed share of the time, so a long frame carries
            // more pixels than a short one and the drag always ends at the full distance.
            elapsed += frameTime;
            pointer.Feed(true, new Vector2(fromX + pixels * elapsed / duration, 900f));
            run.World.RunFrame(frameTime);
        }

        // The last measured step is applied a frame later; these released frames let it land
        // before the distance is read.
        for (int i = 0; i < 3; i++)
        {
            pointer.Feed(false, new Vector2(fromX + pixels, 900f));
            run.World.RunFrame(Frame);
        }

        return run.Position.X - startX;
    }

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }

    private static void AddCloth(World world, float z, float top, Vector4 colour)
    {
        var cloth = world.CreateObject("Cloth");
        // The runner's downward ray looks at this layer, so cloth on another layer would be passed
        // over.
        cloth.Layer = PlayerMovementController.LayerIndex;
        // The box is 1 high and 8 long around its centre, so these offsets put its upper face at
        // top and its near edge at z. With z 6 and top 1.2 it spans 6 to 14 and 0.2 to 1.2.
        cloth.Transform.Position = new Vector3(0f, top - 0.5f, z + 4f);
        cloth.AddComponent<Body>();
        cloth.AddComponent(new BoxCollider { Size = new Vector3(6f, 1f, 8f) });
        cloth.AddComponent<SkinnedMeshRenderer>().SharedMaterial = new Material("cloth", colour);
    }
}
