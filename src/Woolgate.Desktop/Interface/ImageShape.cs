using System.Numerics;
using Woolgate.Platform.UI;

namespace Woolgate.Desktop.Interface;

/// <summary>
/// The outline of an image in its own space (canvas units, y up) as a triangle fan: triangles
/// (p0, p[i], p[i+1]). Whole shapes are convex polygons; a horizontal or vertical fill cuts the shape along
/// the fill line; a radial fill is a sweep about the centre, starting at the top and running clockwise.
/// </summary>
public static class ImageShape
{
    private const int CircleSegments = 32;
    private const int CornerSegments = 6;
    private const float RadialStepDegrees = 10f;

    /// <summary>Corner radius of a rounded rectangle, as a share of its shorter side.</summary>
    public const float CornerShare = 0.25f;

    /// <summary>No outline has more points (a full radial sweep of a rectangle has 42), so lists this large never grow.</summary>
    public const int MostPoints = 64;

    public static void Build(UiRect rect, SpriteShape shape, ImageType type, FillMethod method, float amount, bool reversed, List<Vector2> fan, List<Vector2> scratch)
    {
        fan.Clear();
        if (type == ImageType.Filled && amount <= 0f)
        {
            return;
        }

        if (type == ImageType.Filled && amount < 1f && method == FillMethod.Radial)
        {
            Sweep(rect, shape, amount, reversed, fan);
            return;
        }

        Outline(rect, shape, fan);
        if (type != ImageType.Filled || amount >= 1f)
        {
            return;
        }

        // Keep the side of the fill line the fill grows from: a point p is kept when dot(p, normal) <= limit.
        var (normal, limit) = method == FillMethod.Horizontal
            ? reversed ? (-Vector2.UnitX, -(rect.X + rect.Width * (1f - amount))) : (Vector2.UnitX, rect.X + rect.Width * amount)
            : reversed ? (-Vector2.UnitY, -(rect.Y + rect.Height * (1f - amount))) : (Vector2.UnitY, rect.Y + rect.Height * amount);
        ClipConvex(fan, normal, limit, scratch);
    }

    private static void Outline(UiRect rect, SpriteShape shape, List<Vector2> points)
    {
        switch (shape)
        {
            case SpriteShape.Circle:
                var centre = rect.Center;
                var radii = rect.Size * 0.5f;
                for (int i = 0; i < CircleSegments; i++)
                {
                    float angle = MathF.PI * 0.5f - i * MathF.Tau / CircleSegments;
                    points.Add(centre + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y));
                }

                break;
            case SpriteShape.RoundedRectangle:
                float r = MathF.Min(MathF.Abs(rect.Width), MathF.Abs(rect.Height)) * CornerShare;
                Corner(points, new Vector2(rect.X + rect.Width - r, rect.Y + rect.Height - r), r, 90f);
                Corner(points, new Vector2(rect.X + rect.Width - r, rect.Y + r), r, 0f);
                Corner(points, new Vector2(rect.X + r, rect.Y + r), r, -90f);
                Corner(points, new Vector2(rect.X + r, rect.Y + rect.Height - r), r, -180f);
                break;
            default:
                points.Add(new Vector2(rect.X, rect.Y + rect.Height));
                points.Add(new Vector2(rect.X + rect.Width, rect.Y + rect.Height));
                points.Add(new Vector2(rect.X + rect.Width, rect.Y));
                points.Add(new Vector2(rect.X, rect.Y));
                break;
        }
    }

    /// <summary>A quarter circle, clockwise, starting at <paramref name="fromDegrees"/>.</summary>
    private static void Corner(List<Vector2> points, Vector2 centre, float radius, float fromDegrees)
    {
        for (int i = 0; i <= CornerSegments; i++)
        {
            float angle = (fromDegrees - 90f * i / CornerSegments) * (MathF.PI / 180f);
            points.Add(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }
    }

    private static void Sweep(UiRect rect, SpriteShape shape, float amount, bool reversed, List<Vector2> fan)
    {
        var centre = rect.Center;
        var half = rect.Size * 0.5f;
        float sweep = amount * 360f;
        float turn = reversed ? 1f : -1f;
        float cornerDegrees = MathF.Atan2(MathF.Abs(half.Y), MathF.Abs(half.X)) * (180f / MathF.PI);
        int steps = Math.Max(1, (int)MathF.Ceiling(sweep / RadialStepDegrees));
        fan.Add(centre);
        float previous = 0f;
        for (int i = 0; i <= steps; i++)
        {
            float travelled = sweep * i / steps;
            if (shape != SpriteShape.Circle)
            {
                // A rectangle's rim bends only at its corners, so putting them in makes the sweep exact.
                AddCornersBetween(previous, travelled, turn, cornerDegrees, centre, half, fan);
            }

            fan.Add(RimPoint(centre, half, shape, 90f + turn * travelled));
            previous = travelled;
        }
    }

    private static void AddCornersBetween(float from, float to, float turn, float cornerDegrees, Vector2 centre, Vector2 half, List<Vector2> fan)
    {
        Span<float> corners = [cornerDegrees, 180f - cornerDegrees, 180f + cornerDegrees, 360f - cornerDegrees];
        Span<float> travels = stackalloc float[4];
        int found = 0;
        foreach (float corner in corners)
        {
            // How far the sweep, starting at the top (90°), turns before it reaches this corner.
            float travel = ((turn * (corner - 90f)) % 360f + 360f) % 360f;
            if (travel > from && travel < to)
            {
                travels[found++] = travel;
            }
        }

        travels[..found].Sort();
        foreach (float travel in travels[..found])
        {
            fan.Add(RimPoint(centre, half, SpriteShape.Rectangle, 90f + turn * travel));
        }
    }

    private static Vector2 RimPoint(Vector2 centre, Vector2 half, SpriteShape shape, float degrees)
    {
        float angle = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        if (shape == SpriteShape.Circle)
        {
            return centre + direction * half;
        }

        float reachX = MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : MathF.Abs(half.X / direction.X);
        float reachY = MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : MathF.Abs(half.Y / direction.Y);
        return centre + direction * MathF.Min(reachX, reachY);
    }

    /// <summary>Cuts a convex polygon to the half-plane dot(p, normal) ≤ limit, in place.</summary>
    private static void ClipConvex(List<Vector2> polygon, Vector2 normal, float limit, List<Vector2> scratch)
    {
        scratch.Clear();
        for (int i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            float da = Vector2.Dot(a, normal) - limit;
            float db = Vector2.Dot(b, normal) - limit;
            if (da <= 0f)
            {
                scratch.Add(a);
            }

            if ((da < 0f && db > 0f) || (da > 0f && db < 0f))
            {
                scratch.Add(Vector2.Lerp(a, b, da / (da - db)));
            }
        }

        polygon.Clear();
        polygon.AddRange(scratch);
    }
}
