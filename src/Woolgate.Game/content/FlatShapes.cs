using System.Numerics;

namespace Woolgate.Content;

/// <summary>
/// Builds flat pictures out of triangles in the x-y plane (y up), each facing the viewer who looks along +z, for
/// <see cref="PictureRasteriser"/>. A later shape is drawn in front of an earlier one. Colours are given as they
/// should look: the rasteriser's flat light darkens a face seen head-on, which is made up for here.
/// </summary>
internal sealed class FlatShapes
{
    // A face seen head-on gets the ambient light and 0.4 of the diffuse light of the rasteriser.
    private const float HeadOnLight = 0.75f;
    private const float LayerStep = 0.001f;
    private const float Overlap = 1.006f;

    private readonly List<ModelTriangle> _triangles = new();
    private float _depth;

    public IReadOnlyList<ModelTriangle> Triangles => _triangles;

    public FlatShapes Disc(Vector2 centre, float radius, Vector4 colour, int segments = 48) =>
        Polygon(centre, Circle(centre, radius, segments), colour);

    /// <summary>A shape that every ray from <paramref name="centre"/> crosses once, by its outline in order.</summary>
    public FlatShapes Polygon(Vector2 centre, IReadOnlyList<Vector2> outline, Vector4 colour)
    {
        NextLayer();
        for (int i = 0; i < outline.Count; i++)
        {
            Add(centre, outline[i], outline[(i + 1) % outline.Count], colour);
        }

        return this;
    }

    /// <summary>A band between two radii from angle <paramref name="from"/> to <paramref name="to"/> (degrees, 0 to the right, counter-clockwise).</summary>
    public FlatShapes Arc(Vector2 centre, float inner, float outer, float from, float to, Vector4 colour, int segments = 24)
    {
        NextLayer();
        for (int i = 0; i < segments; i++)
        {
            var a = Direction(float.Lerp(from, to, (float)i / segments));
            var b = Direction(float.Lerp(from, to, (float)(i + 1) / segments));
            Quad(centre + a * inner, centre + a * outer, centre + b * outer, centre + b * inner, colour);
        }

        return this;
    }

    /// <summary>A rectangle of the given size centred at <paramref name="centre"/>, turned by <paramref name="angle"/> degrees.</summary>
    public FlatShapes Box(Vector2 centre, Vector2 size, Vector4 colour, float angle = 0f)
    {
        NextLayer();
        var along = Direction(angle) * size.X * 0.5f;
        var across = Direction(angle + 90f) * size.Y * 0.5f;
        Quad(centre - along - across, centre + along - across, centre + along + across, centre - along + across, colour);
        return this;
    }

    /// <summary>A gear with a hole: a ring with square-topped teeth around it.</summary>
    public FlatShapes Gear(Vector2 centre, float hole, float body, float tip, int teeth, Vector4 colour)
    {
        Arc(centre, hole, body, 0f, 360f, colour, teeth * 6);
        float toothShare = 360f / teeth * 0.45f;
        for (int i = 0; i < teeth; i++)
        {
            float middle = 360f / teeth * i;
            var a = Direction(middle - toothShare * 0.5f);
            var b = Direction(middle + toothShare * 0.5f);
            var tipA = Direction(middle - toothShare * 0.35f);
            var tipB = Direction(middle + toothShare * 0.35f);
            Quad(centre + a * (body - 1f), centre + tipA * tip, centre + tipB * tip, centre + b * (body - 1f), colour);
        }

        return this;
    }

    /// <summary>A star or burst: <paramref name="points"/> points alternating between the two radii.</summary>
    public FlatShapes Star(Vector2 centre, float outer, float inner, int points, Vector4 colour, float turn = 90f) =>
        Polygon(centre, StarOutline(centre, outer, inner, points, turn), colour);

    /// <summary>A round badge whose edge waves in and out <paramref name="waves"/> times.</summary>
    public FlatShapes Scallop(Vector2 centre, float radius, float depth, int waves, Vector4 colour)
    {
        var outline = new List<Vector2>();
        const int PerWave = 8;
        for (int i = 0; i < waves * PerWave; i++)
        {
            float angle = 360f * i / (waves * PerWave);
            float r = radius - depth * (1f - MathF.Abs(MathF.Cos(MathF.PI * i / PerWave)));
            outline.Add(centre + Direction(angle) * r);
        }

        return Polygon(centre, outline, colour);
    }

    private static List<Vector2> StarOutline(Vector2 centre, float outer, float inner, int points, float turn)
    {
        var outline = new List<Vector2>();
        for (int i = 0; i < points * 2; i++)
        {
            outline.Add(centre + Direction(turn + 180f * i / points) * (i % 2 == 0 ? outer : inner));
        }

        return outline;
    }

    private static List<Vector2> Circle(Vector2 centre, float radius, int segments)
    {
        var outline = new List<Vector2>();
        for (int i = 0; i < segments; i++)
        {
            outline.Add(centre + Direction(360f * i / segments) * radius);
        }

        return outline;
    }

    private static Vector2 Direction(float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    private void NextLayer() => _depth -= LayerStep;

    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector4 colour)
    {
        Add(a, b, c, colour);
        Add(a, c, d, colour);
    }

    /// <summary>
    /// Adds a triangle turned to face the viewer (its normal along −z), grown a hair about its middle so that
    /// neighbours overlap: a crack between them would otherwise get the outline drawn into it.
    /// </summary>
    private void Add(Vector2 a, Vector2 b, Vector2 c, Vector4 colour)
    {
        var middle = (a + b + c) / 3f;
        a = middle + (a - middle) * Overlap;
        b = middle + (b - middle) * Overlap;
        c = middle + (c - middle) * Overlap;
        var lit = new Vector3(colour.X, colour.Y, colour.Z) / HeadOnLight;
        var pa = new Vector3(a, _depth);
        var pb = new Vector3(b, _depth);
        var pc = new Vector3(c, _depth);
        bool facesAway = Vector3.Cross(pb - pa, pc - pa).Z > 0f;
        _triangles.Add(facesAway ? new ModelTriangle(pa, pc, pb, lit) : new ModelTriangle(pa, pb, pc, lit));
    }
}
