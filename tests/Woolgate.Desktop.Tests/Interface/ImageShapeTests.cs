/*
 * Checks the outlines that ImageShape.Build makes for whole and partly filled images. Each test
 * gets its points through the Build helper and reads them as a triangle fan about the first point.
 * Area and Extent then measure that fan, so the tests pin covered area and bounds, not exact point
 * lists. The last test instead counts points over a sweep of fill amounts.
 */
using System.Numerics;
using Woolgate.Desktop.Interface;
using Woolgate.Platform.UI;

namespace Woolgate.Desktop.Tests.Interface;

public sealed class ImageShapeTests
{
    /// <summary>
    /// Centred on the origin with an area of 2000: x runs from -50 to 50 and y from -10 to 10.
    /// </summary>
    private static readonly UiRect Bar = new(-50, -10, 100, 20);

    private static List<Vector2> Build(UiRect rect, SpriteShape shape, ImageType type, FillMethod method = FillMethod.Horizontal, float amount = 1f, bool reversed = false)
    {
        var fan = new List<Vector2>();
        ImageShape.Build(rect, shape, type, method, amount, reversed, fan, new List<Vector2>());
        return fan;
    }

    /// <summary>
    /// Adds up the triangles (0, i, i + 1), so fewer than three points give 0. The absolute value
    /// makes winding irrelevant, and a fan that folds over itself measures too large instead of
    /// cancelling out.
    /// </summary>
    private static float Area(List<Vector2> fan)
    {
        float area = 0f;
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }

        return area;
    }

    /// <summary>
    /// An empty fan leaves the starting extremes in place, so call this only with points.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Extent(List<Vector2> fan)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in fan)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return (min, max);
    }

    [Theory]
    [InlineData(SpriteShape.Rectangle, 2000f, 0.01f)]
    [InlineData(SpriteShape.Circle, 1570.8f, 20f)] // π · 50 · 10, less what the 32 sides cut off
    [InlineData(SpriteShape.RoundedRectangle, 1978.5f, 2f)] // the corners (radius 5) take 4·(1 − π/4)·25
    public void Whole_shapes_cover_their_area(SpriteShape shape, float area, float tolerance)
    {
        // The circle's tolerance fits its polygon: 32 sides cover 16 · sin(2π/32) · 500 ≈ 1561,
        // about 10 short of the ellipse, while 16 sides would miss by about 40 and fail.
        Assert.Equal(area, Area(Build(Bar, shape, ImageType.Simple)), tolerance);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, false, -50, -10, -20, 10)] // from the left edge
    [InlineData(FillMethod.Horizontal, true, 20, -10, 50, 10)] // from the right edge
    [InlineData(FillMethod.Vertical, false, -50, -10, 50, -4)] // from the bottom up
    [InlineData(FillMethod.Vertical, true, -50, 4, 50, 10)] // from the top down
    public void Linear_fills_keep_their_share_from_their_edge(FillMethod method, bool reversed, float minX, float minY, float maxX, float maxY)
    {
        // At 0.3 a horizontal fill keeps 30 of the 100 units, x from -50 to -20, and a vertical
        // one 6 of the 20, y from -10 to -4.
        var fan = Build(Bar, SpriteShape.Rectangle, ImageType.Filled, method, 0.3f, reversed);

        var (min, max) = Extent(fan);
        Assert.Equal(minX, min.X, 3);
        Assert.Equal(minY, min.Y, 3);
        Assert.Equal(maxX, max.X, 3);
        Assert.Equal(maxY, max.Y, 3);
        Assert.Equal(2000f * 0.3f, Area(fan), 0.1f);
    }

    [Fact]
    public void Horizontal_fill_of_a_circle_follows_its_curve()
    {
        var fan = Build(new UiRect(0, 0, 100, 100), SpriteShape.Circle, ImageType.Filled, FillMethod.Horizontal, 0.5f);

        // Half the circle is about 3927. Filling the left half of the square instead would give
        // 5000, far outside the tolerance.
        Assert.Equal(MathF.PI * 2500f / 2f, Area(fan), 40f);
        Assert.Equal(50f, Extent(fan).Max.X, 3);
    }

    [Theory]
    [InlineData(0.25f, false, true)] // a quarter clockwise from the top: the top-right quarter
    [InlineData(0.25f, true, false)] // reversed: the top-left quarter
    public void Radial_fill_sweeps_from_the_top(float amount, bool reversed, bool onTheRight)
    {
        var fan = Build(new UiRect(-10, -10, 20, 20), SpriteShape.Rectangle, ImageType.Filled, FillMethod.Radial, amount, reversed);

        // The fan has to pivot on the rectangle's centre. A quarter of the 20 × 20 square is 100,
        // lying wholly above the centre and on one side of it.
        Assert.Equal(Vector2.Zero, fan[0]);
        Assert.Equal(100f, Area(fan), 0.01f);
        var (min, max) = Extent(fan);
        Assert.Equal(0f, min.Y, 3);
        Assert.Equal(onTheRight ? 0f : -10f, min.X, 3);
        Assert.Equal(onTheRight ? 10f : 0f, max.X, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Empty_fill_draws_nothing(float amount)
    {
        Assert.Empty(Build(Bar, SpriteShape.Circle, ImageType.Filled, FillMethod.Radial, amount));
    }

    [Theory]
    [InlineData(SpriteShape.Rectangle)]
    [InlineData(SpriteShape.Circle)]
    [InlineData(SpriteShape.RoundedRectangle)]
    public void No_outline_outgrows_the_drawing_buffers(SpriteShape shape)
    {
        // The whole shape sets the starting maximum; partial fills are then tried at each percent
        // in both directions, since a cut can add points to the outline.
        int most = Build(Bar, shape, ImageType.Simple).Count;
        foreach (var method in new[] { FillMethod.Horizontal, FillMethod.Vertical, FillMethod.Radial })
        {
            for (int percent = 1; percent < 100; percent++)
            {
                most = Math.Max(most, Build(Bar, shape, ImageType.Filled, method, percent / 100f).Count);
                most = Math.Max(most, Build(Bar, shape, ImageType.Filled, method, percent / 100f, reversed: true).Count);
            }
        }

        Assert.InRange(most, 3, ImageShape.MostPoints);
    }
}
