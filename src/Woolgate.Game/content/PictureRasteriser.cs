using System.Numerics;
using Woolgate.Platform.Mathematics;
using Woolgate.Platform.Rendering;

namespace Woolgate.Content;

/// <summary>A triangle of a model to draw: its corners, clockwise seen from the side it faces, and its (opaque) colour.</summary>
internal readonly record struct ModelTriangle(Vector3 A, Vector3 B, Vector3 C, Vector3 Colour);

/// <summary>
/// Draws a model into a square picture on the CPU: seen from above, in front and to its right (the barrel pointing
/// right and out of the picture), with no perspective, fitted into the square with a margin; a depth buffer, flat
/// shading from one light, a dark outline around the silhouette and a transparent background. It renders at twice
/// the size and averages down, so edges are smooth; the pixels carry colour multiplied by alpha.
/// </summary>
internal static class PictureRasteriser
{
    private const int Supersampling = 2;
    private const float MarginShare = 0.06f;
    private const int OutlinePixels = 2;
    private const float Ambient = 0.55f;
    private const float Diffuse = 0.5f;

    /// <summary>Looking down 25° onto the model's right side and front.</summary>
    internal static readonly Quaternion ViewRotation = Angles.FromEuler(25f, -125f, 0f);

    public static Texture Render(string name, IReadOnlyList<ModelTriangle> triangles, int size) => Render(name, triangles, size, ViewRotation);

    /// <summary>
    /// The model seen along <paramref name="view"/>'s forward (identity looks straight along +z, at the x-y plane),
    /// drawn when the picture is first shown: most pictures (every tool's, every shop card's) wait off screen.
    /// </summary>
    public static Texture Render(string name, IReadOnlyList<ModelTriangle> triangles, int size, Quaternion view)
    {
        if (size < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A picture is at least one pixel wide.");
        }

        return new Texture(name, size, size, pixels => Paint(pixels, triangles, size, view)) { Wrap = TextureWrap.Clamp };
    }

    private static void Paint(byte[] pixels, IReadOnlyList<ModelTriangle> triangles, int size, Quaternion view)
    {
        var right = Vector3.Transform(Vector3.UnitX, view);
        var up = Vector3.Transform(Vector3.UnitY, view);
        var forward = Vector3.Transform(Vector3.UnitZ, view);
        // From above, behind the viewer's left shoulder.
        var towardsLight = Vector3.Normalize(up * 0.85f - right * 0.35f - forward * 0.4f);

        int side = size * Supersampling;
        var grid = new PixelGrid(side);
        if (triangles.Count > 0)
        {
            var fit = Fit(triangles, right, up, side);
            foreach (var triangle in triangles)
            {
                Vector3 Project(Vector3 p) => new(fit.Offset.X + Vector3.Dot(p, right) * fit.Scale, fit.Offset.Y - Vector3.Dot(p, up) * fit.Scale, Vector3.Dot(p, forward));
                var normal = Vector3.Cross(triangle.B - triangle.A, triangle.C - triangle.A);
                float facing = normal == Vector3.Zero ? 0f : MathF.Max(0f, Vector3.Dot(Vector3.Normalize(normal), towardsLight));
                var colour = triangle.Colour * (Ambient + Diffuse * facing);
                grid.Fill(Project(triangle.A), Project(triangle.B), Project(triangle.C), Vector3.Min(colour, Vector3.One));
            }
        }

        grid.Outline(OutlinePixels * Supersampling, new Vector3(Palette.Ink.X, Palette.Ink.Y, Palette.Ink.Z));
        grid.Downsample(pixels, size);
    }

