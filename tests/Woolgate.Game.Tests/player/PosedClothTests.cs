/*
 * Plays clips on a posing character in a headless world and tests its skinned cloth against a
 * reference the tests bake themselves: the bounds must hold the real vertices, and paint must land
 * on exactly the vertices the brush reached. Another test counts bakes to show that cloth is
 * skinned only when the brush is near. Character starts the world and triggers the clip, Below
 * collects the components to inspect, and Brush adds the paint sphere. The reference is baked
 * after a frame has run, so it sees the same bones as the code under test.
 */
using System.Numerics;
using Woolgate.Content;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Painting;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Prefabs;

namespace Woolgate.Game.Tests.Player;

/// <summary>The posing character's cloth: skinned only when a brush can reach it, painted exactly where the posed shape lies.</summary>
public class PosedClothTests
{
    private const float Scale = 2.1f;
    private const float BrushRadius = 0.2f;

    private static readonly Vector4 Shirt = new(1f, 0.56f, 0.69f, 1f);
    private static readonly Vector4 Trousers = new(0.56f, 0.83f, 1f, 1f);

    /// <summary>
    /// The pose names run from Pose1 up to and including PoseCount, so a raised count is covered
    /// without touching the tests.
    /// </summary>
    public static TheoryData<string> Clips()
    {
        var clips = new TheoryData<string> { PoseAnimations.Idle, PoseAnimations.Walking };
        for (int pose = 1; pose <= PoseAnimations.PoseCount; pose++)
        {
            clips.Add($"Pose{pose}");
        }

        return clips;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void The_bones_bounds_hold_the_posed_cloth_at_every_moment_of_every_clip(string clip)
    {
        var (host, character) = Character(clip);
        var baked = new Mesh("baked");
        for (int frame = 0; frame < 60; frame++)
        {
            host.RunFrame();
            foreach (var cloth in Below<SkinnedMeshRenderer>(character))
            {
                // One mesh is reused for all pieces, so each bake has to be checked before the
                // next overwrites it.
                cloth.BakeMesh(baked);
                var (min, max) = cloth.PoseBounds();
                // Clamping leaves a vertex unchanged only when it lies within the bounds on all
                // three axes, so equality tests containment, with no tolerance.
                Assert.All(baked.Vertices, v => Assert.True(
                    Vector3.Clamp(v, min, max) == v, $"{cloth.Name} vertex {v} lies outside {min}..{max} in {clip}, frame {frame}"));
            }
        }
    }

    [Fact]
    public void A_walking_characters_cloth_is_not_skinned_while_the_brush_passes_beside_it()
    {
        var (host, character) = Character(PoseAnimations.Walking);
        var brush = Brush(host, new Vector3(3f, 0.04f, 0f));
        var cloth = Below<SkinnedMeshRenderer>(character);
        // One bone matrix is kept to prove later that the animation moved; without it, a frozen
        // character would also show zero bakes.
        var before = cloth[0].BoneMatrices()[4];

        host.RunFrames(30);

        Assert.NotEqual(before, cloth[0].BoneMatrices()[4]);
        Assert.All(cloth, c => Assert.Equal(0, c.PosedBakeCount));

        // Just outside the right sleeve, whose outer face stands 0.435 from the middle at scale 1.
        brush.Transform.Position = new Vector3(0.45f, 1.3f, 0f) * Scale;
        host.RunFrame();
        // In world units the brush centre is at 0.945 and the sleeve ends at 0.9135, a gap of
        // about 0.03 against a radius of 0.2, so one frame must bake the shirt once.
        Assert.Equal(1, cloth.Single(c => c.Name == PosingCharacterPieces.ShirtName).PosedBakeCount);
    }

    [Theory]
    [InlineData("Pose2")]
    [InlineData("Pose6")]
    [InlineData(PoseAnimations.Walking)]
    public void A_brush_sweeping_over_the_cloth_paints_every_vertex_that_came_within_its_reach_and_no_other(string clip)
    {
        var (host, character) = Character(clip);
        var brush = Brush(host, new Vector3(0f, 5f, -6f));
        var paintables = Below<Paintable>(character);
        var expected = paintables.Select(p => new bool[p.VertexCount]).ToArray();
        var baked = new Mesh("baked");

        // Zigzags along the body from head to foot and through the air beside it, a sewing walk a frame.
        for (int frame = 0; frame < 240; frame++)
        {
            // Over the 240 frames the brush travels from -3 to 2.975 along the body, 0.9 to either
            // side, and between heights 0.3 and 1.3.
            float along = -3f + frame * 0.025f;
            float across = MathF.Sin(frame * 0.15f) * 0.9f;
            float height = 0.3f + 0.5f * (1f + MathF.Sin(frame * 0.07f));
            brush.Transform.Position = new Vector3(across, height, along);
            host.RunFrame();

            // After the frame the bones stand where the painting step found them.
            for (int p = 0; p < paintables.Length; p++)
            {
                var skinned = paintables[p].GetComponent<SkinnedMeshRenderer>()!;
                skinned.BakeMesh(baked);
                // The brush is brought into the space of the baked vertices. The radius is not
                // rescaled there, so that space must keep world-sized units.
                Matrix4x4.Invert(skinned.PosedMeshToWorld, out var toPosed);
                var at = Vector3.Transform(brush.Transform.Position, toPosed);
                for (int v = 0; v < baked.Vertices.Length; v++)
                {
                    // A vertex once reached stays marked, as paint does, and a distance of exactly
                    // the radius counts as reached.
                    expected[p][v] |= Vector3.DistanceSquared(baked.Vertices[v], at) <= BrushRadius * BrushRadius;
                }
            }
        }

        // Without this floor a sweep that missed everything would pass, with zero expected and
        // zero painted.
        Assert.True(paintables.Sum(p => p.PaintedVertexCount) > 100, "the sweep should paint a good part of the cloth");
        for (int p = 0; p < paintables.Length; p++)
        {
            Assert.Equal(expected[p].Count(x => x), paintables[p].PaintedVertexCount);
            var colors = paintables[p].Mesh.Colors;
            // Relies on Below giving the shirt first and the trousers second.
            var unpainted = PosingCharacterPieces.UnpaintedVertexColour(p == 0 ? Shirt : Trousers);
            for (int v = 0; v < colors.Length; v++)
            {
                Assert.Equal(expected[p][v] ? Vector4.One : unpainted, colors[v]);
            }
        }
    }

    private static (HeadlessHost Host, SceneObject Character) Character(string clip)
    {
        var host = BareWorld.Started();
        host.World.CreateObject("painting manager").AddComponent<PaintingManager>();
        var character = host.World.Instantiate(PosingCharacterPieces.Character("Ada", Scale, Shirt, Trousers, new MaterialSet()));

        // The character stands idle on its first frame; the clip starts after it.
        host.RunFrame();
        character.GetComponent<Animator>()!.SetTrigger(clip);
        return (host, character);
    }

    private static T[] Below<T>(SceneObject root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        return found.ToArray();
    }

    private static PaintSphere Brush(HeadlessHost host, Vector3 position)
    {
        var brush = host.World.CreateObject("brush").AddComponent(new PaintSphere { Radius = BrushRadius, Color = Vector4.One });
        brush.Transform.Position = position;
        return brush;
    }
}
