using System.Numerics;
using BenchmarkDotNet.Attributes;
using Woolgate.Levels;
using Woolgate.Platform;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Painting;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Woolgate.Prefabs;

namespace Woolgate.Bench;

/// <summary>
/// Painting a sewing station's cloth, every frame: the first level's two posing characters (scale 2.1, shirt and
/// trousers each, about 5,000 cloth vertices in all) lie head to toe in their poses while the runner's brush
/// (radius 0.2, just above the cloth) sweeps along them and back. Compared with the same world without a brush,
/// and with an empty world; one operation is one frame.
/// </summary>
[MemoryDiagnoser]
public class StationPaintingBenchmarks
{
    private const float Scale = 2.1f;

    private HeadlessHost _empty = null!;
    private HeadlessHost _resting = null!;
    private HeadlessHost _painting = null!;
    private PaintSphere _brush = null!;
    private float _brushZ;

    [GlobalSetup]
    public void Setup()
    {
        _empty = NewHost(_ => { });
        _resting = NewHost(world => Station(world));
        _painting = NewHost(world =>
        {
            Station(world);
            _brush = world.CreateObject("brush").AddComponent(new PaintSphere { Radius = 0.2f, Color = Vector4.One });
        });
        foreach (var host in new[] { _empty, _resting, _painting })
        {
            host.RunFrames(60);
        }

        _brushZ = StartZ;
    }

    [Benchmark(Baseline = true, Description = "empty frame")]
    public void EmptyFrame() => _empty.RunFrame();

    [Benchmark(Description = "two posed characters, no brush")]
    public void RestingFrame() => _resting.RunFrame();

    [Benchmark(Description = "two posed characters, painted by the brush")]
    public void PaintingFrame()
    {
        // Along the two bodies at a sewing walk (0.075 a frame), on the surface of the cloth.
        _brushZ = _brushZ > EndZ ? StartZ : _brushZ + 0.075f;
        _brush.Transform.Position = new Vector3(0.1f, 0.8f, _brushZ);
        _painting.RunFrame();
    }

    private static float StartZ => -2f;

    private static float EndZ => 7f;

    private static void Station(World world)
    {
        world.CreateObject("painting manager").AddComponent<PaintingManager>();
        Pose(world, "Ada", "Pose2", 0f, new Vector4(1f, 0.56f, 0.69f, 1f), new Vector4(0.56f, 0.83f, 1f, 1f));
        Pose(world, "Bea", "Pose4", 4.25f, new Vector4(1f, 0.83f, 0.43f, 1f), new Vector4(0.78f, 0.65f, 1f, 1f));
    }

    private static void Pose(World world, string name, string pose, float z, Vector4 shirt, Vector4 trousers)
    {
        var character = world.Instantiate(PosingCharacterPieces.Character(name, Scale, shirt, trousers, new MaterialSet()));
        character.Transform.Position = new Vector3(0f, 0f, z);
        character.GetComponent<Animator>()!.SetTrigger(pose);
    }

    private static HeadlessHost NewHost(Action<World> build) =>
        new HeadlessHost(new WorldOptions { BuildList = new[] { new SceneDefinition("bench", build) }, Store = new MemoryKeyValueStore() }).Start();
}
