using System.Collections.Concurrent;
using System.Numerics;
using Woolgate.Platform.UI;

namespace Woolgate.Content;

/// <summary>
/// The interface's drawn pictures: the settings gear, the on and off pictures of the sound, vibration,
/// reduced-motion and larger-text toggles, and the badges the affirmation words sit on. Each is drawn flat (see <see cref="FlatShapes"/>) with the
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

    /// <summary>A wave that dies down to a calm line: motion calmed.</summary>
    public static Sprite ReducedMotion(bool on, int size = 128) => Picture(on ? "reduced motion on" : "reduced motion off", size, () =>
    {
        var shapes = new FlatShapes().Disc(Vector2.Zero, 10f, on ? OnDisc : OffDisc);
        ReadOnlySpan<Vector2> wave = [new(-6.6f, 0f), new(-5.1f, 4.2f), new(-3.2f, -3.4f), new(-1.2f, 2.2f), new(0.8f, -1.1f), new(2.6f, 0f), new(6.6f, 0f)];
        for (int i = 0; i + 1 < wave.Length; i++)
        {
            Stroke(shapes, wave[i], wave[i + 1], 1.7f, Palette.White);
        }

        if (!on)
        {
            CrossOut(shapes, Vector2.Zero, 12f);
        }

        return shapes;
    });

    /// <summary>A small letter A beside a large one: text made larger.</summary>
    public static Sprite LargerText(bool on, int size = 128) => Picture(on ? "larger text on" : "larger text off", size, () =>
    {
        var shapes = new FlatShapes().Disc(Vector2.Zero, 10f, on ? OnDisc : OffDisc);
        Letter(shapes, new Vector2(-4.1f, -1.9f), 3.2f, 1.3f);
        Letter(shapes, new Vector2(2.3f, 0f), 5.8f, 1.9f);
        if (!on)
        {
            CrossOut(shapes, Vector2.Zero, 12f);
        }

        return shapes;
    });

    /// <summary>
    /// The mark on a gate's face: two white chevrons pointing up on a gate that raises what it changes, or down on
    /// one that lowers it, so the gate reads without its colour.
    /// </summary>
    public static Sprite GateMark(bool raises, int size = 128) => Picture(raises ? "gate mark up" : "gate mark down", size, () =>
    {
        var shapes = new FlatShapes();
        float way = raises ? 1f : -1f;
        foreach (float y in (ReadOnlySpan<float>)[3.2f, -3.2f])
        {
            var apex = new Vector2(0f, (y + 2.6f) * way);
            Stroke(shapes, new Vector2(-5.6f, (y - 2.6f) * way), apex, 2.6f, Palette.White);
            Stroke(shapes, apex, new Vector2(5.6f, (y - 2.6f) * way), 2.6f, Palette.White);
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

    /// <summary>A capital A standing on its centre's level minus <paramref name="half"/>, <paramref name="half"/> × 2 tall.</summary>
    private static void Letter(FlatShapes shapes, Vector2 centre, float half, float thickness)
    {
        var apex = centre + new Vector2(0f, half);
        float spread = half * 0.62f;
        Stroke(shapes, apex, centre + new Vector2(-spread, -half), thickness, Palette.White);
        Stroke(shapes, apex, centre + new Vector2(spread, -half), thickness, Palette.White);
        shapes.Box(centre + new Vector2(0f, -half * 0.28f), new Vector2(spread * 1.05f, thickness * 0.8f), Palette.White);
    }

    /// <summary>A straight line with round ends from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static void Stroke(FlatShapes shapes, Vector2 from, Vector2 to, float thickness, Vector4 colour)
    {
        var along = to - from;
        float angle = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        shapes.Box((from + to) * 0.5f, new Vector2(along.Length(), thickness), colour, angle);
        shapes.Disc(from, thickness * 0.5f, colour, 12);
        shapes.Disc(to, thickness * 0.5f, colour, 12);
    }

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
