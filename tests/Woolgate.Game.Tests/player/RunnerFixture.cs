using System.Numerics;
using Woolgate.Core;
using Woolgate.Levels;
using Woolgate.Prefabs;
using Woolgate.Scenes;
using Woolgate.Screens;
using Woolgate.Platform;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Woolgate.Platform.UI;
using Woolgate.Player;

namespace Woolgate.Game.Tests.Player;

/// <summary>
/// A fresh world whose start-up scene holds only the event hub, and whose one level scene is built from
/// <see cref="Level"/> by the game's own level builder. The level is loaded and has had its first frame.
/// </summary>
internal sealed class RunnerFixture : IDisposable
{
    public static readonly LevelData Level = new(
        File: "test.json",
        Name: "Test Lane",
        Track: new TrackData(200f, 10f),
        Runner: new RunnerTuning(MovementSpeedOnGround: 9f, SwerveSpeedOnGround: 0.75f, MovementSpeedOnBody: 4f, SwerveSpeedOnBody: 0.5f, RotatePower: 10f),
        Camera: new CameraTuning(new Vector3(0f, 8f, -10f), 20f, 60f),
        Theme: new LevelTheme(Vector4.One, Vector4.One, Vector4.One, Vector4.One, Vector4.One, Vector4.One, Vector4.One, Vector4.One),
        Shooting: new ShootingTuning(Muzzles: 2, MuzzleSpacing: 0.3f, BulletDamage: 1, FireRate: 0.5f, BulletLifeTime: 1f, BulletXScale: 0f, BulletSpeed: 20f, PoolSize: 40),
        GateMultipliers: new Dictionary<string, GateMultipliers> { ["default"] = new(0.01f, 0.1f, 0.5f) },
        Objects: Array.Empty<LevelObjectData>());

    /// <summary>A level built from <paramref name="level"/> (the plain test lane when left out), plus whatever <paramref name="addToLevel"/> adds.</summary>
    public RunnerFixture(Action<World>? addToLevel = null, LevelData? level = null)
    {
        var buildLevel = LevelScene.Builder(level ?? Level, Assets);
        Host = new HeadlessHost(new WorldOptions
        {
            BuildList = new[]
            {
                new SceneDefinition("Start-up", BuildStartUp),
                new SceneDefinition("Level", world =>
                {
                    buildLevel(world);
                    addToLevel?.Invoke(world);
                }),
            },
            Store = new MemoryKeyValueStore(),
        });
        Assets.RegisterIn(World.Assets);
        Host.Start();
        World.Scenes.Load(1);
        Host.RunFrame();
        Player = World.FindObject(RunnerPieces.PlayerName)!;
        Movement = Player.GetComponent<PlayerMovementController>()!;
        Swerve = Player.GetComponent<SwerveInputSystem>()!;
        Camera = World.FindObject(RunnerPieces.CameraName)!;
    }

    public HeadlessHost Host { get; }

    public GameAssets Assets { get; } = new();

    public PlayerStateManager StateManager => Player.GetComponent<PlayerStateManager>()!;

    public World World => Host.World;

    public SceneObject Player { get; }

    public PlayerMovementController Movement { get; }

    public SwerveInputSystem Swerve { get; }

    public SceneObject Camera { get; }

    public Vector3 Position => Player.Transform.Position;

    public void Start() => EventManager.Instance.StartGame();

    public void Dispose() => Host.Shutdown();

    /// <summary>The hub, and the in-game screen's tool widget that the player drives, both surviving the level load.</summary>
    private static void BuildStartUp(World world)
    {
        var hub = world.CreateObject("Hub");
        hub.AddComponent<DontDestroy>();
        hub.AddComponent<EventManager>();
        var screen = world.CreateObject("Screen");
        screen.AddComponent<DontDestroy>();
        screen.AddComponent<Canvas>();
        screen.AddComponent<RectTransform>();
        ToolProgressWidget.Build(world, screen.Transform);
    }
}
