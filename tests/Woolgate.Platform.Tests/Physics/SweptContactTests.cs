/*
 * Checks how bodies move and which contacts their motion begins, by running frames in a headless
 * scene. In the first class a small ball moves so fast that its positions at the ends of frames
 * skip a thin gate. A contact must therefore come from the path between them, and the journals on
 * both objects write into the shared contact list that the tests read. The second class covers the
 * bodies themselves: velocity, gravity, children, the disabled state, and physics steps that
 * allocate no memory.
 */
using System.Numerics;
using Woolgate.Platform.Physics;

namespace Woolgate.Platform.Tests.Physics;

/// <summary>A wool ball of radius 0.1 at 40 units a second, 30 frames a second, moves 1.33 units a frame.</summary>
public class SweptContactTests
{
    private const float FrameTime = 1f / 30f;
    private const float BulletSpeed = 40f;
    /// <summary>
    /// The scene must be given this frame time. With another one the ball's frame positions shift,
    /// and the gates no longer sit in the gaps between them.
    /// </summary>
    private readonly PhysicsScene _scene = new(FrameTime);

    public enum Gate
    {
        ThinTriggerBox,
        ThinSolidBox,
        TurnedThinBox,
        MeshWall,
        Capsule,
    }

    private void PlaceGate(Gate gate, Vector3 position)
    {
        switch (gate)
        {
            case Gate.ThinTriggerBox:
                _scene.Box("gate", position, new Vector3(2f, 2f, 0.05f), trigger: true);
                break;
            case Gate.ThinSolidBox:
                _scene.Box("gate", position, new Vector3(2f, 2f, 0.05f));
                break;
            case Gate.TurnedThinBox:
                _scene.Box("gate", position, new Vector3(2f, 2f, 0.05f), trigger: true).Transform.EulerAngles = new Vector3(0f, 30f, 0f);
                break;
            case Gate.MeshWall:
                _scene.Mesh("gate", position, PhysicsScene.Wall(2f), trigger: true);
                break;
            case Gate.Capsule:
                // Axis 0 lays the capsule along x, across the ball's path, where it is just 0.04
                // thick.
                _scene.Object("gate", position).AddComponent(new CapsuleCollider { Radius = 0.02f, Height = 2f, Axis = 0, IsTrigger = true });
                break;
        }
    }

    /// <summary>
    /// Each row makes exactly one of the two colliders a trigger: the bullet for the solid box, the
    /// gate for the rest.
    /// </summary>
    [Theory]
    [InlineData(Gate.ThinTriggerBox, false)]
    [InlineData(Gate.ThinSolidBox, true)]
    [InlineData(Gate.TurnedThinBox, false)]
    [InlineData(Gate.MeshWall, false)]
    [InlineData(Gate.Capsule, false)]
    public void A_fast_bullet_cannot_pass_through_a_thin_gate_between_two_frames(Gate gate, bool bulletIsTrigger)
    {
        // The gate sits midway between two frame positions of the bullet.
        PlaceGate(gate, new Vector3(0f, 0f, 2f));
        // The bullet stands at z = 1.33 after one frame and 2.67 after two. With a radius of 0.1
        // it is well clear of the gate at z = 2 both times, so testing end positions alone would
        // find nothing.
        var bullet = _scene.Sphere("bullet", Vector3.Zero, 0.1f, bulletIsTrigger);
        PhysicsScene.Body(bullet, new Vector3(0f, 0f, BulletSpeed));

        _scene.Frames(6);

        // Six frames carry the bullet 8 units, which shows that the gate, even the solid one, did
        // not stop it.
        Assert.True(bullet.Transform.Position.Z > 6f);
        // Exactly one entry for each side: a contact begins once and both objects hear of it.
        // Sorting leaves open which is told first.
        Assert.Equal(new[] { "bullet<gate", "gate<bullet" }, _scene.Contacts.Order());
    }

    [Fact]
    public void A_fast_bullet_passing_beside_a_thin_gate_touches_nothing()
    {
        PlaceGate(Gate.ThinTriggerBox, new Vector3(0f, 0f, 2f));
        // The gate ends at x = 1 and the bullet's near side is at 1.2 - 0.1 = 1.1, so its path
        // misses by 0.1.
        var bullet = _scene.Sphere("bullet", new Vector3(1.2f, 0f, 0f), 0.1f);
        PhysicsScene.Body(bullet, new Vector3(0f, 0f, BulletSpeed));
        _scene.Frames(6);
        Assert.Empty(_scene.Contacts);
    }

    [Fact]
    public void Two_bodies_crossing_each_other_fast_meet_on_their_relative_motion()
    {
        var gate = _scene.Box("gate", new Vector3(0f, 0f, 4f), new Vector3(2f, 2f, 0.05f), trigger: true);
        // The pair closes at 2.67 units a frame. After one frame the gate is at 2.67 and the
        // bullet at 1.33; after two they have changed places. They meet at z = 2 inside the second
        // frame and overlap at neither end of it.
        PhysicsScene.Body(gate, new Vector3(0f, 0f, -BulletSpeed));
        var bullet = _scene.Sphere("bullet", Vector3.Zero, 0.1f);
        PhysicsScene.Body(bullet, new Vector3(0f, 0f, BulletSpeed));
        _scene.Frames(4);
        Assert.Equal(new[] { "bullet<gate", "gate<bullet" }, _scene.Contacts.Order());
    }

