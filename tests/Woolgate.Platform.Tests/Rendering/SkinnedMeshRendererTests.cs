/*
 * Checks skinning on the processor: how SkinnedMeshRenderer turns a bind mesh, bones and weights
 * into a posed mesh and its bounds. BuildRig makes the same small character for each test, which
 * then moves a bone or the whole character. Some tests bake straight into a mesh of their own with
 * BakeMesh; the others run a frame and ask for PosedMesh, which keeps one mesh and renews only
 * what changed. Version numbers and array identity show what was redone, and positions worked out
 * by hand show that the result is right.
 */
using System.Numerics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tests.Support;

namespace Woolgate.Platform.Tests.Rendering;

public class SkinnedMeshRendererTests
{
    // A strip up the y axis: the lower end on the hip bone, the upper end on the arm bone (which stands at y = 1),
    // and one vertex at the upper end shared half and half.
    private static readonly Vector3[] StripVertices = { new(0f, 0f, 0f), new(0f, 1f, 0f), new(0f, 2f, 0f), new(0f, 2f, 0f) };
    private static readonly BoneWeight[] StripWeights = { BoneWeight.Single(0), BoneWeight.Single(1), BoneWeight.Single(1), BoneWeight.Blend(0, 1, 0.5f) };

    /// <summary>
    /// Holds what the tests move or ask: the root object, the arm bone and the renderer. The hip is
    /// left out because no test turns it.
    /// </summary>
    private sealed record Rig(SceneObject Character, Transform Arm, SkinnedMeshRenderer Cloth);

    /// <summary>
    /// Builds character &gt; hip &gt; arm, with the cloth beside the hip, so turning the arm moves
    /// vertices without moving the cloth's own transform. The bind poses are captured last, once
    /// the arm stands at y = 1 and before any test moves a bone; later turns are measured from that
    /// pose.
    /// </summary>
    private static Rig BuildRig(World world)
    {
        var character = world.CreateObject("character");
        var hip = world.CreateObject("hip", character.Transform);
        var arm = world.CreateObject("arm", hip.Transform);
        arm.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var clothObject = world.CreateObject("cloth", character.Transform);
        var mesh = new Mesh("strip")
        {
            Vertices = StripVertices,
            Normals = Enumerable.Repeat(Vector3.UnitX, 4).ToArray(),
            Colors = Enumerable.Repeat(new Vector4(0.2f, 0.4f, 0.6f, 1f), 4).ToArray(),
            Indices = new[] { 0, 1, 2, 0, 2, 3 },
        };
        var cloth = clothObject.AddComponent(new SkinnedMeshRenderer { SharedMesh = mesh, Bones = new[] { hip.Transform, arm.Transform }, BoneWeights = StripWeights });
        cloth.CaptureBindPoses();
        return new Rig(character, arm.Transform, cloth);
    }

    [Fact]
    public void A_bone_turned_90_degrees_swings_its_vertices_round_it_and_shared_vertices_halfway()
    {
        var host = TestWorlds.Started();
        var rig = BuildRig(host.World);
        rig.Arm.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        var baked = new Mesh("baked");
        rig.Cloth.BakeMesh(baked);

        // The arm pivots at (0, 1, 0). Vertex 1 lies on the pivot and stays. Vertex 2 is one unit
        // above it, and a quarter turn about z carries that offset from (0, 1, 0) to (-1, 0, 0),
        // giving (-1, 1, 0). Vertex 3 is the mean of its hip place (0, 2, 0) and its arm place
        // (-1, 1, 0).
        AssertClose(new Vector3(0f, 0f, 0f), baked.Vertices[0]);
        AssertClose(new Vector3(0f, 1f, 0f), baked.Vertices[1]);
        AssertClose(new Vector3(-1f, 1f, 0f), baked.Vertices[2]);
        AssertClose(new Vector3(-0.5f, 1.5f, 0f), baked.Vertices[3]);
        // Normals turn with the bone but are not moved by its position: x becomes y.
        AssertClose(new Vector3(0f, 1f, 0f), baked.Normals[2]);
        Assert.Equal(rig.Cloth.SharedMesh!.Colors, baked.Colors);
        Assert.Equal(rig.Cloth.SharedMesh.Indices, baked.Indices);
    }

