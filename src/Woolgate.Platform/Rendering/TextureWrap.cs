namespace Woolgate.Platform.Rendering;

/// <summary>What a texture shows outside uvs 0..1.</summary>
public enum TextureWrap
{
    /// <summary>The texture tiles, so an offset scrolls it endlessly.</summary>
    Repeat,

    /// <summary>The edge pixels stretch outwards.</summary>
    Clamp,
}
