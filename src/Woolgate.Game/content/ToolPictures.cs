using System.Collections.Concurrent;
using System.Numerics;
using Woolgate.Platform;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Woolgate.Platform.UI;

namespace Woolgate.Content;

/// <summary>
/// Pictures of the tools for the interface: each tool is built in a world of its own, in its resting pose, and
/// its shapes drawn into a square picture (see <see cref="PictureRasteriser"/>). Made once per tool and size.
/// </summary>
public static class ToolPictures
{
    private static readonly ConcurrentDictionary<(PreparedObject Tool, int Size), Sprite> Made = new();

    public static Sprite Of(PreparedObject tool, int size = 128) =>
        Made.GetOrAdd((tool, size), static key => new Sprite($"{key.Tool.Name} picture", Vector4.One)
        {
            Picture = PictureRasteriser.Render($"{key.Tool.Name} picture", Triangles(key.Tool), key.Size),
        });

    /// <summary>The triangles of every drawn shape of the tool, in the space of the tool's root.</summary>
    private static List<ModelTriangle> Triangles(PreparedObject tool)
    {
        var host = new HeadlessHost(new WorldOptions
        {
            BuildList = [new SceneDefinition($"{tool.Name} picture", _ => { })],
            Store = new MemoryKeyValueStore(),
        }).Start();
        try
        {
            var root = host.World.Instantiate(tool);
            var renderers = new List<MeshRenderer>();
            root.GetComponentsInChildren(renderers);
            var triangles = new List<ModelTriangle>();
            foreach (var renderer in renderers)
            {
                if (renderer.Enabled && renderer.Mesh is { } mesh)
                {
                    var toRoot = renderer.Transform.LocalToWorldMatrix * root.Transform.WorldToLocalMatrix;
                    var colour = renderer.SharedMaterial?.Color ?? Vector4.One;
                    Add(triangles, mesh, toRoot, new Vector3(colour.X, colour.Y, colour.Z));
                }
            }

            return triangles;
        }
        finally
        {
            host.Shutdown();
        }
    }

    private static void Add(List<ModelTriangle> triangles, Mesh mesh, Matrix4x4 toRoot, Vector3 colour)
    {
        var vertices = mesh.Vertices;
        var colours = mesh.Colors;
        var indices = mesh.Indices;
        // A mirroring placement turns the corners the other way round.
        bool mirrored = toRoot.GetDeterminant() < 0f;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i];
            int b = mirrored ? indices[i + 2] : indices[i + 1];
            int c = mirrored ? indices[i + 1] : indices[i + 2];
            var tint = colours.Length == vertices.Length ? (colours[a] + colours[b] + colours[c]) / 3f : Vector4.One;
            triangles.Add(new ModelTriangle(
                Vector3.Transform(vertices[a], toRoot),
                Vector3.Transform(vertices[b], toRoot),
                Vector3.Transform(vertices[c], toRoot),
                colour * new Vector3(tint.X, tint.Y, tint.Z)));
        }
    }
}
