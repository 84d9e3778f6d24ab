using Woolgate.Platform;
using Woolgate.Platform.UI;
using Texture = Woolgate.Platform.Rendering.Texture;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// The pictures a world's scene shows as it stands: the interface's pictures and the meshes' textures, painted on
/// the CPU ahead of the first frame, so that frame only uploads them.
/// </summary>
internal static class ShownPictures
{
    public static List<Texture> Of(World world)
    {
        var shown = new List<Texture>();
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

        return shown;
    }
}
