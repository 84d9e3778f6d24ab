using System.Numerics;
using Raylib_cs;

namespace Woolgate.Desktop.Rendering;

/// <summary>
/// The shader meshes are drawn with: vertex colour × material colour × texture (uvs scaled and offset),
/// lit by one directional light (lambert) plus ambient, faded into the sky's haze far away.
/// Each draw is instanced: the world matrix of every instance comes from the instance attribute. A skinned shader
/// also bends each vertex by up to four bones (indices and weights per vertex, one matrix per bone as a uniform),
/// so a posing character is posed on the card from its bind shape and no frame skins it on the processor. A mesh
/// whose every vertex follows a single bone is drawn by the one-bone kind, which reads one bone a vertex: under a
/// software renderer the bone reads are most of a posed vertex's cost, and the result is the same.
/// </summary>
internal sealed unsafe class SceneShader : IDisposable
{
    public const uint PositionLocation = 0;
    public const uint UvLocation = 1;
    public const uint NormalLocation = 2;
    public const uint ColorLocation = 3;

    public const uint BoneIndexLocation = 4;
    public const uint BoneWeightLocation = 5;

    /// <summary>The most bones a skinned shader holds; a skeleton with more is posed on the processor.</summary>
    public const int MaxBones = 32;

    /// <summary>The instance matrix takes four locations, one per row.</summary>
    public const uint InstanceLocation = 6;