    [Fact]
    public void A_bake_leaves_out_the_renderers_position_and_rotation_but_keeps_its_world_scale()
    {
        var host = TestWorlds.Started();
        var rig = BuildRig(host.World);
        // The root carries scale, rotation and position together, and the cloth inherits all
        // three, so the bake has to separate them.
        rig.Character.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        rig.Character.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        rig.Character.Transform.LocalPosition = new Vector3(5f, 0f, 30f);

        var baked = new Mesh("baked");
        rig.Cloth.BakeMesh(baked);

        for (int i = 0; i < StripVertices.Length; i++)
        {
            // Only the scale of 2 shows in the baked vertices: the strip's top at y = 2 is baked
            // at y = 4. The turn and the shift come back through PosedMeshToWorld below.
            AssertClose(StripVertices[i] * 2f, baked.Vertices[i]);

            // Placed back in the world, a baked vertex lands where its bone carries it.
            AssertClose(rig.Character.Transform.TransformPoint(StripVertices[i]), Vector3.Transform(baked.Vertices[i], rig.Cloth.PosedMeshToWorld));
        }
    }

    [Fact]
    public void Baking_again_reuses_the_targets_arrays_and_changes_its_version()
    {
        var host = TestWorlds.Started();
        var rig = BuildRig(host.World);
        var baked = new Mesh("baked");
        rig.Cloth.BakeMesh(baked);
        // Keeps the array itself, not a copy, so that the second bake can be shown to write into
        // it.
        var vertices = baked.Vertices;
        int version = baked.Version;

        rig.Arm.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        rig.Cloth.BakeMesh(baked);

        Assert.Same(vertices, baked.Vertices);
        Assert.NotEqual(version, baked.Version);
        // The opposite turn swings the tip to +x, which also proves that the second bake starts
        // from the bind shape and not from the last result.
        AssertClose(new Vector3(1f, 1f, 0f), baked.Vertices[2]);
    }

    [Fact]
    public void The_posed_mesh_is_baked_once_a_frame_and_follows_the_bones_from_frame_to_frame()
    {
        var host = TestWorlds.Started();
        var rig = BuildRig(host.World);
        host.RunFrame();
        var posed = rig.Cloth.PosedMesh();
        int version = posed.Version;
        // A second request within the same frame leaves the version as it was, so several readers
        // share one bake.
        Assert.Equal(version, rig.Cloth.PosedMesh().Version);

        rig.Arm.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        host.RunFrame();
        // The mesh object handed out earlier is refilled in place, so a caller may hold on to it
        // and watch its versions.
        Assert.Same(posed, rig.Cloth.PosedMesh());
        AssertClose(new Vector3(-1f, 1f, 0f), posed.Vertices[2]);
    }

    [Fact]
    public void A_posed_mesh_whose_bones_hold_still_is_not_baked_again_but_takes_on_colour_edits()
    {
        var host = TestWorlds.Started();
        var rig = BuildRig(host.World);
        rig.Arm.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        host.RunFrame();
        var posed = rig.Cloth.PosedMesh();
        int geometry = posed.GeometryVersion;

        var red = new Vector4(1f, 0f, 0f, 1f);
        // Writing into the array goes round the mesh's setters, so MarkColorsChanged has to follow
        // to raise its version.
        rig.Cloth.SharedMesh!.Colors[2] = red;
        rig.Cloth.SharedMesh.MarkColorsChanged();
        host.RunFrame();
        rig.Cloth.PosedMesh();

        // The arm has not moved since the first bake, so the geometry version stays while the new
        // colour arrives.
        Assert.Equal(geometry, posed.GeometryVersion);
        Assert.Equal(red, posed.Colors[2]);
        AssertClose(new Vector3(-1f, 1f, 0f), posed.Vertices[2]);

        // Turning the arm back shows that geometry is renewed once the bones do move, and the tip
        // returns to its bind place at y = 2.
        rig.Arm.LocalEulerAngles = Vector3.Zero;
        host.RunFrame();
        rig.Cloth.PosedMesh();
        Assert.NotEqual(geometry, posed.GeometryVersion);
        AssertClose(new Vector3(0f, 2f, 0f), posed.Vertices[2]);
    }

