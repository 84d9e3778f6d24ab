using System.Numerics;
using Woolgate.Content;
using Woolgate.Levels;
using Woolgate.Platform.Painting;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Player;
using Transform = Woolgate.Platform.Scenes.Transform;
using World = Woolgate.Platform.World;

namespace Woolgate.Prefabs;

/// <summary>
/// The posing character: a blocky mannequin on a skeleton of hips, spine, head, shoulders, hips and knees, dressed
/// in a shirt and trousers that are skinned meshes on its bones. Each garment lies on the runner's surface layer
/// with a mesh collider (shaped when a pose line bakes it) and the cloth marker, and can be painted.
/// </summary>
public static class PosingCharacterPieces
{
    public const string ShirtName = "Shirt";
    public const string TrousersName = "Trousers";

    /// <summary>
    /// The garments' unpainted look: a greyed, pale tint of the cloth colour. Vertex colour times material colour
    /// is what shows, so unpainted vertices carry that tint divided by the cloth colour, and the brush paints them
    /// white to bring out the full cloth colour.
    /// </summary>
    private static readonly Vector4 Unpainted = new(0.8f, 0.8f, 0.86f, 1f);

    private const float UnpaintedTint = 0.3f;

    /// <summary>The side of a cloth cell at scale 1: fine enough that a brush leaves a visible trail.</summary>
    private const float CellSize = 0.06f;

    private const float ShoulderX = 0.35f;
    private const float HipX = 0.095f;
    private const float ThighLength = 0.45f;

    public static PreparedObject Character(string name, float scale, Vector4 shirt, Vector4 trousers, MaterialSet materials) => new(name, world =>
    {
        var root = world.CreateObject(name);
        root.Transform.LocalScale = new Vector3(scale);
        var skeleton = Skeleton(world, root.Transform, materials);
        AddGarment(world, root.Transform, ShirtName, ShirtShape(), skeleton, shirt);
        AddGarment(world, root.Transform, TrousersName, TrousersShape(), skeleton, trousers);
        root.AddComponent(new Animator { Controller = PoseAnimations.Controller() });
        root.AddComponent<CharacterController>();
        return root;
    });

    /// <summary>The colour an unpainted vertex carries so that, under a material of <paramref name="cloth"/>, it shows the unpainted tint.</summary>
    public static Vector4 UnpaintedVertexColour(Vector4 cloth)
    {
        var shown = Vector4.Lerp(Unpainted, cloth, UnpaintedTint);
        return new(shown.X / MathF.Max(cloth.X, 0.05f), shown.Y / MathF.Max(cloth.Y, 0.05f), shown.Z / MathF.Max(cloth.Z, 0.05f), 1f);
    }

    /// <summary>The bones in the order the garments refer to them, upright, with the skin-coloured parts on them.</summary>
    private static Transform[] Skeleton(World world, Transform root, MaterialSet materials)
    {
        var skin = materials.Of(Palette.Skin);
        var shoes = materials.Of(Palette.Ink);
        var hips = Bone(world, "Hips", root, PoseAnimations.StandingHips);
        var spine = Bone(world, "Spine", hips, new Vector3(0f, 0.05f, 0f));
        var head = Bone(world, "Head", spine, new Vector3(0f, 0.72f, 0f));
        Shapes.Add(world, "Face", head, GameMeshes.Sphere, skin, new Vector3(0f, 0.2f, 0.07f), new Vector3(0.3f, 0.34f, 0.3f));
        Shapes.Add(world, "Neck", head, GameMeshes.Cylinder, skin, new Vector3(0f, 0.02f, 0f), new Vector3(0.14f, 0.08f, 0.14f));
        var leftShoulder = Bone(world, "Shoulder L", spine, new Vector3(-ShoulderX, 0.64f, 0f));
        var rightShoulder = Bone(world, "Shoulder R", spine, new Vector3(ShoulderX, 0.64f, 0f));
        foreach (var shoulder in new[] { leftShoulder, rightShoulder })
        {
            Shapes.Add(world, "Hand", shoulder, GameMeshes.Sphere, skin, new Vector3(0f, -0.68f, 0f), new Vector3(0.15f, 0.16f, 0.15f));
        }

        var leftHip = Bone(world, "Hip L", hips, new Vector3(-HipX, -0.02f, 0f));
        var rightHip = Bone(world, "Hip R", hips, new Vector3(HipX, -0.02f, 0f));
        var leftKnee = Bone(world, "Knee L", leftHip, new Vector3(0f, -ThighLength, 0f));
        var rightKnee = Bone(world, "Knee R", rightHip, new Vector3(0f, -ThighLength, 0f));
        foreach (var knee in new[] { leftKnee, rightKnee })
        {
            Shapes.Add(world, "Shoe", knee, GameMeshes.Cube, shoes, new Vector3(0f, -0.43f, 0.05f), new Vector3(0.19f, 0.08f, 0.3f));
        }

        return [hips, spine, leftShoulder, rightShoulder, leftHip, rightHip, leftKnee, rightKnee, head];
    }

