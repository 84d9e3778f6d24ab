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
        // A sine wave whose swing dies away to nothing on the way across.
        const int Points = 24;
        var last = new Vector2(-7f, 0f);
        for (int i = 1; i < Points; i++)
        {
            float along = i / (Points - 1f);
            float fade = MathF.Max(0f, 1f - along * 1.15f);
            var next = new Vector2(-7f + 14f * along, 4.8f * fade * fade * MathF.Sin(along * MathF.Tau * 2.5f));
            Stroke(shapes, last, next, 2f, Palette.White);
            last = next;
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
        var disc = on ? OnDisc : OffDisc;
        var shapes = new FlatShapes().Disc(Vector2.Zero, 10f, disc);
        Letter(shapes, new Vector2(-4.9f, -1.9f), 3f, 1f, disc);
        Letter(shapes, new Vector2(2.5f, 0.3f), 5.2f, 1.5f, disc);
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

    /// <summary>
    /// A capital A, <paramref name="half"/> × 2 tall about <paramref name="centre"/>: a white triangle with the space
    /// between its legs cut out in the <paramref name="background"/> colour, and a crossbar.
    /// </summary>
    private static void Letter(FlatShapes shapes, Vector2 centre, float half, float thickness, Vector4 background)
    {
        float spread = half * 0.9f;
        shapes.Polygon(centre, [centre + new Vector2(0f, half), centre + new Vector2(-spread, -half), centre + new Vector2(spread, -half)], Palette.White);
        // The legs' inner edges run parallel to the outer ones, the thickness in from them, down past the feet.
        float slope = spread / (2f * half);
        float innerApex = half - thickness * MathF.Sqrt(1f + slope * slope) / slope;
        float foot = -half - 0.6f;
        float innerFoot = (innerApex - foot) * slope;
        shapes.Polygon(centre, [centre + new Vector2(0f, innerApex), centre + new Vector2(-innerFoot, foot), centre + new Vector2(innerFoot, foot)], background);
        float barY = -half * 0.3f;
        float barHalf = (innerApex - barY) * slope + thickness * 0.2f;
        shapes.Box(centre + new Vector2(0f, barY), new Vector2(barHalf * 2f, thickness * 0.75f), Palette.White);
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
