/*
 * Takes the runner through a lane of posing characters and checks the timing and order of what
 * happens at a sewing station: posing, new cloth colliders, the switch to sewing and back,
 * payments, and bullets returning to their pool. StationLane supplies the run, the characters and
 * their cloth. The timed tests use RunUntil to stop at an event, read GameTime there and measure
 * the next delay from it. Tests about shapes or bullets skip the waiting and call UpdateCollider
 * themselves.
 */
using System.Numerics;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Player;
using Woolgate.Platform.UI;
using Woolgate.Prefabs;
using Woolgate.Screens;
using Woolgate.Track;

namespace Woolgate.Game.Tests.Player;

/// <summary>
/// These tests share static state, such as InGameEventManager and ObjectPooler.Instance, so they
/// must not run beside others that use it.
/// </summary>
[Collection(GameCollection.Name)]
public class SewingStationTests
{
    [Fact]
    public void A_Pose3_line_lays_its_character_at_the_third_place_and_its_cloth_colliders_take_the_pose_only_after_0_6_seconds()
    {
        using var lane = new StationLane();
        lane.Run.Start();
        var ada = lane.Ada;
        var cloth = StationLane.Cloth(ada);
        lane.Run.Host.RunUntil("Ada to reach her pose", () => !ada.IsWalking, 20f);
        double posedAt = lane.Run.World.Clock.GameTime;

        Assert.Equal(new Vector3(0f, 0f, 34f), ada.Transform.Position);
        Assert.True(ada.GetComponent<Animator>()!.IsInState("Pose3"));
        // The character is visibly in its pose before its cloth can be hit: no piece has a
        // collision mesh yet.
        Assert.All(cloth, c => Assert.Null(StationLane.ColliderMesh(c)));

        lane.Run.Host.RunUntil("the posed cloth to get its collider", () => StationLane.ColliderMesh(cloth[0]) is not null, 20f);
        double rebuiltAfter = lane.Run.World.Clock.GameTime - posedAt;
        // RunUntil notices a change only between frames, hence the frame and a half of slack above
        // 0.6; the tiny allowance below covers rounding in the clock.
        Assert.InRange(rebuiltAfter, 0.6 - 1e-6, 0.6 + 1.5 / 60);
        Assert.All(cloth, c => Assert.NotNull(StationLane.ColliderMesh(c)));
    }

    [Fact]
    public void A_walking_line_sends_the_character_on_from_its_start_x_and_height_at_the_players_z_plus_offset_with_an_affirmation()
    {
        using var lane = new StationLane();
        int affirmations = 0;
        // Subscribed before the start so that an affirmation opened too early would also be
        // counted.
        EventManager.Instance.OnOpenAffirmation += () => affirmations++;
        lane.Run.Start();
        var ada = lane.Ada;
        var cloth = StationLane.Cloth(ada);
        lane.Run.Host.RunUntil("Ada to reach her pose", () => !ada.IsWalking, 20f);
        lane.Run.Host.RunUntil("the posed cloth to get its collider", () => StationLane.ColliderMesh(cloth[0]) is not null, 20f);
        // Kept so that the later change can be recognised as a different mesh object.
        var posedCollider = StationLane.ColliderMesh(cloth[0]);

        lane.Run.Host.RunUntil("Ada to walk on", () => ada.IsWalking, 20f);
        double walkedAt = lane.Run.World.Clock.GameTime;
        lane.RunFrames(1);

        Assert.Equal(1, affirmations);
        Assert.Equal(new Vector3(-7f, 0f, lane.Run.Position.Z + 10f), ada.Transform.Position);
        Assert.True(ada.GetComponent<Animator>()!.IsInState("Walking"));
        // Walking on does not drop the old shape at once: the posed collider stays until the new
        // one replaces it 0.6 seconds later.
        Assert.Same(posedCollider, StationLane.ColliderMesh(cloth[0]));
        lane.Run.Host.RunUntil("the walking cloth to get a new collider", () => StationLane.ColliderMesh(cloth[0]) != posedCollider, 20f);
        Assert.InRange(lane.Run.World.Clock.GameTime - walkedAt, 0.6 - 1e-6, 0.6 + 1.5 / 60);
    }

