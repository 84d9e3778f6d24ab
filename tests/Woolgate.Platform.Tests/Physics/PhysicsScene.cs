using System.Numerics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;

namespace Woolgate.Platform.Tests.Physics;

/// <summary>
/// A started headless world for physics cases: objects with colliders and bodies are placed by hand, and every
/// object gets a <see cref="ContactJournal"/> writing "receiver&lt;other" into one shared list.
/// </summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(float frameTime = HeadlessHost.FixedFrameTime)
    {
        var buildList = new[] { new SceneDefinition("Empty", _ => { }) };
        Host = new HeadlessHost(new WorldOptions { BuildList = buildList, Store = new MemoryKeyValueStore() }, frameTime).Start();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public PhysicsWorld Physics => World.Physics;

    public List<string> Contacts { get; } = new();

    public SceneObject Object(string name, Vector3 position, Transform? parent = null)
    {
        var sceneObject = World.CreateObject(name, parent);
        sceneObject.Transform.Position = position;
        sceneObject.AddComponent(new ContactJournal { Entries = Contacts });
        return sceneObject;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, Transform? parent = null) =>
        Object(name, position, parent).AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });

    public SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, Transform? parent = null) =>
        Object(name, position, parent).AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });

    public MeshCollider Mesh(string name, Vector3 position, Mesh mesh, bool trigger = false) =>
        Object(name, position).AddComponent(new MeshCollider { Mesh = mesh, IsTrigger = trigger });

    public static RigidBody Body(Collider collider, Vector3 velocity = default) =>
        collider.SceneObject.AddComponent(new RigidBody { Velocity = velocity });

    public void Frames(int count = 1) => Host.RunFrames(count);

    /// <summary>A square of side <paramref name="size"/> in the object's xz plane, its front facing +y.</summary>
    public static Mesh Quad(float size, float height = 0f)
    {
        float h = size / 2f;
        return new Mesh("quad")
        {
            Vertices = new[] { new Vector3(-h, height, -h), new Vector3(-h, height, h), new Vector3(h, height, h), new Vector3(h, height, -h) },
            Indices = new[] { 0, 1, 2, 0, 2, 3 },
        };
    }

    /// <summary>A closed cube of side <paramref name="size"/> around the origin, every face turned outwards.</summary>
    public static Mesh Cube(float size)
    {
        float h = size / 2f;
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var u = new Vector3(normal.Y, normal.Z, normal.X);
            var v = Vector3.Cross(normal, u);
            int first = vertices.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (-1f, 1f), (1f, 1f), (1f, -1f) })
            {
                vertices.Add((normal + u * a + v * b) * h);
            }

            // Clockwise seen from outside: the front normal (b - a) × (c - a) must point out of the cube.
            bool outwards = Vector3.Dot(Vector3.Cross(vertices[first + 1] - vertices[first], vertices[first + 2] - vertices[first]), normal) > 0f;
            indices.AddRange(outwards ? new[] { first, first + 1, first + 2, first, first + 2, first + 3 } : new[] { first, first + 2, first + 1, first, first + 3, first + 2 });
        }

        return new Mesh("cube") { Vertices = vertices.ToArray(), Indices = indices.ToArray() };
    }

    /// <summary>A square of side <paramref name="size"/> in the object's xy plane, its front facing −z.</summary>
    public static Mesh Wall(float size)
    {
        float h = size / 2f;
        return new Mesh("wall")
        {
            Vertices = new[] { new Vector3(-h, -h, 0f), new Vector3(-h, h, 0f), new Vector3(h, h, 0f), new Vector3(h, -h, 0f) },
            Indices = new[] { 0, 1, 2, 0, 2, 3 },
        };
    }
}

/// <summary>Writes every begun trigger contact of its object as "receiver&lt;other".</summary>
internal sealed class ContactJournal : Component
{
    public List<string> Entries { get; set; } = new();

    public Action<Collider>? WhenTouched { get; set; }

    protected internal override void OnTriggerBegan(Collider other)
    {
        Entries.Add($"{Name}<{other.Name}");
        WhenTouched?.Invoke(other);
    }
}
