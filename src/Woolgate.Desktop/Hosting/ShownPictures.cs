using Woolgate.Platform;
using Woolgate.Platform.UI;
using Texture = Woolgate.Platform.Rendering.Texture;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// Paints, on the CPU, the pictures a world's scene shows as it stands (the interface's pictures and the meshes'
/// textures), so the first frame only uploads them. A picture is painted once, when its pixels are first read, from
/// its own recipe alone, so different pictures are painted side by side.
/// </summary>
internal static class ShownPictures
{
    public static void Paint(World world)
    {
        var shown = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var item in world.Interface.PrepareDrawList())
        {
            if (item.Graphic is Image { Sprite.Picture: { } picture })
            {
                shown.Add(picture);
            }
        }

        for (int i = 0; i < world.MeshRenderers.Count; i++)
        {
            if (world.MeshRenderers[i].SharedMaterial?.MainTexture is { } texture)
            {
                shown.Add(texture);
            }
        }

        for (int i = 0; i < world.SkinnedMeshRenderers.Count; i++)
        {
            if (world.SkinnedMeshRenderers[i].SharedMaterial?.MainTexture is { } texture)
            {
                shown.Add(texture);
            }
        }

        Parallel.ForEach(shown, texture => _ = texture.Pixels);
    }
}
