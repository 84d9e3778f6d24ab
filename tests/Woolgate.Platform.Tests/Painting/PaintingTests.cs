/*
 * Checks the painting of mesh vertices by sphere brushes. With a PaintingManager in the world,
 * each frame colours the vertices of the paintables that lie within a brush's radius, and the
 * tests read the share, the vertex count and the colours back from the paintable. Cloths are
 * planes with a known grid, so the vertices reached can be counted by hand. The sleeve has two
 * vertices on two bones and shows that posed positions count, not the stored ones. Helpers build
 * these objects, and tests that need a manager add it themselves, except through AddSleeve.
 */
using System.Numerics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Painting;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tests.Support;

namespace Woolgate.Platform.Tests.Painting;

public class PaintingTests
{
    private static readonly Vector4 Pink = new(1f, 0.4f, 0.6f, 1f);

    private readonly HeadlessHost _host = TestWorlds.Started();

    private World World => _host.World;

    private PaintingManager AddManager() => World.CreateObject("painting manager").AddComponent<PaintingManager>();

    private PaintSphere AddBrush(float radius) => World.CreateObject("brush").AddComponent(new PaintSphere { Radius = radius, Color = Pink });

    /// <summary>A 10 × 10 plane in 10 × 10 cells: 11 × 11 vertices one unit apart.</summary>
    private Paintable AddCloth(string name, Mesh? mesh = null)
    {
        var cloth = World.CreateObject(name);
        cloth.AddComponent(new MeshRenderer { Mesh = mesh ?? MeshPrimitives.Plane(10f, 10f, 10, 10) });
        return cloth.AddComponent<Paintable>();
    }

    [Fact]
    public void The_painted_share_grows_as_a_sphere_passes_over_a_plane_and_ends_at_the_vertices_it_came_near()
    {
        AddManager();
        var cloth = AddCloth("cloth");
        var brush = AddBrush(1.05f);
        // The nearest row is at z = −5, 2 units away, so the sweep begins with nothing painted and
        // the growth can be seen.
        brush.Transform.Position = new Vector3(0f, 0f, -7f);
        int version = cloth.Mesh.Version;

        float previous = 0f;
        bool grew = false;
        for (float z = -7f; z <= 7f; z += 0.1f)
        {
            brush.Transform.Position = new Vector3(0f, 0f, z);
            _host.RunFrame();
            Assert.True(cloth.PaintedShare >= previous, $"the share fell at z = {z}");
            grew |= cloth.PaintedShare > previous;
            previous = cloth.PaintedShare;
        }

        // The columns at x = −1, 0 and 1, all 11 rows.
        Assert.True(grew);
        // At a radius of 1.05 the columns at x = ±1 are reached when the brush is within about
        // 0.32 of a row along z, which steps of 0.1 cannot skip; x = ±2 stays out of reach.
        Assert.Equal(33, cloth.PaintedVertexCount);
        Assert.Equal(33f / 121f, cloth.PaintedShare, 5);
        Assert.NotEqual(version, cloth.Mesh.Version);
        for (int i = 0; i < cloth.Mesh.Vertices.Length; i++)
        {
            Assert.Equal(MathF.Abs(cloth.Mesh.Vertices[i].X) < 1.5f ? Pink : Vector4.One, cloth.Mesh.Colors[i]);
        }
    }

    [Fact]
    public void Painting_a_mesh_a_collider_stands_on_leaves_the_collision_shape_alone_but_a_moved_vertex_rebuilds_it()
    {
        AddManager();
        var cloth = AddCloth("cloth");
        // The collider is given the paintable's own copy, so the mesh being painted really is the
        // one the collision shape is built from.
        var collider = cloth.SceneObject.AddComponent(new MeshCollider { Mesh = cloth.Mesh });
        var brush = AddBrush(1.05f);
        // The frame lets the collider build its first shape, so that later builds can be told
        // apart from it.
        _host.RunFrame();
        int builds = collider.ShapeBuildCount;
        int geometry = cloth.Mesh.GeometryVersion;

        for (float z = -5f; z <= 5f; z += 0.5f)
        {
            brush.Transform.Position = new Vector3(0f, 0f, z);
            _host.RunFrame();
        }

        Assert.True(cloth.PaintedShare > 0f);
        Assert.Equal(geometry, cloth.Mesh.GeometryVersion);
        Assert.Equal(builds, collider.ShapeBuildCount);

        cloth.Mesh.Vertices[0] += Vector3.UnitY;
        // Writing into the vertex array cannot announce itself, so the mesh has to be told before
        // the collider will rebuild on the next frame.
        cloth.Mesh.MarkGeometryChanged();
        _host.RunFrame();
        Assert.Equal(builds + 1, collider.ShapeBuildCount);
    }

    [Fact]
    public void Painting_works_in_world_space_on_moved_and_scaled_objects()
    {
        AddManager();
        var cloth = AddCloth("cloth");
        cloth.Transform.LocalPosition = new Vector3(100f, 0f, 50f);
        cloth.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var brush = AddBrush(0.5f);

        // The plane's corner vertex at (−5, 0, −5) now stands at (90, 0, 40); its neighbours are 2 units away.
        brush.Transform.Position = new Vector3(90f, 0.2f, 40f);
        _host.RunFrame();

        Assert.Equal(1, cloth.PaintedVertexCount);
        Assert.Equal(Pink, cloth.Mesh.Colors[0]);
    }

