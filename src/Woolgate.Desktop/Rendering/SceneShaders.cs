namespace Woolgate.Desktop.Rendering;

/// <summary>The scene shader in each of its kinds: plain or textured, each not posed, posed by one bone a vertex, or by blended bones.</summary>
internal sealed class SceneShaders : IDisposable
{
    /// <summary>Every kind, once each, in the order <see cref="For"/> reads them.</summary>
    public SceneShader[] All { get; } =
    [
        new(textured: false, Skinning.None),
        new(textured: true, Skinning.None),
        new(textured: false, Skinning.OneBone),
        new(textured: true, Skinning.OneBone),
        new(textured: false, Skinning.Blended),
        new(textured: true, Skinning.Blended),
    ];

    public SceneShader For(bool textured, Skinning skinning) => All[(textured ? 1 : 0) + 2 * (int)skinning];

    public void Dispose()
    {
        foreach (var shader in All)
        {
            shader.Dispose();
        }
    }
}