    /// <summary>The scale and offset that put the model's projected extent in the middle of the square, inside the margin.</summary>
    private static (float Scale, Vector2 Offset) Fit(IReadOnlyList<ModelTriangle> triangles, Vector3 right, Vector3 up, int side)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var triangle in triangles)
        {
            foreach (var corner in (ReadOnlySpan<Vector3>)[triangle.A, triangle.B, triangle.C])
            {
                var seen = new Vector2(Vector3.Dot(corner, right), -Vector3.Dot(corner, up));
                min = Vector2.Min(min, seen);
                max = Vector2.Max(max, seen);
            }
        }

        var extent = max - min;
        float room = side * (1f - 2f * MarginShare);
        float scale = room / MathF.Max(MathF.Max(extent.X, extent.Y), 1e-6f);
        var centre = (min + max) * 0.5f;
        return (scale, new Vector2(side * 0.5f - centre.X * scale, side * 0.5f - centre.Y * scale));
    }

    /// <summary>The square drawn into: a colour, a depth and a covered flag per pixel, row 0 at the top.</summary>
    private sealed class PixelGrid(int side)
    {
        private readonly Vector3[] _colours = new Vector3[side * side];
        private readonly float[] _depths = CreateDepths(side);
        private readonly bool[] _covered = new bool[side * side];

        /// <summary>Fills a triangle whose corners are in pixels (x, y) with their depth in z, nearer first.</summary>
        public void Fill(Vector3 a, Vector3 b, Vector3 c, Vector3 colour)
        {
            float area = Edge(a, b, c.X, c.Y);
            if (MathF.Abs(area) < 1e-9f)
            {
                return;
            }

            int left = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
            int right = Math.Min(side - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            int top = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
            int bottom = Math.Min(side - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            for (int y = top; y <= bottom; y++)
            {
                float py = y + 0.5f;
                for (int x = left; x <= right; x++)
                {
                    float px = x + 0.5f;
                    // Shares of the corners at the pixel centre; all three are 0 or more inside, whichever way the corners run.
                    float wa = Edge(b, c, px, py) / area;
                    float wb = Edge(c, a, px, py) / area;
                    float wc = 1f - wa - wb;
                    if (wa < 0f || wb < 0f || wc < 0f)
                    {
                        continue;
                    }

                    float depth = wa * a.Z + wb * b.Z + wc * c.Z;
                    int at = y * side + x;
                    if (depth < _depths[at])
                    {
                        _depths[at] = depth;
                        _colours[at] = colour;
                        _covered[at] = true;
                    }
                }
            }
        }

        /// <summary>Colours every empty pixel within <paramref name="radius"/> pixels of a drawn one.</summary>
        public void Outline(int radius, Vector3 colour)
        {
            var ring = new List<(int X, int Y)>();
            for (int dy = -radius; dy <= radius; dy++)
            {
                for (int dx = -radius; dx <= radius; dx++)
                {
                    if ((dx != 0 || dy != 0) && dx * dx + dy * dy <= radius * radius)
                    {
                        ring.Add((dx, dy));
                    }
                }
            }

            var drawn = (bool[])_covered.Clone();
            for (int y = 0; y < side; y++)
            {
                for (int x = 0; x < side; x++)
                {
                    int at = y * side + x;
                    if (!drawn[at] && TouchesDrawn(drawn, x, y, ring))
                    {
                        _colours[at] = colour;
                        _covered[at] = true;
                    }
                }
            }
        }

        /// <summary>Averages each block of pixels into one pixel of a texture of <paramref name="size"/>, colour times alpha.</summary>
        public void Downsample(byte[] pixels, int size)
        {
            int block = side / size;
            float samples = block * block;
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    var sum = Vector3.Zero;
                    int covered = 0;
                    for (int sy = 0; sy < block; sy++)
                    {
                        for (int sx = 0; sx < block; sx++)
                        {
                            int at = (y * block + sy) * side + x * block + sx;
                            if (_covered[at])
                            {
                                sum += _colours[at];
                                covered++;
                            }
                        }
                    }

                    int to = (y * size + x) * 4;
                    pixels[to] = ToByte(sum.X / samples);
                    pixels[to + 1] = ToByte(sum.Y / samples);
                    pixels[to + 2] = ToByte(sum.Z / samples);
                    pixels[to + 3] = ToByte(covered / samples);
                }
            }
        }

        private bool TouchesDrawn(bool[] drawn, int x, int y, List<(int X, int Y)> ring)
        {
            foreach (var (dx, dy) in ring)
            {
                int nx = x + dx;
                int ny = y + dy;
                if ((uint)nx < (uint)side && (uint)ny < (uint)side && drawn[ny * side + nx])
                {
                    return true;
                }
            }

            return false;
        }

        private static float[] CreateDepths(int side)
        {
            var depths = new float[side * side];
            Array.Fill(depths, float.PositiveInfinity);
            return depths;
        }

        /// <summary>Twice the signed area of the triangle (from, to, point).</summary>
        private static float Edge(Vector3 from, Vector3 to, float x, float y) => (to.X - from.X) * (y - from.Y) - (to.Y - from.Y) * (x - from.X);

        private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
    }
}
