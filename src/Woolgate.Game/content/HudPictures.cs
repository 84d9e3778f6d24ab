using System.Collections.Concurrent;
using System.Numerics;
using Woolgate.Platform.UI;

namespace Woolgate.Content;

/// <summary>The run's drawn pictures: the star of a station's rating and the pointing hand of the first-run lesson.</summary>
public static class HudPictures
{
    private static readonly Vector4 Skin = new(1f, 0.86f, 0.74f, 1f);
    private static readonly Vector4 Cuff = new(0.45f, 0.62f, 0.95f, 1f);
    private static readonly ConcurrentDictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    /// <summary>A white five-pointed star, tinted by its image.</summary>
    public static Sprite Star => Picture("rating star", 128, static () => new FlatShapes().Star(Vector2.Zero, 10f, 4.4f, 5, Palette.White));

    /// <summary>A hand with its forefinger raised, as if touching the screen.</summary>
    public static Sprite Hand => Picture("hand", 192, static () => new FlatShapes()
        .Box(new Vector2(0f, -8.2f), new Vector2(8.6f, 3.2f), Cuff)
        .Box(new Vector2(0f, -2.6f), new Vector2(8.4f, 8.4f), Skin)
        .Disc(new Vector2(-1.5f, -6f), 4f, Skin)
        .Disc(new Vector2(1.5f, -6f), 4f, Skin)
        .Box(new Vector2(-1.2f, 4.8f), new Vector2(2.8f, 9f), Skin)
        .Disc(new Vector2(-1.2f, 9.2f), 1.4f, Skin)
        .Disc(new Vector2(1.9f, 1.6f), 1.4f, Skin)
        .Disc(new Vector2(3.7f, 1.1f), 1.3f, Skin)
        .Box(new Vector2(-4.9f, -1.4f), new Vector2(2.2f, 5f), Skin, -28f));

    private static Sprite Picture(string kind, int size, Func<FlatShapes> draw) =>
        Made.GetOrAdd(kind, key => new Sprite($"{key} picture", Vector4.One)
        {
            Picture = PictureRasteriser.Render($"{key} picture", draw().Triangles, size, Quaternion.Identity),
        });
}