    [Fact]
    public void Bodies_moving_side_by_side_at_the_same_speed_never_meet()
    {
        var left = _scene.Sphere("left", Vector3.Zero, 0.1f, trigger: true);
        // The centres are 0.3 apart and the radii add up to 0.2, so a gap of 0.1 stays open. Each
        // ball sweeps a long path, but their relative motion is zero.
        var right = _scene.Sphere("right", new Vector3(0.3f, 0f, 0f), 0.1f, trigger: true);
        PhysicsScene.Body(left, new Vector3(0f, 0f, BulletSpeed));
        PhysicsScene.Body(right, new Vector3(0f, 0f, BulletSpeed));
        _scene.Frames(5);
        Assert.Empty(_scene.Contacts);
    }

    /// <summary>
    /// Along the diagonal, (0.3, 0, 0.3) is 0.424 from the centre and so inside the face at 0.5.
    /// (0.65, 0, 0) lies short of the corner at 0.707.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0f, 0.4f, false)]
    [InlineData(0.3f, 0f, 0.3f, true)]
    [InlineData(0.65f, 0f, 0f, true)]
    public void A_turned_box_is_touched_where_it_is_and_not_in_the_corners_of_its_bounds(float x, float y, float z, bool expected)
    {
        // A unit box turned 45 degrees about y reaches 0.707 along x but only 0.5 along the diagonal (1, 0, 1):
        // (0.4, 0, 0.4) lies inside its bounds but 0.066 outside the box.
        _scene.Box("box", Vector3.Zero, Vector3.One, trigger: true).Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        // The body's velocity is left at zero, so a contact can come from the probe's position
        // alone.
        PhysicsScene.Body(_scene.Sphere("probe", new Vector3(x, y, z), 0.05f));
        _scene.Frames(2);
        // A touch writes two entries, one from each journal.
        Assert.Equal(expected, _scene.Contacts.Count == 2);
    }

    [Fact]
    public void A_scaled_parent_scales_its_colliders()
    {
        var holder = _scene.Object("holder", Vector3.Zero);
        // The box now reaches z = 3 and holds the probe at 2.9. Without the parent's scale it
        // would end at 0.5.
        holder.Transform.LocalScale = new Vector3(1f, 1f, 6f);
        _scene.Box("long box", Vector3.Zero, Vector3.One, trigger: true, holder.Transform);
        PhysicsScene.Body(_scene.Sphere("near the far end", new Vector3(0f, 0f, 2.9f), 0.05f));
        _scene.Frames(2);
        // The holder has a journal too, so a count of two also shows that it isn't told of its
        // child's contact.
        Assert.Equal(2, _scene.Contacts.Count);
    }
}

public class RigidBodyTests
{
    private readonly PhysicsScene _scene = new();

    [Fact]
    public void A_body_moves_by_its_velocity_each_frame_and_carries_its_children_without_gravity_unless_asked()
    {
        var runner = _scene.Object("runner", Vector3.Zero);
        var body = runner.AddComponent(new RigidBody { Velocity = new Vector3(0f, 0f, 6f) });
        var child = _scene.Object("child", new Vector3(1f, 0f, 0f), runner.Transform);
        // Sixty frames at the scene's default frame time make one second, so a velocity of 6 gives
        // 6 units.
        _scene.Frames(60);
        AssertNear(new Vector3(0f, 0f, 6f), runner.Transform.Position);
        AssertNear(new Vector3(1f, 0f, 6f), child.Transform.Position);

        body.UseGravity = true;
        // Starting from rest makes the speed after one second equal to the gravity.
        body.Velocity = Vector3.Zero;
        _scene.Frames(60);
        Assert.Equal(-9.81f, body.Velocity.Y, 3);
        // The exact fall in one second is 4.905. Adding it up in 60 steps gives about 4.99 if
        // velocity is updated before position and 4.82 the other way round, and the bound admits
        // both.
        Assert.True(runner.Transform.Position.Y < -4.8f);
    }

    [Fact]
    public void A_disabled_body_stays_where_it_is()
    {
        var runner = _scene.Object("runner", Vector3.Zero);
        runner.AddComponent(new RigidBody { Velocity = Vector3.UnitZ }).Enabled = false;
        _scene.Frames(10);
        Assert.Equal(Vector3.Zero, runner.Transform.Position);
    }

    [Fact]
    public void A_physics_step_in_steady_state_allocates_nothing()
    {
        // Plain objects: the scene's contact journals would allocate their own entries.
        var world = _scene.World;
        // Bullets and gates are spread along z so that contacts keep beginning and ending while
        // the bytes are counted, instead of the steps running over an idle world.
        for (int i = 0; i < 20; i++)
        {
            var bullet = world.CreateObject($"bullet {i}");
            bullet.Transform.Position = new Vector3(i * 0.1f, 0f, i * 0.5f);
            bullet.AddComponent(new SphereCollider { Radius = 0.1f, IsTrigger = true });
            bullet.AddComponent(new RigidBody { Velocity = new Vector3(0f, 0f, 40f) });
            var gate = world.CreateObject($"gate {i}");
            gate.Transform.Position = new Vector3(i * 0.1f, 0f, 5f + i);
            gate.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 0.05f), IsTrigger = true });
        }

        var cloth = world.CreateObject("cloth");
        cloth.Transform.Position = new Vector3(0f, 0f, 8f);
        cloth.AddComponent(new MeshCollider { Mesh = PhysicsScene.Wall(3f), IsTrigger = true });

        var physics = _scene.Physics;
        // The warm-up lets buffers grow to their working size and code that runs for the first
        // time do its one-off work. Bullets already cross gates in these steps, moving 0.67 in
        // each.
        for (int i = 0; i < 10; i++)
        {
            physics.Step(1f / 60f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            // Step is called directly instead of running frames, so that allocations elsewhere in
            // the host don't count.
            physics.Step(1f / 60f);
            physics.Raycast(new Vector3(0f, 5f, 8f), -Vector3.UnitY, out _, 10f, LayerMask.Everything);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
