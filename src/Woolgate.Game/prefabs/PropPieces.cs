/*
 * Turns a shape name into a prepared piece of scenery. When the builder gets a world, it places,
 * scales and turns a root object, picks the theme's materials, then lets a switch on the name hang
 * a few simple meshes under that root. The pieces use local offsets measured up from the ground,
 * so the root's transform moves and sizes them together. No collider or behaviour is added to the
 * root here.
 */
using System.Numerics;
using Woolgate.Content;
using Woolgate.Levels;
using Woolgate.Platform.Scenes;

namespace Woolgate.Prefabs;

/// <summary>The scenery beside the track, one low-poly shape per name, in the colours of the level's theme.</summary>
public static class PropPieces
{
    /// <summary>
    /// Each name but "flower" has its own case in Prop; "flower" is drawn by the default branch. A
    /// name added here without a case would also come out as a flower.
    /// </summary>
    public static readonly IReadOnlyList<string> ShapeNames = ["tree", "bush", "rock", "flower", "pine", "cactus", "lamp", "mushroom", "buoy"];

    /// <summary>How much of white the lighter parts of foliage hold.</summary>
    private const float Highlight = 0.3f;

    /// <summary>A <paramref name="shape"/> at (<paramref name="x"/>, <paramref name="z"/>), <paramref name="scale"/> times its size.</summary>
    public static PreparedObject Prop(string shape, float x, float z, float scale, LevelTheme theme, MaterialSet materials) => new($"Prop {shape}", world =>
    {
        var root = world.CreateObject(shape);
        root.Transform.LocalPosition = new Vector3(x, 0f, z);
        // Scale also multiplies the children's offsets, so the parts stay joined: at scale 2 a
        // tree's crown centre rises from 2.6 to 5.2. The root's own x and z are not scaled.
        root.Transform.LocalScale = new Vector3(scale);
        // The turn comes from z alone, so neighbours face different ways yet a level looks the
        // same each time it is built. At z 10 the product is 370, which leaves 10 degrees. Props
        // at the same z share a turn, whatever their x.
        root.Transform.LocalEulerAngles = new Vector3(0f, z * 37f % 360f, 0f);
        var t = root.Transform;
        var foliage = materials.Of(theme.Foliage);
        // Mixes the theme's foliage colour three tenths of the way to white, so lit parts still
        // follow the theme.
        var light = materials.Of(Vector4.Lerp(theme.Foliage, Palette.White, Highlight));
        var bloom = materials.Of(theme.Bloom);
        switch (shape)
        {
            case "tree":
                // A trunk 1.8 high is centred at 0.9 to stand on the ground; changing one number
                // means changing the other. The crown's centre must stay low enough to cover the
                // trunk's top.
                Shapes.Add(world, "Trunk", t, GameMeshes.Cylinder, materials.Of(Palette.Trunk), new Vector3(0f, 0.9f, 0f), new Vector3(0.45f, 1.8f, 0.45f));
                Shapes.Add(world, "Crown", t, GameMeshes.LeafCluster, foliage, new Vector3(0f, 2.6f, 0f), new Vector3(2.2f, 2.4f, 2.2f));
                Shapes.Add(world, "Top", t, GameMeshes.LeafCluster, light, new Vector3(0.2f, 3.6f, 0.1f), new Vector3(1.3f, 1.4f, 1.3f));
                break;
            case "bush":
                Shapes.Add(world, "Bush", t, GameMeshes.LeafCluster, light, new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 1.1f, 1.4f));
                // The second, smaller clump sits off to one side, which makes the outline uneven
                // and lets the root's turn show. Both parts share a name, so a name alone does not
                // tell them apart.
                Shapes.Add(world, "Bush", t, GameMeshes.LeafCluster, foliage, new Vector3(0.7f, 0.35f, 0.3f), new Vector3(1f, 0.8f, 1f));
                break;
            case "rock":
                Shapes.Add(world, "Rock", t, GameMeshes.LeafCluster, materials.Of(theme.Rock), new Vector3(0f, 0.3f, 0f), new Vector3(1.4f, 0.9f, 1.1f), new Vector3(0f, 30f, 10f));
                // The last vector tilts the mesh within the root, on top of the root's own turn.
                break;
            case "pine":
                Shapes.Add(world, "Trunk", t, GameMeshes.Cylinder, materials.Of(Palette.Trunk), new Vector3(0f, 0.5f, 0f), new Vector3(0.35f, 1f, 0.35f));
                Shapes.Add(world, "Skirt", t, GameMeshes.LeafCluster, foliage, new Vector3(0f, 1.5f, 0f), new Vector3(2.2f, 1.3f, 2.2f));
                Shapes.Add(world, "Middle", t, GameMeshes.LeafCluster, foliage, new Vector3(0f, 2.5f, 0f), new Vector3(1.6f, 1.2f, 1.6f));
                Shapes.Add(world, "Tip", t, GameMeshes.LeafCluster, light, new Vector3(0f, 3.4f, 0f), new Vector3(0.9f, 1.1f, 0.9f));
                break;
            case "cactus":
                Shapes.Add(world, "Stem", t, GameMeshes.CoarseCapsule, foliage, new Vector3(0f, 1.3f, 0f), new Vector3(0.6f, 1.3f, 0.6f));
                Shapes.Add(world, "Arm", t, GameMeshes.CoarseCapsule, light, new Vector3(0.55f, 1.5f, 0f), new Vector3(0.35f, 0.45f, 0.35f));
                Shapes.Add(world, "Arm", t, GameMeshes.CoarseCapsule, light, new Vector3(-0.5f, 1.1f, 0f), new Vector3(0.32f, 0.35f, 0.32f));
                break;
            case "lamp":
                Shapes.Add(world, "Post", t, GameMeshes.Cylinder, materials.Of(Palette.FinishDark), new Vector3(0f, 1.3f, 0f), new Vector3(0.14f, 2.6f, 0.14f));
                // The post ends at 2.6, so moving or shrinking the ball has to keep it touching
                // that height.
                Shapes.Add(world, "Light", t, GameMeshes.SmallBall, bloom, new Vector3(0f, 2.75f, 0f), new Vector3(0.55f, 0.55f, 0.55f));
                break;
            case "mushroom":
                Shapes.Add(world, "Stem", t, GameMeshes.Cylinder, materials.Of(Palette.White), new Vector3(0f, 0.45f, 0f), new Vector3(0.35f, 0.9f, 0.35f));
                Shapes.Add(world, "Cap", t, GameMeshes.Sphere, bloom, new Vector3(0f, 0.95f, 0f), new Vector3(1.3f, 0.6f, 1.3f));
                Shapes.Add(world, "Spot", t, GameMeshes.SmallBall, materials.Of(Palette.White), new Vector3(0.3f, 1.2f, 0.1f), new Vector3(0.22f, 0.12f, 0.22f));
                break;
            case "buoy":
                Shapes.Add(world, "Float", t, GameMeshes.Cylinder, bloom, new Vector3(0f, 0.35f, 0f), new Vector3(0.9f, 0.7f, 0.9f));
                Shapes.Add(world, "Band", t, GameMeshes.Cylinder, materials.Of(Palette.White), new Vector3(0f, 0.75f, 0f), new Vector3(0.7f, 0.25f, 0.7f));
                Shapes.Add(world, "Top", t, GameMeshes.SmallBall, bloom, new Vector3(0f, 1.05f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
                break;
            // Catches "flower" and any unknown name alike, so a misspelt shape gives a flower and
            // no error, though the object keeps the name it was given.
            default:
                Shapes.Add(world, "Stem", t, GameMeshes.Cylinder, materials.Of(Palette.Stem), new Vector3(0f, 0.35f, 0f), new Vector3(0.08f, 0.7f, 0.08f));
                Shapes.Add(world, "Bloom", t, GameMeshes.SmallBall, bloom, new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 0.3f, 0.5f));
                Shapes.Add(world, "Heart", t, GameMeshes.SmallBall, materials.Of(Palette.Wool), new Vector3(0f, 0.88f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
                break;
        }

        return root;
    });
}
