/*
 * Checks the angle and rounding helpers and the way transforms combine down a hierarchy, including
 * world setters, reparenting and the effect of a new parent on activity. Vector results go through
 * Near because of float rounding, whereas the matrix test demands exact equality. Hierarchies are
 * built in a started world, and most results are read straight after a change, without running a
 * frame.
 */
using System.Numerics;
using Woolgate.Platform.Mathematics;
using Woolgate.Platform.Tests.Support;

namespace Woolgate.Platform.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Compares by the distance between the points, so the tolerance bounds the combined error of
    /// the three components.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Turning 90 about Y takes +Z to +X, and a positive turn about X tips forward downwards. For
    /// (30, 45, 0) the height is -sin 30 = -0.5 and the other two are cos 30 times sin 45 = 0.6124.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(30, 45, 0, 0.6124f, -0.5f, 0.6124f)]
    public void Euler_angles_turn_forward_as_the_world_convention_says(float x, float y, float z, float fx, float fy, float fz)
    {
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(x, y, z)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(30f, 45f, 60f, 1f, 1f, 1f)]
    [InlineData(10f, 200f, -35f, 0.32f, 2.5f, 1f)]
    [InlineData(90f, 0f, 0f, -1f, 0.001f, 3f)]
    [InlineData(-120f, 17f, 5f, 0f, 1f, 7.5f)]
    public void A_placement_and_its_parents_compose_to_exactly_the_product_of_scale_turn_and_move(float x, float y, float z, float sx, float sy, float sz)
    {
        var host = TestWorlds.Started();
        var parent = host.World.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(3f, -2f, 40f);
        // The parent uses the same numbers in another order, so its turn and scale usually differ
        // from the child's and a swapped product would show.
        parent.Transform.LocalEulerAngles = new Vector3(z, x, y);
        parent.Transform.LocalScale = new Vector3(sz, sx, sy);
        var child = host.World.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(-0.7f, 1.3f, 12.25f);
        child.Transform.LocalEulerAngles = new Vector3(x, y, z);
        child.Transform.LocalScale = new Vector3(sx, sy, sz);

        // System.Numerics multiplies row vectors, so the leftmost factor applies first: scale,
        // then turn, then move, and the child's matrix before its parent's.
        static Matrix4x4 Product(Platform.Scenes.Transform t) =>
            Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        // Exact equality, so even reordering the float arithmetic behind LocalToWorldMatrix can
        // fail this test.
        Assert.Equal(Product(child.Transform) * Product(parent.Transform), child.Transform.LocalToWorldMatrix);
    }

    /// <summary>
    /// Reading back need not return the angles put in, only the same rotation: a pitch of 180 comes
    /// back as (0, 180, 180), and -10 as 350.
    /// </summary>
    [Theory]
    [InlineData(180, 0, 0, 0, 180, 180)]
    [InlineData(-10, 370, 0, 350, 10, 0)]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(45, 100, 250, 45, 100, 250)]
    public void Euler_angles_read_back_wrapped_into_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        Near(new Vector3(ex, ey, ez), Angles.ToEuler(Angles.FromEuler(x, y, z)), 1e-2f);
    }

    [Fact]
    public void Euler_read_back_gives_the_same_rotation_looking_straight_down()
    {
        // At a pitch of 90, yaw and roll turn about the same axis, so many angle pairs describe
        // one rotation. The test compares turned axes instead of angles, and two of them, since
        // forward alone would not reveal a wrong roll.
        var rotation = Angles.FromEuler(90, 30, 0);
        var back = Angles.FromEuler(Angles.ToEuler(rotation));
        Near(Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitZ, back));
        Near(Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitX, back));
    }

    /// <summary>
    /// From 350 to 10 the short way is +20, so halfway gives 360, not 0; from 10 to 350 it is -20,
    /// giving 0. A t of 2 is held to 1 and returns the end value 90.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 0.5f, 360)]
    [InlineData(10, 350, 0.5f, 0)]
    [InlineData(0, 90, 2f, 90)]
    public void Angles_lerp_the_short_way_without_wrapping(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, Angles.LerpAngle(a, b, t), 3);
    }

    /// <summary>
    /// A tie goes to the even neighbour, so 2.5 gives 2 but 3.5 gives 4; 2.6 is no tie and goes to
    /// the nearest.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    public void Rounding_goes_half_to_even(float value, int expected) => Assert.Equal(expected, MathUtil.RoundToInt(value));

    [Fact]
    public void Local_placement_composes_scale_then_rotation_then_translation_down_the_hierarchy()
    {
        var world = TestWorlds.Started().World;
        var parent = world.CreateObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local point (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and moved by 10 to
        // (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        // The world setter works backwards: less the parent's position this is (0, 4, 0), the turn
        // about Y leaves it alone, and dividing by the scale of 2 gives (0, 2, 0).
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_told_to_keep_local_values()
    {
        var world = TestWorlds.Started().World;
        var a = world.CreateObject("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        a.EulerAngles = new Vector3(0, 45, 0);
        var b = world.CreateObject("b").Transform;
        b.Position = new Vector3(-4, 0, 8);
        b.EulerAngles = new Vector3(0, 30, 0);
        b.LocalScale = new Vector3(2, 2, 2);
        var item = world.CreateObject("item", a).Transform;
        item.LocalPosition = new Vector3(0, 0, 1);
        var worldPosition = item.Position;
        var worldForward = item.Forward;

        item.SetParent(b);
        Near(worldPosition, item.Position);
        Near(worldForward, item.Forward);
        // Keeping a world scale of one under a parent scaled by 2 means that the local scale had
        // to change as well.
        Near(Vector3.One, item.LossyScale);
        Assert.Same(b, item.Parent);
        Assert.Equal(1, b.ChildCount);
        Assert.Equal(0, a.ChildCount);

        var local = item.LocalPosition;
        // Here the local numbers are carried over as they are, so the world placement is free to
        // change.
        item.SetParent(a, keepWorldPlacement: false);
        Near(local, item.LocalPosition);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_a_tree_cannot_hold_itself()
    {
        var world = TestWorlds.Started().World;
        var parent = world.CreateObject("parent").Transform;
        var child = world.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 1, 0);
        // Reads the position before the move, so that a world value remembered from this point
        // would fail the next check.
        _ = child.Position;
        parent.Translate(new Vector3(0, 0, 5));
        Near(new Vector3(0, 1, 5), child.Position);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_deactivates_it()
    {
        var host = TestWorlds.Started();
        var hidden = host.World.CreateObject("hidden");
        hidden.SetActive(false);
        var item = host.World.CreateObject("item");
        Assert.True(item.ActiveInHierarchy);
        // Reparenting alone must update the effective activity; the item's own switch stays on.
        item.Transform.SetParent(hidden.Transform);
        Assert.False(item.ActiveInHierarchy);
        Assert.True(item.ActiveSelf);
    }
}
