/*
 * Fills a straight track with still boxes, two cloth meshes and flying bullets, then times the
 * physics world directly, without running whole frames. The scene's builder also collects the
 * bullets' transforms, which the step benchmark uses to send them round the track, so their number
 * stays constant however long it runs. Setup calls that same step to warm the world up, so layers
 * and bullets must be in place before it. The ray benchmark queries the same world but meets only
 * the still objects' layer.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Woolgate.Platform;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;

namespace Woolgate.Bench;

/// <summary>
/// One physics step over a 400-unit track: wool-ball bullets (trigger spheres with bodies, 40 units a second)
/// among 398 boxes (gates, stackers, crates) and two cloth meshes of 2,000 triangles; and the runner's surface ray.
/// Bullets keep to a layer of their own that does not meet itself, as the game's do.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const float TrackLength = 400f;
    private const float HalfWidth = 3f;
    private const int SurfaceLayer = 3;
    private const int BulletLayer = 4;

    private readonly List<Transform> _bullets = new();
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;

    [Params(100, 300, 1000)]
    public int Bullets { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives the same track on each run. Every draw advances the one generator,
        // so adding or reordering draws moves everything placed afterwards.
        var random = new Random(11);
        var scene = new SceneDefinition("track", world =>
        {
            for (int i = 0; i < 398; i++)
            {
                var still = world.CreateObject($"still {i}");
                still.Transform.Position = new Vector3(Between(random, -HalfWidth, HalfWidth), Between(random, 0f, 1f), Between(random, 0f, TrackLength));
                still.Transform.EulerAngles = new Vector3(0f, Between(random, -20f, 20f), 0f);
                still.Layer = SurfaceLayer;
                // Even numbers become triggers, which makes 199 trigger boxes and 199 solid ones.
                still.AddComponent(new BoxCollider
                {
                    Size = new Vector3(Between(random, 0.5f, 2f), Between(random, 0.5f, 1.5f), Between(random, 0.05f, 1f)),
                    IsTrigger = i % 2 == 0,
                });
            }

            for (int i = 0; i < 2; i++)
            {
                var cloth = world.CreateObject($"cloth {i}");
                // The sheets cover z 100 to 110 and 300 to 310, and x -3 to 3; the surface ray
                // relies on the first of them.
                cloth.Transform.Position = new Vector3(-HalfWidth, 0f, 100f + 200f * i);
                cloth.Layer = SurfaceLayer;
                cloth.AddComponent(new MeshCollider { Mesh = Cloth(40, 25) });
            }

            for (int i = 0; i < Bullets; i++)
            {
                var bullet = world.CreateObject($"bullet {i}");
                bullet.Layer = BulletLayer;
                bullet.Transform.Position = new Vector3(Between(random, -HalfWidth, HalfWidth), 0.5f, Between(random, 0f, TrackLength));
                bullet.AddComponent(new SphereCollider { Radius = 0.1f, IsTrigger = true });
                bullet.AddComponent(new RigidBody { Velocity = new Vector3(0f, 0f, 40f) });
                _bullets.Add(bullet.Transform);
            }
        });

        _host = new HeadlessHost(new WorldOptions { BuildList = new[] { scene }, Store = new MemoryKeyValueStore() }).Start();
        _physics = _host.World.Physics;
        // Set before the first step; otherwise 1,000 bullets would add up to 499,500 possible
        // pairs among themselves to the work measured.
        _physics.SetLayersMeet(BulletLayer, BulletLayer, meet: false);

        // Past the first sort and the first mesh builds, into steady state.
        for (int i = 0; i < 120; i++)
        {
            Step();
        }
    }

    [Benchmark(Description = "one physics step")]
    public void Step()
    {
        _physics.Step(HeadlessHost.FixedFrameTime);

        // Bullets that reach the end of the track fly again from its start.
        for (int i = 0; i < _bullets.Count; i++)
        {
            var position = _bullets[i].Position;
            if (position.Z > TrackLength)
            {
                // Subtracting the length instead of resetting to zero keeps the overshoot, and so
                // the spacing between bullets: 400.3 becomes 0.3. A bullet at exactly 400 stays
                // until the next step.
                _bullets[i].Position = position with { Z = position.Z - TrackLength };
            }
        }
    }

    /// <summary>
    /// Starts at height 5 above the first cloth, one unit in from its near edge, and reaches down
    /// to -10, well past the sheet's heights of 0.2 to 0.8. The mask keeps bullets out of the
    /// result.
    /// </summary>
    [Benchmark(Description = "surface ray (layer 3, 15 units down)")]
    public bool SurfaceRay() => _physics.Raycast(new Vector3(0.3f, 5f, 101f), -Vector3.UnitY, out _, 15f, LayerMask.Of(SurfaceLayer));

    private static float Between(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A rippled sheet over the track's width, 10 units long: cellsX × cellsZ cells of two triangles.</summary>
    private static Mesh Cloth(int cellsX, int cellsZ)
    {
        // Neighbouring cells share corners, so 40 by 25 cells need 41 by 26, or 1,066, vertices,
        // stored row by row along x.
        var vertices = new Vector3[(cellsX + 1) * (cellsZ + 1)];
        for (int z = 0; z <= cellsZ; z++)
        {
            for (int x = 0; x <= cellsX; x++)
            {
                float px = x * (2f * HalfWidth / cellsX);
                float pz = z * (10f / cellsZ);
                vertices[z * (cellsX + 1) + x] = new Vector3(px, 0.5f + 0.3f * MathF.Sin(px * 2f) * MathF.Cos(pz), pz);
            }
        }

        var indices = new int[cellsX * cellsZ * 6];
        int n = 0;
        for (int z = 0; z < cellsZ; z++)
        {
            for (int x = 0; x < cellsX; x++)
            {
                int corner = z * (cellsX + 1) + x;
                int above = corner + cellsX + 1;
                // Both triangles use the corner-to-opposite-corner diagonal and wind the same way,
                // so their right-hand normals point up. With 40 cells across, the first cell gives
                // 0, 41, 42 and 0, 42, 1.
                indices[n++] = corner;
                indices[n++] = above;
                indices[n++] = above + 1;
                indices[n++] = corner;
                indices[n++] = above + 1;
                indices[n++] = corner + 1;
            }
        }

        return new Mesh("cloth") { Vertices = vertices, Indices = indices };
    }
}