    // Lighting is worked out per vertex: the meshes are flat-shaded (every face has its own vertices and
    // normal), so this is flat shading, and it keeps the per-pixel work (the cost under software GL) small.
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec2 inUv;
        layout(location = 2) in vec3 inNormal;
        layout(location = 3) in vec4 inColor;
        layout(location = 6) in mat4 inInstance;
        #ifdef SKINNED
        layout(location = 4) in vec4 inBoneIndices;
        layout(location = 5) in vec4 inBoneWeights;
        // Four rows per bone, laid out as the instance matrix is.
        uniform vec4 boneRows[MAX_BONES * 4];
        mat4 bone(float index)
        {
            int row = int(index) * 4;
            return mat4(boneRows[row], boneRows[row + 1], boneRows[row + 2], boneRows[row + 3]);
        }
        #endif
        uniform mat4 viewProjection;
        uniform vec4 uvTransform;
        uniform vec3 cameraPosition;
        uniform vec4 materialColor;
        uniform vec3 towardsLight;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec2 hazeRange;
        #ifdef TEXTURED
        out vec2 uv;
        out float haze;
        #endif
        out vec4 shaded;
        void main()
        {
        #ifdef SKINNED
        #ifdef ONE_BONE
            mat4 skin = bone(inBoneIndices.x);
        #else
            mat4 skin = bone(inBoneIndices.x) * inBoneWeights.x + bone(inBoneIndices.y) * inBoneWeights.y
                + bone(inBoneIndices.z) * inBoneWeights.z + bone(inBoneIndices.w) * inBoneWeights.w;
        #endif
            vec4 world = inInstance * (skin * vec4(inPosition, 1.0));
            vec3 normal = normalize(mat3(inInstance) * (mat3(skin) * inNormal));
        #else
            vec4 world = inInstance * vec4(inPosition, 1.0);
            // Exact for uniform scale and for the axis-aligned faces of boxes scaled along their axes.
            vec3 normal = normalize(mat3(inInstance) * inNormal);
        #endif
            vec4 base = inColor * materialColor;
            shaded = vec4(base.rgb * (ambientColor + lightColor * max(dot(normal, towardsLight), 0.0)), base.a);
            float far = clamp((distance(world.xyz, cameraPosition) - hazeRange.x) / (hazeRange.y - hazeRange.x), 0.0, 1.0);
        #ifdef TEXTURED
            uv = inUv * uvTransform.xy + uvTransform.zw;
            haze = far * far;
        #else
            shaded.rgb = mix(shaded.rgb, HAZE_COLOR, far * far);
        #endif
            gl_Position = viewProjection * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        #ifdef TEXTURED
        in vec2 uv;
        in float haze;
        uniform sampler2D albedo;
        #endif
        in vec4 shaded;
        out vec4 outColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 texel = texture(albedo, uv);
            outColor = vec4(mix(shaded.rgb * texel.rgb, HAZE_COLOR, haze), shaded.a * texel.a);
        #else
            outColor = shaded;
        #endif
        }
        """;

    private readonly int _viewProjection;
    private readonly int _uvTransform;
    private readonly int _cameraPosition;
    private readonly int _materialColor;
    private readonly int _towardsLight;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _hazeColor;
    private readonly int _hazeRange;
    private readonly int _boneRows;
    private readonly Shader _shader;

    /// <summary>A textured shader samples the material's texture; a plain one (most materials) skips it. A skinned one poses by bones.</summary>
    public SceneShader(bool textured, Skinning skinning)
    {
        IsTextured = textured;
        bool skinned = skinning != Skinning.None;
        IsSkinned = skinned;
        string header = "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + (skinned ? $"#define SKINNED\n#define MAX_BONES {MaxBones}\n" : "")
            + (skinning == Skinning.OneBone ? "#define ONE_BONE\n" : "")
            + "uniform vec3 hazeColor;\n#define HAZE_COLOR hazeColor\n";
        _shader = Raylib.LoadShaderFromMemory(VertexSource.Replace("#version 330\n", header), FragmentSource.Replace("#version 330\n", header));
        if (_shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The scene shader did not compile; the graphics driver's log above says why.");
        }

        _viewProjection = Location("viewProjection");
        _uvTransform = textured ? Location("uvTransform") : -1;
        _cameraPosition = Location("cameraPosition");
        _materialColor = Location("materialColor");
        _towardsLight = Location("towardsLight");
        _lightColor = Location("lightColor");
        _ambientColor = Location("ambientColor");
        _hazeColor = Location("hazeColor");
        _hazeRange = Location("hazeRange");
        _boneRows = skinned ? Location("boneRows") : -1;
        if (textured)
        {
            int albedo = Location("albedo");
            Rlgl.EnableShader(_shader.Id);
            int slot = 0;
            Rlgl.SetUniform(albedo, &slot, (int)ShaderUniformDataType.Int, 1);
            Rlgl.DisableShader();
        }
    }

    public uint Id => _shader.Id;

    public bool IsTextured { get; }

    public bool IsSkinned { get; }

    /// <summary>Sets the per-frame uniforms; the shader must be enabled.</summary>
    public void SetFrame(in ViewProjection camera, in SceneLighting lighting)
    {
        // Raylib reads its matrices transposed from System.Numerics; this hands the card Numerics' own layout.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(camera.ViewProjectionMatrix));
        SetVector3(_cameraPosition, camera.Position);
        SetVector3(_towardsLight, lighting.TowardsLight);
        SetVector3(_lightColor, lighting.LightColor);
        SetVector3(_ambientColor, lighting.AmbientColor);
        SetVector3(_hazeColor, lighting.HazeColor);
        var range = new Vector2(lighting.HazeStart, MathF.Max(lighting.HazeEnd, lighting.HazeStart + 0.001f));
        Rlgl.SetUniform(_hazeRange, &range, (int)ShaderUniformDataType.Vec2, 1);
    }

    /// <summary>Sets one material's uniforms; the shader must be enabled.</summary>
    public void SetMaterial(Vector4 color, Vector2 uvScale, Vector2 uvOffset)
    {
        Rlgl.SetUniform(_materialColor, &color, (int)ShaderUniformDataType.Vec4, 1);
        if (IsTextured)
        {
            var uvTransform = new Vector4(uvScale, uvOffset.X, uvOffset.Y);
            Rlgl.SetUniform(_uvTransform, &uvTransform, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    /// <summary>Sets the bones of one skinned draw (at most <see cref="MaxBones"/>); the shader must be enabled.</summary>
    public void SetBones(ReadOnlySpan<Matrix4x4> bones)
    {
        fixed (Matrix4x4* rows = bones)
        {
            Rlgl.SetUniform(_boneRows, rows, (int)ShaderUniformDataType.Vec4, bones.Length * 4);
        }
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static void SetVector3(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private int Location(string name) => Raylib.GetShaderLocation(_shader, name);
}
