namespace Woolgate.Desktop.Rendering;

/// <summary>The scene shader in each of its kinds: plain or textured, posed by bones or not.</summary>
internal sealed class SceneShaders : IDisposable
{
    /// <summary>Every kind, once each: plain, textured, skinned plain, skinned textured.</summary>
    public SceneShader[] All { get; } =
    [
        new(textured: false),
        new(textured: true),
        new(textured: false, skinned: true),
        new(textured: true, skinned: true),
    ];

    public SceneShader For(bool textured, bool skinned) => All[(textured ? 1 : 0) + (skinned ? 2 : 0)];

    public void Dispose()
    {
        foreach (var shader in All)
        {
            shader.Dispose();
        }
    }
}