    [Fact]
    public void A_new_pose_changes_only_the_posed_shape_and_a_colour_edit_only_the_posed_colours()
    {
        var host = TestWorlds.Started();
        var rig = BuildRig(host.World);
        host.RunFrame();
        var posed = rig.Cloth.PosedMesh();
        // Holds the arrays from the first bake, to be compared by identity at the end.
        var (colors, uvs, indices) = (posed.Colors, posed.Uvs, posed.Indices);
        var bind = rig.Cloth.SharedMesh!;
        int bindVersion = bind.Version;

        // The two versions are followed through three steps: a still frame changes neither, a
        // turned bone changes geometry alone, and a colour edit changes colours alone.
        var versions = (posed.GeometryVersion, posed.ColorVersion);
        host.RunFrame();
        rig.Cloth.PosedMesh();
        Assert.Equal(versions, (posed.GeometryVersion, posed.ColorVersion));

        rig.Arm.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        host.RunFrame();
        rig.Cloth.PosedMesh();
        Assert.NotEqual(versions.GeometryVersion, posed.GeometryVersion);
        Assert.Equal(versions.ColorVersion, posed.ColorVersion);

        // Takes a new baseline, since the turn has already changed the geometry version.
        versions = (posed.GeometryVersion, posed.ColorVersion);
        bind.Colors[0] = Vector4.One;
        bind.MarkColorsChanged();
        host.RunFrame();
        rig.Cloth.PosedMesh();
        Assert.Equal(versions.GeometryVersion, posed.GeometryVersion);
        Assert.NotEqual(versions.ColorVersion, posed.ColorVersion);

        // Nothing was copied into new arrays, and the bind shape a card skins from never changed shape.
        Assert.Same(colors, posed.Colors);
        Assert.Same(uvs, posed.Uvs);
        Assert.Same(indices, posed.Indices);
        Assert.Equal(bindVersion + 1, bind.Version);
        // The two bakes are the first pose and the turned arm. Neither the still frame nor the
        // colour edit adds one.
        Assert.Equal(2, rig.Cloth.PosedBakeCount);
    }

    /// <summary>
    /// The cases run from rest through a quarter and a half turn to a turn about all three axes,
    /// each on a character that is itself scaled and turned.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 90f)]
    [InlineData(0f, 0f, 180f)]
    [InlineData(45f, 30f, -120f)]
    public void The_bones_bounds_hold_the_posed_shape_however_the_bones_turn(float x, float y, float z)
    {
        var host = TestWorlds.Started();
        var rig = BuildRig(host.World);
        rig.Character.Transform.LocalScale = new Vector3(1.5f);
        rig.Character.Transform.LocalEulerAngles = new Vector3(0f, 70f, 0f);
        rig.Arm.LocalEulerAngles = new Vector3(x, y, z);
        host.RunFrame();

        var posed = rig.Cloth.PosedMesh();
        var (min, max) = rig.Cloth.PoseBounds();

        // Clamping returns a point unchanged just when it lies within the box on every axis, so
        // equality serves as the containment check.
        Assert.All(posed.Vertices, v => Assert.Equal(v, Vector3.Clamp(v, min, max)));
    }

    /// <summary>
    /// Complements the test above: a box that merely holds the shape could be far too large, so at
    /// rest it must also fit closely.
    /// </summary>
    [Fact]
    public void At_rest_the_bones_bounds_are_the_shapes_own_give_or_take_a_millimetre()
    {
        var host = TestWorlds.Started();
        var rig = BuildRig(host.World);
        rig.Character.Transform.LocalScale = new Vector3(1.5f);
        host.RunFrame();

        rig.Cloth.PosedMesh();
        var (min, max) = rig.Cloth.PoseBounds();

        var (posedMin, posedMax) = rig.Cloth.PosedBounds;
        // A corner one millimetre out on each axis is about 0.0017 away, which the 0.002 allowance
        // lets through and the default of 0.0001 would not.
        AssertClose(posedMin, min, 0.002f);
        AssertClose(posedMax, max, 0.002f);
    }

    [Fact]
    public void Weights_that_do_not_add_up_to_one_give_bounds_without_end()
    {
        var host = TestWorlds.Started();
        var rig = BuildRig(host.World);
        // Only the third vertex breaks the rule, with a single weight of 0.5. One such vertex is
        // enough to give up the bounds of the whole mesh.
        rig.Cloth.BoneWeights = [BoneWeight.Single(0), BoneWeight.Single(1), new BoneWeight(1, 0.5f), BoneWeight.Blend(0, 1, 0.5f)];
        host.RunFrame();

        var (min, max) = rig.Cloth.PoseBounds();

        // The box spans the whole float range, so a renderer culled by it stays visible instead of
        // vanishing on a wrong guess.
        Assert.Equal(new Vector3(float.MinValue), min);
        Assert.Equal(new Vector3(float.MaxValue), max);
    }

    [Fact]
    public void Weights_that_do_not_match_the_mesh_are_refused_with_the_objects_name()
    {
        var host = TestWorlds.Started();
        var rig = BuildRig(host.World);
        // Two weights are left for four vertices. The assignment itself is accepted; the mismatch
        // is reported when the mesh is baked.
        rig.Cloth.BoneWeights = StripWeights[..2];
        var error = Assert.Throws<InvalidOperationException>(() => rig.Cloth.BakeMesh(new Mesh("baked")));
        Assert.Contains("'cloth'", error.Message);
    }

    /// <summary>
    /// Compares by straight-line distance, so one allowance covers all three axes, and names both
    /// points on failure.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float within = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, got {actual}");
}
