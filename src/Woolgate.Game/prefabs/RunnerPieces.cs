using System.Numerics;
using Woolgate.Content;
using Woolgate.Player;
using Woolgate.Platform.Audio;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Levels;
using Woolgate.Platform.Scenes;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Prefabs;

/// <summary>Prepared objects of the runner's side: the character with its tool, and the following camera.</summary>
public static class RunnerPieces
{
    public const string PlayerName = "Player";
    public const string ToolHolderName = "ToolHolder";
    public const string CameraName = "Main Camera";

    /// <summary>Where the character starts on the track.</summary>
    public static readonly Vector3 StartPosition = new(0f, 0f, 2f);

    /// <summary>The surface ray starts this high above the character's feet.</summary>
    public const float RaycastHeight = 3f;

    /// <summary>
    /// The character: movement, swerve input, a capsule collider and a rigid body on the root; the ray
    /// origin above it; a blocky mannequin; and the tool holder that leans into the swerve.
    /// </summary>
    public static PreparedObject Runner(RunnerTuning tuning, Transform ground, MaterialSet materials) => new(PlayerName, world =>
    {
        var player = world.CreateObject(PlayerName);
        player.Transform.LocalPosition = StartPosition;
        player.AddComponent<RigidBody>();
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        capsule.Radius = 0.45f;
        capsule.Height = 2f;
        capsule.Axis = 1;
        player.AddComponent<SwerveInputSystem>();

        var rayOrigin = world.CreateObject("RaycastPoint", player.Transform);
        rayOrigin.Transform.LocalPosition = new Vector3(0f, RaycastHeight, 0f);

        var figure = BuildMannequin(world, player.Transform, materials);
        player.AddComponent(new RunnerStride { figure = figure });
        var toolHolder = world.CreateObject(ToolHolderName, player.Transform);
        toolHolder.Transform.LocalPosition = new Vector3(0.32f, 1.3f, 0.45f);
        BuildWoolBlaster(world, toolHolder.Transform, materials);

        player.AddComponent(new PlayerMovementController
        {
            groundForXScale = ground,
            raycastPoint = rayOrigin.Transform,
            rotatePower = tuning.RotatePower,
            movementSpeedOnGround = tuning.MovementSpeedOnGround,
            swerveSpeedOnGround = tuning.SwerveSpeedOnGround,
            movementSpeedOnBody = tuning.MovementSpeedOnBody,
            swerveSpeedOnBody = tuning.SwerveSpeedOnBody,
            PlayerRotate = toolHolder.Transform,
        });
        return player;
    });

    /// <summary>The camera, tilted down by the level's tilt, following the character.</summary>
    public static PreparedObject FollowCamera(CameraTuning tuning, Vector4 sky, Transform player) => new(CameraName, world =>
    {
        var camera = world.CreateObject(CameraName);
        camera.Transform.LocalEulerAngles = new Vector3(tuning.Tilt, 0f, 0f);
        camera.Transform.LocalPosition = player.Position + tuning.Offset;
        camera.AddComponent(new Camera { FieldOfView = tuning.FieldOfView, ClearColor = sky, FarClip = 400f });
        camera.AddComponent(new CameraController { camOffset = tuning.Offset, playerTransform = player });
        camera.AddComponent<AudioListener>();
        return camera;
    });

    /// <summary>A blocky figure whose legs and arms hang from hip and shoulder pivots, so the stride can swing them.</summary>
    private static Animator BuildMannequin(Platform.World world, Transform player, MaterialSet materials)
    {
        var visual = world.CreateObject("Visual", player);
        var figure = visual.Transform;
        var trousers = materials.Of(Palette.Trousers);
        var shirt = materials.Of(Palette.Shirt);
        var skin = materials.Of(Palette.Skin);
        foreach (var (pivotName, side) in new[] { (RunnerAnimations.LeftHip, -1f), (RunnerAnimations.RightHip, 1f) })
        {
            var hip = world.CreateObject(pivotName, figure).Transform;
            hip.LocalPosition = new Vector3(side * 0.17f, 0.8f, 0f);
            Shapes.Add(world, "Leg", hip, GameMeshes.Cube, trousers, new Vector3(0f, -0.4f, 0f), new Vector3(0.26f, 0.8f, 0.3f));
        }

        Shapes.Add(world, "Torso", figure, GameMeshes.Capsule, shirt, new Vector3(0f, 1.2f, 0f), new Vector3(0.68f, 0.45f, 0.5f));
        foreach (var (pivotName, side) in new[] { (RunnerAnimations.LeftShoulder, -1f), (RunnerAnimations.RightShoulder, 1f) })
        {
            var shoulder = world.CreateObject(pivotName, figure).Transform;
            shoulder.LocalPosition = new Vector3(side * 0.42f, 1.45f, 0f);
            Shapes.Add(world, "Arm", shoulder, GameMeshes.Capsule, shirt, new Vector3(0f, -0.22f, 0.1f), new Vector3(0.2f, 0.3f, 0.2f), new Vector3(25f, 0f, 0f));
        }

        Shapes.Add(world, "Head", figure, GameMeshes.Sphere, skin, new Vector3(0f, 1.88f, 0f), new Vector3(0.52f, 0.56f, 0.52f));
        Shapes.Add(world, "Cap", figure, GameMeshes.Sphere, materials.Of(Palette.ToolBody), new Vector3(0f, 2.02f, -0.02f), new Vector3(0.56f, 0.32f, 0.56f));
        return visual.AddComponent(new Animator { Controller = RunnerAnimations.Controller() });
    }

    private static void BuildWoolBlaster(Platform.World world, Transform holder, MaterialSet materials)
    {
        var tool = world.CreateObject("Wool Blaster", holder).Transform;
        tool.LocalScale = new Vector3(1.25f);
        Shapes.Add(world, "Body", tool, GameMeshes.Cube, materials.Of(Palette.ToolBody), new Vector3(0f, 0f, 0.1f), new Vector3(0.5f, 0.36f, 0.6f));
        Shapes.Add(world, "Barrel", tool, GameMeshes.Cylinder, materials.Of(Palette.ToolMetal), new Vector3(0f, 0.02f, 0.55f), new Vector3(0.22f, 0.5f, 0.22f), new Vector3(90f, 0f, 0f));
        Shapes.Add(world, "Spool", tool, GameMeshes.SmallBall, materials.Of(Palette.Wool), new Vector3(0f, 0.32f, 0f), new Vector3(0.42f, 0.42f, 0.42f));
    }
}
