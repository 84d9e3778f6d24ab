using System.Numerics;
using BenchmarkDotNet.Attributes;
using Woolgate.Content;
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
/// and with an empty world; one operation is one frame. The walking case is the rest of a level: both characters
/// walk beside the runner while its brush passes a few units away from their cloth.
/// </summary>
[MemoryDiagnoser]
public class StationPaintingBenchmarks
{
    private const float Scale = 2.1f;

    private HeadlessHost _empty = null!;
    private HeadlessHost _resting = null!;
    private HeadlessHost _painting = null!;
    private HeadlessHost _walking = null!;
    private readonly List<(Animator Animator, string Clip)> _clips = new();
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
        _walking = NewHost(world =>
        {
            Station(world, PoseAnimations.Walking, PoseAnimations.Walking);
            var brush = world.CreateObject("brush").AddComponent(new PaintSphere { Radius = 0.2f, Color = Vector4.One });
            brush.Transform.Position = new Vector3(4f, 0.04f, 2f);
        });
        var hosts = new[] { _empty, _resting, _painting, _walking };
        foreach (var host in hosts)
        {
            host.RunFrame();
        }

        // A character stands idle on its first frame, so its clip starts after that.
        foreach (var (animator, clip) in _clips)
        {
            animator.SetTrigger(clip);
        }

        foreach (var host in hosts)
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

    [Benchmark(Description = "two walking characters, the brush beside them")]
    public void WalkingFrame() => _walking.RunFrame();

    private static float StartZ => -2f;

    private static float EndZ => 7f;

    private void Station(World world, string first = "Pose2", string second = "Pose4")
    {
        world.CreateObject("painting manager").AddComponent<PaintingManager>();
        Pose(world, "Ada", first, 0f, new Vector4(1f, 0.56f, 0.69f, 1f), new Vector4(0.56f, 0.83f, 1f, 1f));
        Pose(world, "Bea", second, 4.25f, new Vector4(1f, 0.83f, 0.43f, 1f), new Vector4(0.78f, 0.65f, 1f, 1f));
    }

    private void Pose(World world, string name, string pose, float z, Vector4 shirt, Vector4 trousers)
    {
        var character = world.Instantiate(PosingCharacterPieces.Character(name, Scale, shirt, trousers, new MaterialSet()));
        character.Transform.Position = new Vector3(0f, 0f, z);
        _clips.Add((character.GetComponent<Animator>()!, pose));
    }

    private static HeadlessHost NewHost(Action<World> build) =>
        new HeadlessHost(new WorldOptions { BuildList = new[] { new SceneDefinition("bench", build) }, Store = new MemoryKeyValueStore() }).Start();
}
