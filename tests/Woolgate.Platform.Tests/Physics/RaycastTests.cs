/*
 * Casts rays through the physics world of a headless scene and checks what they report: which
 * collider, how far, at which point, or no hit at all. The tests place colliders by hand, through
 * the scene's helpers or through Place, then compare the result with distances worked out from the
 * geometry. A single test runs a frame before casting. The others cast straight after placing, so
 * a ray has to find colliders that no physics step has yet seen. TiltedGrid and DistanceDown serve
 * the tests that need a large mesh or repeated casts down the same line.
 */
using System.Numerics;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;

namespace Woolgate.Platform.Tests.Physics;

public class RaycastTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with an
    /// empty world and colliders don't leak from one to the next.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    public enum Shape
    {
        Box,
        Sphere,
        CapsuleUpright,
        CapsuleLying,
        Mesh,
    }

    /// <summary>A shape at the origin and the height of its top.</summary>
    private Collider Place(Shape shape, Vector3 position, out float top)
    {
        // The height given back is relative to the object, so a caller that places the shape at
        // another y must add that itself.
        var target = _scene.Object(shape.ToString(), position);
        switch (shape)
        {
            case Shape.Box:
                top = 1f;
                return target.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
            case Shape.Sphere:
                top = 1f;
                return target.AddComponent(new SphereCollider { Radius = 1f });
            case Shape.CapsuleUpright:
                // Height runs from tip to tip with the round caps included, so the top is 3 / 2 =
                // 1.5 and not 1.5 plus the radius.
                top = 1.5f;
                return target.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 3f, Axis = 1 });
            case Shape.CapsuleLying:
                // Lying along z, the capsule rises no higher than its radius above its axis.
                top = 0.5f;
                return target.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 3f, Axis = 2 });
            // Takes Shape.Mesh and also gives top a value on the remaining path, which the out
            // parameter requires. A new shape needs its own case, or it is tested as a cube mesh.
            default:
                top = 1f;
                return target.AddComponent(new MeshCollider { Mesh = PhysicsScene.Cube(2f) });
        }
    }

    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.CapsuleUpright)]
    [InlineData(Shape.CapsuleLying)]
    [InlineData(Shape.Mesh)]
    public void A_ray_down_hits_the_top_of_each_kind_of_collider(Shape shape)
    {
        // Away from the origin in x and z, so a cast that ignored the object's position would
        // miss.
        var collider = Place(shape, new Vector3(3f, 0f, 40f), out float top);
        Assert.True(_scene.Physics.Raycast(new Vector3(3f, 5f, 40f), Down, out var hit, 15f, LayerMask.Everything));
        Assert.Same(collider, hit.Collider);
        Assert.Same(collider.Transform, hit.Transform);
        // The ray starts at y = 5, so the upright capsule, for example, is met after 5 - 1.5 =
        // 3.5.
        Assert.Equal(5f - top, hit.Distance, 4);
        AssertNear(new Vector3(3f, top, 40f), hit.Point);
    }

    /// <summary>
    /// Each shape gets one row where the layers agree and one where they differ. Layer 31 is tried
    /// against its neighbour 30, and layer 0 against 3.
    /// </summary>
    [Theory]
    [InlineData(Shape.Box, 3, 3, true)]
    [InlineData(Shape.Box, 3, 4, false)]
    [InlineData(Shape.Sphere, 3, 3, true)]
    [InlineData(Shape.Sphere, 0, 3, false)]
    [InlineData(Shape.CapsuleUpright, 31, 31, true)]
    [InlineData(Shape.CapsuleUpright, 31, 30, false)]
    [InlineData(Shape.Mesh, 3, 3, true)]
    [InlineData(Shape.Mesh, 5, 3, false)]
    public void A_ray_sees_only_the_layers_of_its_mask(Shape shape, int layer, int maskLayer, bool expected)
    {
        // The layer is set after the collider has been added, so the cast must go by the layer the
        // object has now.
        Place(shape, Vector3.Zero, out _).SceneObject.Layer = layer;
        Assert.Equal(expected, _scene.Physics.Raycast(new Vector3(0f, 5f, 0f), Down, out _, 15f, LayerMask.Of(maskLayer)));
    }

    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.CapsuleUpright)]
    [InlineData(Shape.Mesh)]
    public void A_ray_gives_the_nearest_of_several_hits_whatever_order_they_were_made_in(Shape shape)
    {
        // Made in the order farthest, nearest, middle, so neither the first nor the last one made
        // is the right answer. The gaps of 4 keep even the upright capsules, 3 high, from
        // overlapping.
        Place(shape, new Vector3(0f, -6f, 0f), out _);
        var nearest = Place(shape, new Vector3(0f, 2f, 0f), out _);
        Place(shape, new Vector3(0f, -2f, 0f), out _);
        Assert.True(_scene.Physics.Raycast(new Vector3(0f, 5f, 0f), Down, out var hit, 20f, LayerMask.Everything));
        Assert.Same(nearest, hit.Collider);
    }

    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.CapsuleUpright)]
    [InlineData(Shape.CapsuleLying)]
    [InlineData(Shape.Mesh)]
    public void A_ray_that_starts_inside_a_collider_does_not_hit_it_but_hits_what_lies_beyond(Shape shape)
    {
        Place(shape, Vector3.Zero, out _);
        var floor = _scene.Box("floor", new Vector3(0f, -5f, 0f), new Vector3(10f, 1f, 10f));
        // The start at y = 0.1 lies inside all five shapes, the smallest reaching up to 0.5. For
        // the mesh this depends on back faces being ignored, since the ray leaves through the
        // inside of the bottom face.
        Assert.True(_scene.Physics.Raycast(new Vector3(0f, 0.1f, 0f), Down, out var hit, 15f, LayerMask.Everything));
        Assert.Same(floor, hit.Collider);
        // The floor's top is at -5 + 0.5 = -4.5, which is 4.6 below the start.
        Assert.Equal(4.6f, hit.Distance, 4);
    }

    [Fact]
    public void A_ray_hits_triggers_and_stops_at_its_maximum_distance()
    {
        var trigger = _scene.Box("trigger", Vector3.Zero, Vector3.One, trigger: true);
        // The top of the box is at 0.5, exactly 4.5 below the start, so a hit at the maximum
        // distance still counts. With 4.4 the ray ends 0.1 short.
        Assert.True(_scene.Physics.Raycast(new Vector3(0f, 5f, 0f), Down, out var hit, 4.5f, LayerMask.Everything));
        Assert.Same(trigger, hit.Collider);
        Assert.False(_scene.Physics.Raycast(new Vector3(0f, 5f, 0f), Down, out _, 4.4f, LayerMask.Everything));
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_hit()
    {
        var box = _scene.Box("box", Vector3.Zero, Vector3.One);
        var sphere = _scene.Sphere("sphere", new Vector3(0f, 0f, 3f), 0.5f);
        // Two ways of switching off are covered, the component's own flag and the object's active
        // state. Each shape has its own ray, so one can't hide the other.
        box.Enabled = false;
        sphere.SceneObject.SetActive(false);
        Assert.False(_scene.Physics.Raycast(new Vector3(0f, 5f, 0f), Down, out _, 15f, LayerMask.Everything));
        Assert.False(_scene.Physics.Raycast(new Vector3(0f, 5f, 3f), Down, out _, 15f, LayerMask.Everything));
    }

    /// <summary>
    /// The ray stops at the nearer of two faces. At 30 degrees the unit box is met 0.5 / cos 30 =
    /// 0.5774 before the centre, giving 4.4226. With x doubled, the end face would be at 1 / cos 30
    /// = 1.1547 but the side face is at 0.5 / sin 30 = 1, giving 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 4.5f)]
    [InlineData(45f, 1f, 4.2929f)]
    [InlineData(30f, 1f, 4.4226f)]
    [InlineData(30f, 2f, 4f)]
    [InlineData(0f, 3f, 3.5f)]
    public void A_ray_meets_turned_and_scaled_boxes_where_they_are(float turn, float scaleX, float expected)
    {
        // A unit box scaled along its own x, then turned about y, met by a ray along world x.
        var box = _scene.Box("box", Vector3.Zero, Vector3.One);
        box.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        box.Transform.EulerAngles = new Vector3(0f, turn, 0f);
        Assert.True(_scene.Physics.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out var hit, 15f, LayerMask.Everything));
        Assert.Equal(expected, hit.Distance, 3);
    }

    [Fact]
    public void A_ray_meets_a_turned_box_under_a_stretched_parent_as_the_sheared_shape_it_becomes()
    {
        // Turned 45 degrees, the unit box is a diamond reaching 0.707 along x and z; the parent doubles x.
        var parent = _scene.Object("parent", Vector3.Zero);
        parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // The turn is local, so it happens before the parent's stretch. Doubling x afterwards
        // makes the angles of the diamond unequal, a shape that no turn and scale of a box alone
        // can describe.
        _scene.Box("box", Vector3.Zero, Vector3.One, parent: parent.Transform).Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        Assert.True(_scene.Physics.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out var alongX, 15f, LayerMask.Everything));
        Assert.True(_scene.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var alongZ, 15f, LayerMask.Everything));
        // Along x the tip moves out to 2 × 0.7071 = 1.4142, while along z it stays at 0.7071.
        Assert.Equal(5f - 1.4142f, alongX.Distance, 3);
        Assert.Equal(5f - 0.7071f, alongZ.Distance, 3);
    }

    [Fact]
    public void A_ray_meets_a_mesh_under_its_object_scale_and_turn()
    {
        var cloth = _scene.Mesh("cloth", new Vector3(0f, 1f, 0f), PhysicsScene.Quad(2f, 1f));
        cloth.Transform.LocalScale = new Vector3(3f, 2f, 3f);
        // The scaled quad reaches 3 to each side, so x = 2.5 hits it but would miss the unscaled
        // half side of 1. Its height is 1 + 1 × 2 = 3, hence the distance 10 - 3 = 7.
        Assert.True(_scene.Physics.Raycast(new Vector3(2.5f, 10f, 0f), Down, out var hit, 15f, LayerMask.Everything));
        Assert.Equal(7f, hit.Distance, 4);

        // Upside down, its front faces away from a ray from above.
        cloth.Transform.EulerAngles = new Vector3(180f, 0f, 0f);
        // Turned over, the quad lies at 1 - 2 = -1, a distance of 11 and within reach, so the miss
        // is due to its facing.
        Assert.False(_scene.Physics.Raycast(new Vector3(2.5f, 10f, 0f), Down, out _, 15f, LayerMask.Everything));
    }

    [Fact]
    public void A_ray_sees_a_collider_where_its_transform_is_now_not_where_the_last_physics_phase_saw_it()
    {
        var box = _scene.Box("box", Vector3.Zero, Vector3.One);
        // The frame lets a physics phase see the box at the origin. The move that follows has no
        // frame after it, so a cast using remembered positions would fail both checks.
        _scene.Frames(1);
        box.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.False(_scene.Physics.Raycast(new Vector3(0f, 5f, 0f), Down, out _, 15f, LayerMask.Everything));
        Assert.True(_scene.Physics.Raycast(new Vector3(10f, 5f, 0f), Down, out _, 15f, LayerMask.Everything));
    }

    [Fact]
    public void A_mesh_collider_follows_a_freshly_baked_mesh_and_edits_of_its_mesh()
    {
        var cloth = _scene.Mesh("cloth", Vector3.Zero, PhysicsScene.Quad(2f, 0f));
        Assert.Equal(5f, DistanceDown());

        cloth.Mesh = null;
        Assert.Null(DistanceDown());

        var baked = PhysicsScene.Quad(2f, 1f);
        cloth.Mesh = baked;
        Assert.Equal(4f, DistanceDown());

        // A copy, so that assigning it below hands the mesh a different array.
        var raised = (Vector3[])baked.Vertices.Clone();
        for (int i = 0; i < raised.Length; i++)
        {
            raised[i].Y = 2f;
        }

        baked.Vertices = raised;
        Assert.Equal(3f, DistanceDown());

        // This writes into the array the mesh already holds without going through its Vertices
        // property. MarkGeometryChanged has to announce the edit, or a collider that keeps data
        // derived from the mesh can't know of it.
        raised[0].Y = raised[1].Y = raised[2].Y = raised[3].Y = 3f;
        baked.MarkGeometryChanged();
        Assert.Equal(2f, DistanceDown());
    }

    [Fact]
    public void A_ray_finds_the_right_triangle_of_a_large_mesh()
    {
        // A 40 × 25 grid (2,000 triangles) on the tilted plane y = 0.1 x + 0.2 z.
        var plane = TiltedGrid(40, 25);
        // The surface rises from 0 to 0.1 × 40 + 0.2 × 25 = 9, so rays from y = 20 start above it
        // and their length of 40 reaches all of it.
        _scene.Mesh("terrain", Vector3.Zero, plane);
        // The fixed seed repeats the same 200 rays on each run of the same runtime, so a failure
        // can be reproduced.
        var random = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            float x = (float)random.NextDouble() * 40f;
            float z = (float)random.NextDouble() * 25f;
            Assert.True(_scene.Physics.Raycast(new Vector3(x, 20f, z), Down, out var hit, 40f, LayerMask.Everything));
            // All corners lie on one plane, so the expected height holds whichever triangle of a
            // cell is hit. A wrong triangle would show as a miss or a wrong height.
            Assert.Equal(0.1f * x + 0.2f * z, hit.Point.Y, 3);
        }
    }

    [Fact]
    public void A_ray_without_length_or_direction_hits_nothing()
    {
        _scene.Box("box", Vector3.Zero, Vector3.One);
        Assert.False(_scene.Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.Zero, out _, 15f, LayerMask.Everything));
        Assert.False(_scene.Physics.Raycast(new Vector3(0f, 5f, 0f), Down, out _, -1f, LayerMask.Everything));
    }

    internal static Mesh TiltedGrid(int cellsX, int cellsZ)
    {
        // Vertices are stored row by row along x, with one more per row and per column than there
        // are cells.
        var vertices = new Vector3[(cellsX + 1) * (cellsZ + 1)];
        for (int z = 0; z <= cellsZ; z++)
        {
            for (int x = 0; x <= cellsX; x++)
            {
                vertices[z * (cellsX + 1) + x] = new Vector3(x, 0.1f * x + 0.2f * z, z);
            }
        }

        var indices = new int[cellsX * cellsZ * 6];
        int n = 0;
        for (int z = 0; z < cellsZ; z++)
        {
            for (int x = 0; x < cellsX; x++)
            {
                int corner = z * (cellsX + 1) + x;
                // The vertex one row further along z. Both triangles run corner, above, above + 1
                // and so on, which turns their fronts to +y, where the rays come from.
                int above = corner + cellsX + 1;
                indices[n++] = corner;
                indices[n++] = above;
                indices[n++] = above + 1;
                indices[n++] = corner;
                indices[n++] = above + 1;
                indices[n++] = corner + 1;
            }
        }

        return new Mesh("grid") { Vertices = vertices, Indices = indices };
    }

    /// <summary>
    /// Rounding lets callers compare exact numbers such as 4f, and a miss comes back as null so
    /// that it can't be mistaken for a distance.
    /// </summary>
    private float? DistanceDown() =>
        _scene.Physics.Raycast(new Vector3(0f, 5f, 0f), Down, out var hit, 15f, LayerMask.Everything) ? MathF.Round(hit.Distance, 4) : null;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
