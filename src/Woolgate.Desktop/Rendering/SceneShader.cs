using System.Numerics;
using Raylib_cs;

namespace Woolgate.Desktop.Rendering;

/// <summary>
/// The one shader every mesh is drawn with: vertex colour × material colour × texture (uvs scaled and
/// offset), lit by one directional light (lambert) plus ambient, faded into the sky's haze far away.
/// Each draw is instanced: the world matrix of every instance comes from the instance attribute.
/// </summary>
internal sealed unsafe class SceneShader : IDisposable
{
    public const uint PositionLocation = 0;
    public const uint UvLocation = 1;
    public const uint NormalLocation = 2;
    public const uint ColorLocation = 3;

    /// <summary>The instance matrix takes four locations, one per row.</summary>
    public const uint InstanceLocation = 6;

    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec2 inUv;
        layout(location = 2) in vec3 inNormal;
        layout(location = 3) in vec4 inColor;
        layout(location = 6) in mat4 inInstance;
        uniform mat4 viewProjection;
        uniform vec4 uvTransform;
        uniform vec3 cameraPosition;
        out vec2 uv;
        out vec4 vertexColor;
        out vec3 worldNormal;
        out float viewDistance;
        void main()
        {
            vec4 world = inInstance * vec4(inPosition, 1.0);
            // Exact for uniform scale and for the axis-aligned faces of boxes scaled along their axes.
            worldNormal = mat3(inInstance) * inNormal;
            uv = inUv * uvTransform.xy + uvTransform.zw;
            vertexColor = inColor;
            viewDistance = distance(world.xyz, cameraPosition);
            gl_Position = viewProjection * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 uv;
        in vec4 vertexColor;
        in vec3 worldNormal;
        in float viewDistance;
        uniform sampler2D albedo;
        uniform vec4 materialColor;
        uniform vec3 towardsLight;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 hazeColor;
        uniform vec2 hazeRange;
        out vec4 outColor;
        void main()
        {
            vec4 base = texture(albedo, uv) * vertexColor * materialColor;
            float lambert = max(dot(normalize(worldNormal), towardsLight), 0.0);
            vec3 lit = base.rgb * (ambientColor + lightColor * lambert);
            float haze = clamp((viewDistance - hazeRange.x) / (hazeRange.y - hazeRange.x), 0.0, 1.0);
            outColor = vec4(mix(lit, hazeColor, haze * haze), base.a);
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
    private readonly Shader _shader;

    public SceneShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (_shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The scene shader did not compile; the graphics driver's log above says why.");
        }

        _viewProjection = Location("viewProjection");
        _uvTransform = Location("uvTransform");
        _cameraPosition = Location("cameraPosition");
        _materialColor = Location("materialColor");
        _towardsLight = Location("towardsLight");
        _lightColor = Location("lightColor");
        _ambientColor = Location("ambientColor");
        _hazeColor = Location("hazeColor");
        _hazeRange = Location("hazeRange");
        int albedo = Location("albedo");
        Rlgl.EnableShader(_shader.Id);
        int slot = 0;
        Rlgl.SetUniform(albedo, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.DisableShader();
    }

    public uint Id => _shader.Id;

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
        var uvTransform = new Vector4(uvScale, uvOffset.X, uvOffset.Y);
        Rlgl.SetUniform(_uvTransform, &uvTransform, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static void SetVector3(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private int Location(string name) => Raylib.GetShaderLocation(_shader, name);
}