    [Fact]
    public void A_character_of_scale_2_gets_cloth_collision_shapes_with_every_baked_vertex_halved()
    {
        using var lane = new StationLane();
        var max = lane.Max;
        // Objects without a PositionLine yield null, which OfType filters out; First throws if no
        // line drives this character.
        var line = lane.Run.World.Objects.Select(o => o.GetComponent<PositionLine>()).OfType<PositionLine>().First(l => l.characterController == max);

        foreach (var cloth in StationLane.Cloth(max))
        {
            line.UpdateCollider(cloth);
            var baked = new Mesh("baked");
            cloth.GetComponent<SkinnedMeshRenderer>()!.BakeMesh(baked);
            var shape = StationLane.ColliderMesh(cloth)!;
            Assert.Equal(baked.Vertices.Length, shape.Vertices.Length);
            for (int i = 0; i < baked.Vertices.Length; i++)
            {
                // The factor is one over the scale, so a baked coordinate of 2.6 becomes 1.3.
                // Halving loses no precision here, which allows an exact comparison.
                Assert.Equal(baked.Vertices[i] * 0.5f, shape.Vertices[i]);
            }
        }
    }

    [Fact]
    public void The_stretch_start_switches_camera_and_panel_first_then_sews_and_the_capsule_stays_a_trigger_after_the_stretch()
    {
        using var lane = new StationLane(world =>
        {
            var screen = world.CreateObject("Screen");
            screen.AddComponent<Canvas>();
            screen.AddComponent<RectTransform>();
            ClothesPercentagePanel.Build(world, screen.Transform);
        });
        var states = lane.Run.StateManager;
        var panel = lane.Run.World.FindObject(ClothesPercentagePanel.Name)!.GetComponent<CanvasGroup>()!;
        var seen = new List<(bool IsSewing, PlayerBaseState? StateThen, float PanelThen)>();
        // Captures state and panel at the moment of the event, since looking after the frame could
        // not show which step came first.
        Action<bool> probe = isSewing => seen.Add((isSewing, states.GetCurrentState(), panel.Alpha));
        InGameEventManager.OnStateChanged += probe;
        try
        {
            lane.Run.Start();
            var capsule = lane.Run.Player.GetComponent<CapsuleCollider>()!;
            Assert.False(capsule.IsTrigger);

            lane.Run.Host.RunUntil("the runner to start sewing", () => states.GetCurrentState() == states.sewingState, 20f);
            // One event so far, raised while the state was still walking but the panel already
            // shown: the state changes last.
            Assert.Equal([(true, (PlayerBaseState?)states.walkingState, 1f)], seen);
            Assert.True(capsule.IsTrigger);
            Assert.DoesNotContain(states.bulletGeneratorList, g => g.IsFiring);
            Assert.Same(states.hitPoint, states.ToolVisual!.Transform.Parent);

            lane.Run.Host.RunUntil("the runner to walk on after sewing", () => states.GetCurrentState() == states.walkingState, 20f);
            // The end mirrors the start: the panel is already hidden while the state is still
            // sewing.
            Assert.Equal((false, (PlayerBaseState?)states.sewingState, 0f), seen[1]);
            Assert.True(capsule.IsTrigger);
            Assert.Same(states.toolVisualParent, states.ToolVisual!.Transform.Parent);
        }
        finally
        {
            // The event is static and would keep calling this probe in later tests, so it is
            // removed even when an assertion fails.
            InGameEventManager.OnStateChanged -= probe;
        }
    }

    [Theory]
    [InlineData("cloth")]
    [InlineData("stretch start")]
    [InlineData("stretch end")]
    public void A_bullet_that_touches_cloth_or_a_stretch_trigger_goes_back_to_the_pool(string target)
    {
        using var lane = new StationLane();
        var ada = lane.Ada;
        var cloth = StationLane.Cloth(ada)[0];
        var line = lane.Run.World.Objects.Select(o => o.GetComponent<PositionLine>()).OfType<PositionLine>().First(l => l.characterController == ada);
        line.UpdateCollider(cloth);
        // The bullet flies towards positive z, so each aim lies a little short of its target: 0.6
        // for the cloth, 0.5 for the triggers.
        var aim = target switch
        {
            "cloth" => ada.Transform.Position + new Vector3(0f, 1.3f, -0.6f),
            "stretch start" => new Vector3(0f, 1f, StationLane.Station.StretchStart - 0.5f),
            _ => new Vector3(0f, 1f, StationLane.Station.StretchEnd - 0.5f),
        };
        var queue = ObjectPooler.Instance.PoolDictionary[ObjectPooler.BulletTag];
        // Looks at the front of the queue before spawning, because the spawn takes that bullet and
        // the test needs to hold on to it.
        var bullet = queue.Peek();
        ObjectPooler.Instance.SpawnFromPool(ObjectPooler.BulletTag, aim, Vector3.UnitZ, 1, 5f, 0f);
        Assert.False(bullet.isBulletInQueue);

        lane.RunFrames(6);

        Assert.True(bullet.isBulletInQueue);
        // The flag alone is not enough; the bullet must really be back in the queue to be spawned
        // again.
        Assert.Contains(bullet, queue);
    }

