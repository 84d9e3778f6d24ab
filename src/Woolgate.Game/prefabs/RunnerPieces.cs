using System.Numerics;
using Woolgate.Content;
using Woolgate.Player;
using Woolgate.Platform.Painting;
using Woolgate.Track;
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
    public const string HitPointName = "HitPoint";
    public const string MuzzleName = "Muzzle";

    /// <summary>
    /// The tool holder sits this far below the hand, so that the first tools, held 1.6 above it, are in the
    /// hand, and the larger ones, held at the holder itself, carry their own height.
    /// </summary>
    public const float ToolLift = 1.6f;

    private static readonly Vector3 HandPosition = new(0.32f, 1.3f, 0.45f);
    public const string CameraName = "Main Camera";

    /// <summary>Where the character starts on the track.</summary>
    public static readonly Vector3 StartPosition = new(0f, 0f, 2f);

    /// <summary>The surface ray starts this high above the character's feet.</summary>
    public const float RaycastHeight = 3f;

    /// <summary>
    /// The character: movement, swerve input, a capsule collider and a rigid body on the root; the ray
    /// origin above it; a blocky mannequin; and the tool holder that leans into the swerve.
    /// </summary>
    public static PreparedObject Runner(RunnerTuning tuning, ShootingTuning shooting, Transform ground, GameAssets assets, MaterialSet materials) => new(PlayerName, world =>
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
        toolHolder.Transform.LocalPosition = HandPosition - new Vector3(0f, ToolLift, 0f);
        var generators = BuildMuzzles(world, toolHolder.Transform, shooting);
        var hitPoint = world.CreateObject(HitPointName, player.Transform);
        hitPoint.Transform.LocalPosition = new Vector3(0f, 0.04f, 1.1f);
        var brush = hitPoint.AddComponent(new PaintSphere { Color = Vector4.One });

        player.AddComponent(new PlayerMovementController
        {
            groundForXScale = ground,
            raycastPoint = rayOrigin.Transform,
            rotatePower = tuning.RotatePower,
            movementSpeedOnGround = tuning.MovementSpeedOnGround,
            swerveSpeedOnGround = tuning.SwerveSpeedOnGround,
            movementSpeedOnBody = tuning.MovementSpeedOnBody,
            swerveSpeedOnBody = tuning.SwerveSpeedOnBody,
        });
        player.AddComponent(new PlayerStateManager
        {
            bulletGeneratorList = generators,
            sewingParticle = SewingSparks(world, hitPoint.Transform),
            paintSphere = brush,
            playerTools = assets.Tools,
            hitPoint = hitPoint.Transform,
            toolVisualParent = toolHolder.Transform,
            spawnParticle = SpawnSparks(world, toolHolder.Transform),
            fireRateStepPerLevel = assets.Economy.FireRateStepPerLevel,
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
        camera.AddComponent(new CameraController { camOffset = tuning.Offset, walkingTilt = tuning.Tilt, playerTransform = player });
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

    /// <summary>The muzzles side by side at the front of the tool, pointing down the track.</summary>
    private static List<BulletGenerator> BuildMuzzles(Platform.World world, Transform holder, ShootingTuning shooting)
    {
        var generators = new List<BulletGenerator>();
        for (int i = 0; i < shooting.Muzzles; i++)
        {
            var muzzle = world.CreateObject(MuzzleName, holder);
            float x = (i - (shooting.Muzzles - 1) * 0.5f) * shooting.MuzzleSpacing;
            muzzle.Transform.LocalPosition = new Vector3(x, ToolLift + 0.05f, 0.95f);
            generators.Add(muzzle.AddComponent<BulletGenerator>());
        }

        return generators;
    }

    /// <summary>Sparks that fly from the tool while it sews, in the colour of the cloth below.</summary>
    private static ParticleSystem SewingSparks(Platform.World world, Transform hitPoint)
    {
        var sparks = world.CreateObject("Sewing sparks", hitPoint);
        sparks.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        return sparks.AddComponent(new ParticleSystem
        {
            MaxParticles = 120,
            Looping = true,
            RateOverTime = 45f,
            StartLifetime = new FloatRange(0.25f, 0.5f),
            StartSpeed = new FloatRange(1.5f, 3.5f),
            StartSize = new FloatRange(0.06f, 0.14f),
            ConeAngle = 40f,
            GravityModifier = 0.8f,
            EndSizeScale = 0.3f,
            FadeOut = true,
        });
    }

    /// <summary>A burst of wool-coloured stars around a new tool.</summary>
    private static ParticleSystem SpawnSparks(Platform.World world, Transform holder)
    {
        var sparks = world.CreateObject("Tool sparks", holder);
        sparks.Transform.LocalPosition = new Vector3(0f, ToolLift, 0.2f);
        sparks.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        return sparks.AddComponent(new ParticleSystem
        {
            MaxParticles = 60,
            Duration = 0.1f,
            BurstCount = 40,
            StartLifetime = new FloatRange(0.4f, 0.8f),
            StartSpeed = new FloatRange(2f, 5f),
            StartSize = new FloatRange(0.1f, 0.22f),
            StartColor = Palette.Wool,
            ConeAngle = 180f,
            GravityModifier = 0.4f,
            EndSizeScale = 0.2f,
            FadeOut = true,
        });
    }
}