    private static Transform Bone(World world, string name, Transform parent, Vector3 localPosition)
    {
        var bone = world.CreateObject(name, parent).Transform;
        bone.LocalPosition = localPosition;
        return bone;
    }

    /// <summary>
    /// Torso on the spine, sleeves on the shoulders and a hood on the head (bone indices as <see cref="Skeleton"/>
    /// lists them); the hood makes a lying character cloth from head to toe, so the runner sews it without a break.
    /// </summary>
    private static ClothMesh ShirtShape()
    {
        float shoulderY = PoseAnimations.StandingHips.Y + 0.05f + 0.64f;
        return new ClothMesh(CellSize)
            .Box(new Vector3(0f, shoulderY - 0.3f, 0f), new Vector3(0.52f, 0.72f, 0.3f), 1)
            .Box(new Vector3(-ShoulderX, shoulderY - 0.3f, 0f), new Vector3(0.17f, 0.62f, 0.17f), 2)
            .Box(new Vector3(ShoulderX, shoulderY - 0.3f, 0f), new Vector3(0.17f, 0.62f, 0.17f), 3)
            .Box(new Vector3(0f, shoulderY + 0.08f + 0.2f, -0.02f), new Vector3(0.36f, 0.42f, 0.32f), 8);
    }

    /// <summary>Seat on the hips, legs on the hips and knees.</summary>
    private static ClothMesh TrousersShape()
    {
        float hipY = PoseAnimations.StandingHips.Y - 0.02f;
        float kneeY = hipY - ThighLength;
        return new ClothMesh(CellSize)
            .Box(new Vector3(0f, hipY + 0.02f, 0f), new Vector3(0.5f, 0.2f, 0.3f), 0)
            .Box(new Vector3(-HipX, hipY - ThighLength * 0.5f, 0f), new Vector3(0.21f, ThighLength + 0.02f, 0.22f), 4)
            .Box(new Vector3(HipX, hipY - ThighLength * 0.5f, 0f), new Vector3(0.21f, ThighLength + 0.02f, 0.22f), 5)
            .Box(new Vector3(-HipX, kneeY - 0.2f, 0f), new Vector3(0.2f, 0.42f, 0.2f), 6)
            .Box(new Vector3(HipX, kneeY - 0.2f, 0f), new Vector3(0.2f, 0.42f, 0.2f), 7);
    }

    private static void AddGarment(World world, Transform root, string name, ClothMesh shape, Transform[] bones, Vector4 colour)
    {
        var garment = world.CreateObject(name, root);
        garment.Layer = PlayerMovementController.LayerIndex;
        var renderer = garment.AddComponent(new SkinnedMeshRenderer
        {
            SharedMesh = shape.Build($"{name} cloth", UnpaintedVertexColour(colour)),
            Bones = bones,
            BoneWeights = shape.BoneWeights,
            SharedMaterial = new Material($"{name} {colour}", colour),
        });
        renderer.CaptureBindPoses();
        garment.AddComponent<MeshCollider>();
        garment.AddComponent<Body>();
        garment.AddComponent<Paintable>();
    }
}
