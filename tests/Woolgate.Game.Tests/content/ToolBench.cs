/*
 * Starts a headless world with a single tool in it, so that tests can run frames and measure the
 * tool's geometry. The constructor starts the host and hangs the tool under an offset holder;
 * Bounds and Placements then read the transforms as they stand at the moment of the call. Dispose
 * shuts the host down, so read what you need before the bench goes out of scope.
 */
using System.Numerics;
using Woolgate.Platform;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Game.Tests.Content;

/// <summary>A fresh world holding one tool, made under a tool holder the way the character carries it.</summary>
internal sealed class ToolBench : IDisposable
{
    public ToolBench(PreparedObject tool)
    {
        Host = new HeadlessHost(new WorldOptions
        {
            BuildList = [new SceneDefinition("Bench", _ => { })],
            Store = new MemoryKeyValueStore(),
        }).Start();
        var holder = World.CreateObject("ToolHolder");
        holder.Transform.LocalPosition = new Vector3(0.32f, 1.3f, 0.45f);
        Tool = World.Instantiate(tool, holder.Transform);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SceneObject Tool { get; }

    public List<MeshRenderer> Renderers()
    {
        var renderers = new List<MeshRenderer>();
        Tool.GetComponentsInChildren(renderers);
        return renderers;
    }

    /// <summary>The box around every drawn shape, in the tool's own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        // The box starts inside out, so the first point sets both ends. A tool with no renderers
        // would return it in that state.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var toTool = Tool.Transform.WorldToLocalMatrix;
        foreach (var renderer in Renderers())
        {
            var (low, high) = renderer.Mesh!.Bounds();
            // Vectors are rows in System.Numerics, so the left matrix applies first: shape to
            // world, then world to tool. The holder's offset cancels out this way.
            var toToolSpace = renderer.Transform.LocalToWorldMatrix * toTool;
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of the counter choose low or high for X, Y and Z. Corner 5 is
                // binary 101, which gives high X, low Y, high Z.
                var local = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
                var point = Vector3.Transform(local, toToolSpace);
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }
        }

        return (min, max);
    }

    /// <summary>Every transform of the tool below <paramref name="top"/>, with its local placement now.</summary>
    public static Dictionary<Transform, (Vector3 Position, Quaternion Rotation, Vector3 Scale)> Placements(Transform top)
    {
        var placements = new Dictionary<Transform, (Vector3, Quaternion, Vector3)>();
        void Visit(Transform transform)
        {
            // The tuple holds value types, so an entry keeps its numbers while the transform moves
            // on. The top transform gets an entry too, as the walk begins with it.
            placements[transform] = (transform.LocalPosition, transform.LocalRotation, transform.LocalScale);
            for (int i = 0; i < transform.ChildCount; i++)
            {
                Visit(transform.GetChild(i));
            }
        }

        Visit(top);
        return placements;
    }

    public void Dispose() => Host.Shutdown();
}
