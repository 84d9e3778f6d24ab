using System.Collections.Concurrent;
using System.Numerics;
using Woolgate.Platform.UI;

namespace Woolgate.Content;

/// <summary>
/// The interface's drawn pictures: the settings gear, the on and off pictures of the sound and vibration toggles,
/// and the badges the affirmation words sit on. Each is drawn flat (see <see cref="FlatShapes"/>) with the
/// rasteriser's dark outline, once per kind and size.
/// </summary>
public static class IconPictures
{
    public const int AffirmationCount = 3;

    private static readonly Vector4 OnDisc = new(0.45f, 0.85f, 0.6f, 1f);
    private static readonly Vector4 OffDisc = new(0.78f, 0.74f, 0.82f, 1f);
    private static readonly Vector4 Cross = new(1f, 0.4f, 0.45f, 1f);
    private static readonly ConcurrentDictionary<(string Kind, int Size), Sprite> Made = new();

    public static Sprite Gear(int size = 128) => Picture("gear", size, static () =>
        new FlatShapes().Gear(Vector2.Zero, 3.2f, 6.5f, 9f, 8, Palette.White));

    public static Sprite Sound(bool on, int size = 128) => Picture(on ? "sound on" : "sound off", size, () =>
    {
        var shapes = new FlatShapes().Disc(Vector2.Zero, 10f, on ? OnDisc : OffDisc);
        shapes.Box(new Vector2(-3.4f, 0f), new Vector2(2.6f, 4f), Palette.White);
        shapes.Polygon(new Vector2(-1.5f, 0f), [new(-2.2f, -2f), new(1.2f, -5f), new(1.2f, 5f), new(-2.2f, 2f)], Palette.White);
        if (on)
        {
            shapes.Arc(new Vector2(1.2f, 0f), 2.2f, 3.3f, -50f, 50f, Palette.White);
            shapes.Arc(new Vector2(1.2f, 0f), 4.3f, 5.4f, -50f, 50f, Palette.White);
        }
        else
        {
            CrossOut(shapes, new Vector2(4.4f, 0f), 5.4f);
        }

        return shapes;
    });

    public static Sprite Vibration(bool on, int size = 128) => Picture(on ? "vibration on" : "vibration off", size, () =>
    {
        var shapes = new FlatShapes().Disc(Vector2.Zero, 10f, on ? OnDisc : OffDisc);
        shapes.Box(Vector2.Zero, new Vector2(6f, 11f), Palette.White);
        shapes.Box(new Vector2(0f, 0.4f), new Vector2(4.4f, 7.4f), on ? OnDisc : OffDisc);
        if (on)
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                shapes.Box(new Vector2(side * 5.2f, 1.6f), new Vector2(0.9f, 2.6f), Palette.White, side * 20f);
                shapes.Box(new Vector2(side * 5.2f, -1.6f), new Vector2(0.9f, 2.6f), Palette.White, -side * 20f);
            }
        }
        else
        {
            CrossOut(shapes, Vector2.Zero, 12f);
        }

        return shapes;
    });

    /// <summary>The badge of affirmation <paramref name="index"/> (0 to <see cref="AffirmationCount"/> − 1): a sunburst, a scalloped rosette, a star.</summary>
    public static Sprite AffirmationBadge(int index, int size = 256) => Picture($"affirmation {index}", size, () => index switch
    {
        0 => new FlatShapes().Star(Vector2.Zero, 10f, 8f, 16, Palette.ToolGold).Disc(Vector2.Zero, 7f, Palette.Wool),
        1 => new FlatShapes().Scallop(Vector2.Zero, 10f, 1.2f, 10, Palette.PinkWool).Disc(Vector2.Zero, 7.4f, Palette.Petal),
        2 => new FlatShapes().Star(Vector2.Zero, 10f, 6.2f, 8, Palette.ToolSky, 22.5f).Disc(Vector2.Zero, 5.8f, Palette.BlueWool),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {AffirmationCount} affirmation badges."),
    });

    private static void CrossOut(FlatShapes shapes, Vector2 centre, float length)
    {
        shapes.Box(centre, new Vector2(length, 1.5f), Cross, 45f);
        shapes.Box(centre, new Vector2(length, 1.5f), Cross, -45f);
    }

    private static Sprite Picture(string kind, int size, Func<FlatShapes> draw) =>
        Made.GetOrAdd((kind, size), key => new Sprite($"{key.Kind} picture", Vector4.One)
        {
            Picture = PictureRasteriser.Render($"{key.Kind} picture", draw().Triangles, key.Size, Quaternion.Identity),
        });
}
