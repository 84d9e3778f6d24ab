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

    private sealed record Rig(SceneObject Character, Transform Arm, SkinnedMeshRenderer Cloth);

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

        AssertClose(new Vector3(0f, 0f, 0f), baked.Vertices[0]);
        AssertClose(new Vector3(0f, 1f, 0f), baked.Vertices[1]);
        AssertClose(new Vector3(-1f, 1f, 0f), baked.Vertices[2]);
        AssertClose(new Vector3(-0.5f, 1.5f, 0f), baked.Vertices[3]);
        AssertClose(new Vector3(0f, 1f, 0f), baked.Normals[2]);
        Assert.Equal(rig.Cloth.SharedMesh!.Colors, baked.Colors);
        Assert.Equal(rig.Cloth.SharedMesh.Indices, baked.Indices);
    }

    [Fact]
    public void A_bake_leaves_out_the_renderers_position_and_rotation_but_keeps_its_world_scale()
    {
        var host = TestWorlds.Started();
        var rig = BuildRig(host.World);
        rig.Character.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        rig.Character.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        rig.Character.Transform.LocalPosition = new Vector3(5f, 0f, 30f);

        var baked = new Mesh("baked");
        rig.Cloth.BakeMesh(baked);

        for (int i = 0; i < StripVertices.Length; i++)
        {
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
        var vertices = baked.Vertices;
        int version = baked.Version;

        rig.Arm.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        rig.Cloth.BakeMesh(baked);

        Assert.Same(vertices, baked.Vertices);
        Assert.NotEqual(version, baked.Version);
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
        Assert.Equal(version, rig.Cloth.PosedMesh().Version);

        rig.Arm.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        host.RunFrame();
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
        rig.Cloth.SharedMesh!.Colors[2] = red;
        rig.Cloth.SharedMesh.MarkColorsChanged();
        host.RunFrame();
        rig.Cloth.PosedMesh();

        Assert.Equal(geometry, posed.GeometryVersion);
        Assert.Equal(red, posed.Colors[2]);
        AssertClose(new Vector3(-1f, 1f, 0f), posed.Vertices[2]);

        rig.Arm.LocalEulerAngles = Vector3.Zero;
        host.RunFrame();
        rig.Cloth.PosedMesh();
        Assert.NotEqual(geometry, posed.GeometryVersion);
        AssertClose(new Vector3(0f, 2f, 0f), posed.Vertices[2]);
    }

    [Fact]
    public void Weights_that_do_not_match_the_mesh_are_refused_with_the_objects_name()
    {
        var host = TestWorlds.Started();
        var rig = BuildRig(host.World);
        rig.Cloth.BoneWeights = StripWeights[..2];
        var error = Assert.Throws<InvalidOperationException>(() => rig.Cloth.BakeMesh(new Mesh("baked")));
        Assert.Contains("'cloth'", error.Message);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