    [Fact]
    public void The_runner_stands_on_the_posed_cloth_0_05_above_its_surface_and_earns_100_every_0_7_seconds_there()
    {
        using var lane = new StationLane();
        var earnings = new List<double>();
        // A payment of any amount but 100 is stored as -1, so one list checks both times and
        // amounts.
        EventManager.Instance.OnEarnMoney += amount => earnings.Add(amount == 100 ? lane.Run.World.Clock.GameTime : -1);
        lane.Run.Start();
        lane.Run.Host.RunUntil("the runner to climb onto the cloth", () => lane.Run.Position.Y > 0.1f, 20f);
        double climbedAt = lane.Run.World.Clock.GameTime;

        // Casts its own ray down from above the runner to find the surface independently of the
        // movement code.
        var ray = lane.Run.Player.Transform.Position + new Vector3(0f, RunnerPieces.RaycastHeight, 0f);
        Assert.True(lane.Run.World.Physics.Raycast(ray, -Vector3.UnitY, out var hit, 15f, LayerMask.Of(PlayerMovementController.LayerIndex)));
        Assert.NotNull(hit.Collider.GetComponent<Body>());
        Assert.Equal(hit.Point.Y + 0.05f, lane.Run.Position.Y, 3);

        lane.Run.Host.RunUntil("two payments for sewing", () => earnings.Count == 2, 20f);
        Assert.DoesNotContain(-1, earnings);
        Assert.InRange(earnings[0] - climbedAt, 0.7 - 1.5 / 60, 0.7 + 1.5 / 60);
        // The gap between payments is held to 0.02 seconds, little more than a frame, while the
        // first payment gets a frame and a half because the climb is seen only at a frame's end.
        Assert.Equal(0.7, earnings[1] - earnings[0], 0.02);
    }

    [Fact]
    public void Each_of_the_fourteen_poses_lies_or_kneels_low_on_the_track_and_no_two_look_alike()
    {
        using var lane = new StationLane();
        var ada = lane.Ada;
        var cloth = StationLane.Cloth(ada);
        var animator = ada.GetComponent<Animator>()!;
        var shapes = new List<Vector3[]>();
        for (int pose = 1; pose <= PoseAnimations.PoseCount; pose++)
        {
            animator.SetTrigger($"Pose{pose}");
            // Forty frames, two thirds of a second, let the pose settle before it is measured.
            lane.RunFrames(40);
            var points = new List<Vector3>();
            foreach (var piece in cloth)
            {
                var baked = new Mesh("baked");
                piece.GetComponent<SkinnedMeshRenderer>()!.BakeMesh(baked);
                // The pieces are added in the same order for every pose, so an index means the
                // same vertex in all shapes, as the pairing below requires.
                points.AddRange(baked.Vertices);
            }

            float lowest = points.Min(p => p.Y);
            float highest = points.Max(p => p.Y);
            Assert.True(lowest > -0.12f && lowest < 0.2f, $"Pose{pose} reaches from {lowest} (it should rest on the ground)");
            Assert.True(highest < 1.3f, $"Pose{pose} stands {highest} high (too high to walk over)");
            shapes.Add(points.ToArray());
        }

        for (int a = 0; a < shapes.Count; a++)
        {
            for (int b = a + 1; b < shapes.Count; b++)
            {
                // Two poses count as different when at least one vertex lies more than 0.25 from
                // its counterpart; each pair is compared once.
                float largest = shapes[a].Zip(shapes[b], Vector3.Distance).Max();
                Assert.True(largest > 0.25f, $"Pose{a + 1} and Pose{b + 1} differ by at most {largest}");
            }
        }
    }
}