    [Fact]
    public void A_skinned_cloth_is_painted_where_its_bones_have_posed_it()
    {
        var (arm, sleeve, paintable) = AddSleeve();
        arm.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        // The brush first waits at (0, 2, 0), where the stored vertex lies. The quarter turn has
        // carried that vertex round the arm's joint at (0, 1, 0) to (−1, 1, 0), so nothing is
        // painted until the brush moves there.
        var brush = AddBrush(0.3f);
        brush.Transform.Position = new Vector3(0f, 2f, 0f);
        _host.RunFrame();
        Assert.Equal(0, paintable.PaintedVertexCount);

        brush.Transform.Position = new Vector3(-1f, 1f, 0f);
        _host.RunFrame();
        Assert.Equal(1, paintable.PaintedVertexCount);
        Assert.Equal(Pink, paintable.Mesh.Colors[1]);
        Assert.Equal(Pink, sleeve.PosedMesh().Colors[1]);
        Assert.Same(paintable.Mesh, sleeve.SharedMesh);
    }

    [Fact]
    public void A_skinned_cloth_out_of_the_brushs_reach_is_not_skinned_however_its_bones_move()
    {
        var (arm, sleeve, paintable) = AddSleeve();

        // The arm swings its end round a circle of radius 1 about (0, 1, 0); the brush waits 0.5 beyond it.
        var brush = AddBrush(0.3f);
        brush.Transform.Position = new Vector3(0f, 1f, 1.5f);
        // 36 steps of 10° are a full turn. A sphere of radius 1 round the joint holds the arm's
        // vertex in each pose; with the brush's 0.3 it extends to 1.3, short of the brush at 1.5,
        // so the sleeve can be ruled out without being skinned.
        for (int frame = 0; frame < 36; frame++)
        {
            arm.LocalEulerAngles = new Vector3(0f, 0f, frame * 10f);
            _host.RunFrame();
        }

        Assert.Equal(0, sleeve.PosedBakeCount);

        brush.Transform.Position = new Vector3(-1f, 1f, 0f);
        arm.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        _host.RunFrame();
        // One bake shows that the zero above came from the distance and not from a counter that
        // stands still.
        Assert.Equal(1, sleeve.PosedBakeCount);
        Assert.Equal(1, paintable.PaintedVertexCount);
    }

    [Fact]
    public void Each_paintable_paints_a_copy_of_its_own_so_objects_sharing_a_mesh_stay_apart()
    {
        AddManager();
        var shared = MeshPrimitives.Plane(10f, 10f, 10, 10);
        var left = AddCloth("left", shared);
        var right = AddCloth("right", shared);
        right.Transform.LocalPosition = new Vector3(20f, 0f, 0f);
        // From the origin the brush covers the left plane out to its corners, about 7.07 away,
        // while the right plane begins at x = 15, beyond its 12.
        AddBrush(12f);

        _host.RunFrame();

        Assert.Equal(1f, left.PaintedShare);
        Assert.Equal(0f, right.PaintedShare);
        Assert.All(shared.Colors, c => Assert.Equal(Vector4.One, c));
        Assert.Same(left.Mesh, left.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void The_overall_share_counts_every_enabled_paintable_and_a_disabled_brush_paints_nothing()
    {
        var manager = AddManager();
        var first = AddCloth("first", MeshPrimitives.Plane(1f, 1f));
        var second = AddCloth("second", MeshPrimitives.Plane(1f, 1f, 3, 1));
        second.Transform.LocalPosition = new Vector3(50f, 0f, 0f);
        var brush = AddBrush(2f);
        brush.Enabled = false;
        _host.RunFrame();
        Assert.Equal(0f, manager.OverallShare);

        brush.Enabled = true;
        _host.RunFrame();
        Assert.Equal(2, manager.Paintables.Count);
        Assert.Equal(1f, first.PaintedShare);
        // The share is taken over all vertices together: 4 painted of 4 + 8. Averaging the two
        // shares, 1 and 0, would give 0.5 instead.
        Assert.Equal(4f / 12f, manager.OverallShare, 5);
    }

    [Fact]
    public void Without_a_manager_nothing_is_painted_and_painting_again_in_another_colour_keeps_the_share()
    {
        var cloth = AddCloth("cloth");
        var brush = AddBrush(100f);
        _host.RunFrame();
        Assert.Equal(0f, cloth.PaintedShare);

        AddManager();
        // This frame paints everything pink first, so the blue that follows goes over vertices
        // already counted. They take the new colour but are not counted twice.
        _host.RunFrame();
        brush.Color = new Vector4(0f, 0f, 1f, 1f);
        _host.RunFrame();
        Assert.Equal(1f, cloth.PaintedShare);
        Assert.All(cloth.Mesh.Colors, c => Assert.Equal(new Vector4(0f, 0f, 1f, 1f), c));
    }

    /// <summary>A sleeve of two vertices, one on a hip at the origin and one on an arm bone a unit above it.</summary>
    private (Transform Arm, SkinnedMeshRenderer Sleeve, Paintable Paintable) AddSleeve()
    {
        AddManager();
        var body = World.CreateObject("posing character");
        var hip = World.CreateObject("hip", body.Transform).Transform;
        var arm = World.CreateObject("arm", hip).Transform;
        arm.LocalPosition = new Vector3(0f, 1f, 0f);
        var clothObject = World.CreateObject("sleeve", body.Transform);
        var sleeve = clothObject.AddComponent(new SkinnedMeshRenderer
        {
            SharedMesh = new Mesh("sleeve") { Vertices = new[] { Vector3.Zero, new Vector3(0f, 2f, 0f) }, Indices = Array.Empty<int>() },
            Bones = new[] { hip, arm },
            BoneWeights = new[] { BoneWeight.Single(0), BoneWeight.Single(1) },
        });
        // The bind poses are taken once the bones are in place and before a test turns the arm.
        // Captured after a turn, that turned pose would count as the resting one and the vertex
        // would not move.
        sleeve.CaptureBindPoses();
        var paintable = clothObject.AddComponent<Paintable>();
        return (arm, sleeve, paintable);
    }
}
