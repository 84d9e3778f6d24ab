/*
 * Draws a started world's meshes through raylib's instanced call, as a bare cost to hold the full
 * renderer against. The constructor walks the world's mesh renderers once, uploads the meshes and
 * gathers their matrices into one group per mesh and material pair, which Freeze turns into
 * arrays. Draw only replays those arrays under the given camera, so later movement in the world
 * does not show. A graphics context must exist from construction until Dispose has run.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Woolgate.Desktop.Rendering;
using Woolgate.Platform;
using Material = Woolgate.Platform.Rendering.Material;
using Mesh = Woolgate.Platform.Rendering.Mesh;

namespace Woolgate.WindowBench;

/// <summary>
/// The yardstick: the same meshes, materials and placements as the scene, drawn with the window library's
/// own instanced call and a minimal lit shader, from fixed arrays: no world, no scene graph, no interface. It hands
/// the driver its draws as often as the game's renderer does (as many draws a flush, under a software renderer), so the
/// two differ only by the renderer's own work.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    /// <summary>
    /// The constructor looks up mvp and instanceTransform by name, so renaming either here needs
    /// the same change there. The normal goes through the instance's 3 x 3 part, which keeps its
    /// direction right under rotation and uniform scale; the fragment stage normalises it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 normal;
        void main()
        {
            normal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The light factor runs from 0.6 on faces turned away to 1.1 on faces square to the light.
    /// Raylib fills colDiffuse from the material's diffuse map colour.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 normal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float lambert = max(dot(normalize(normal), normalize(vec3(0.4, 1.0, -0.6))), 0.0);
            finalColor = vec4(colDiffuse.rgb * (0.6 + 0.5 * lambert), colDiffuse.a);
        }
        """;

    private readonly Shader _shader;
    private readonly List<Group> _groups = new();
    private readonly DriverFlush _flush;
    private readonly ViewProjection _camera;

    public BareLoop(World world, ViewProjection camera, DriverFlush flush)
    {
        _flush = flush;
        _camera = camera;
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(_shader, "mvp");
        // The library's instanced call takes the instance attribute's location from the model-matrix slot.
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        var byKey = new Dictionary<(Mesh, Material?), Group>();
        // Groups that differ only in material share one upload, which is why Dispose has to guard
        // against unloading a mesh twice.
        var uploaded = new Dictionary<Mesh, Raylib_cs.Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var renderer in world.MeshRenderers)
        {
            if (renderer.Mesh is not { } mesh)
            {
                continue;
            }

            if (!byKey.TryGetValue((mesh, renderer.SharedMaterial), out var group))
            {
                if (!uploaded.TryGetValue(mesh, out var raylibMesh))
                {
                    raylibMesh = Upload(mesh);
                    uploaded.Add(mesh, raylibMesh);
                }

                var material = Raylib.LoadMaterialDefault();
                material.Shader = _shader;
                var colour = renderer.SharedMaterial?.Color ?? Vector4.One;
                // The cast truncates: a channel of 0.69 gives 175.95 and is stored as 175. A
                // renderer without a material draws white.
                material.Maps[(int)MaterialMapIndex.Diffuse].Color = new Color((byte)(colour.X * 255), (byte)(colour.Y * 255), (byte)(colour.Z * 255), (byte)(colour.W * 255));
                group = new Group(raylibMesh, material);
                byKey.Add((mesh, renderer.SharedMaterial), group);
                _groups.Add(group);
            }

            // System.Numerics keeps translation in the fourth row, raylib in the fourth column, so
            // matrices are transposed on their way over, here and in Draw.
            group.Transforms.Add(Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix));
        }

        foreach (var group in _groups)
        {
            group.Freeze();
        }
    }

    public void Draw()
    {
        Raylib.ClearBackground(new Color(140, 199, 250, 255));
        // This camera is only a placeholder: BeginMode3D sets up depth testing and its own
        // matrices, and the next two calls replace those matrices. They must therefore come after
        // it.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_camera.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_camera.View));
        for (int i = 0; i < _groups.Count; i++)
        {
            var group = _groups[i];
            fixed (Matrix4x4* transforms = group.Frozen)
            {
                Raylib.DrawMeshInstanced(group.Mesh, group.Material, transforms, group.Frozen.Length);
            }

            // Counts groups from one, so the flush follows a full batch and not the very first
            // draw.
            if ((i + 1) % MeshPass.SolidGroupsAFlush == 0)
            {
                _flush.Now();
            }
        }

        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        // Groups may hold the same uploaded mesh, so the vertex array id decides whether it has
        // been unloaded already.
        var unloaded = new HashSet<uint>();
        foreach (var group in _groups)
        {
            if (unloaded.Add(group.Mesh.VaoId))
            {
                Raylib.UnloadMesh(group.Mesh);
            }
        }

        Raylib.UnloadShader(_shader);
    }

    /// <summary>The mesh in the library's own form, wound the way its culling expects.</summary>
    private static Raylib_cs.Mesh Upload(Mesh mesh)
    {
        // The arrays come from NativeMemory because UnloadMesh later frees them with the C
        // allocator; managed memory could not be handed over.
        var data = MeshVertexData.From(mesh);
        var result = new Raylib_cs.Mesh(data.VertexCount, data.Indices.Length / 3)
        {
            Vertices = (float*)NativeMemory.Alloc((nuint)(data.VertexCount * 3 * sizeof(float))),
            Normals = (float*)NativeMemory.Alloc((nuint)(data.VertexCount * 3 * sizeof(float))),
            Indices = (ushort*)NativeMemory.Alloc((nuint)(data.Indices.Length * sizeof(ushort))),
        };
        for (int v = 0; v < data.VertexCount; v++)
        {
            for (int k = 0; k < 3; k++)
            {
                // Positions and normals are split out of interleaved data, where a vertex starts
                // with three position floats followed by three for the normal. For v = 2 and k = 1
                // the target is element 7 in both arrays.
                result.Vertices[v * 3 + k] = data.Vertices[v * MeshVertexData.FloatsPerVertex + k];
                result.Normals[v * 3 + k] = data.Vertices[v * MeshVertexData.FloatsPerVertex + 3 + k];
            }
        }

        for (int i = 0; i < data.Indices.Length; i++)
        {
            result.Indices[i] = data.Indices[i];
        }

        Raylib.UploadMesh(ref result, false);
        return result;
    }

    private sealed class Group(Raylib_cs.Mesh mesh, Raylib_cs.Material material)
    {
        public Raylib_cs.Mesh Mesh { get; } = mesh;

        public Raylib_cs.Material Material { get; } = material;

        public List<Matrix4x4> Transforms { get; } = new();

        public Matrix4x4[] Frozen { get; private set; } = [];

        /// <summary>
        /// Draw needs an array it can pin and pass as a pointer. Transforms added after this call
        /// are not drawn until it is called again.
        /// </summary>
        public void Freeze() => Frozen = Transforms.ToArray();
    }
}
