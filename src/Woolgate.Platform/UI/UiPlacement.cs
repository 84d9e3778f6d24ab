using System.Numerics;
using Woolgate.Platform.Mathematics;

namespace Woolgate.Platform.UI;

/// <summary>
/// Where a laid-out element lies on its canvas's surface. An element's own space has its pivot at the origin,
/// x to the right and y up, in canvas units. The surface is the screen in pixels for a screen-space canvas,
/// or the canvas's own picture in canvas units for a world-space canvas; either way x grows to the right and
/// y grows downwards from the top-left corner. Only the rectangle and the map are stored; the rest is worked
/// out when asked.
/// </summary>
public readonly struct UiPlacement
{
    internal UiPlacement(UiRect localRect, Matrix3x2 localToSurface)
    {
        LocalRect = localRect;
        LocalToSurface = localToSurface;
    }

    /// <summary>The element's rectangle in its own space (canvas units, pivot at the origin, y up).</summary>
    public UiRect LocalRect { get; }

    /// <summary>Maps a point of the element's own space to the surface.</summary>
    public Matrix3x2 LocalToSurface { get; }

    /// <summary>The centre of the rectangle on the surface.</summary>
    public Vector2 Center => Vector2.Transform(LocalRect.Center, LocalToSurface);

    /// <summary>Surface units per canvas unit along the element's own x and y axes.</summary>
    public Vector2 Scale => new(AxisX.Length(), AxisY.Length());

    /// <summary>The drawn width and height on the surface, scale included.</summary>
    public Vector2 Size => new(MathF.Abs(LocalRect.Width) * AxisX.Length(), MathF.Abs(LocalRect.Height) * AxisY.Length());

    /// <summary>Turn of the rectangle on the surface in degrees, clockwise as seen (the surface's y points down).</summary>
    public float Rotation => AxisX == Vector2.Zero ? 0f : MathF.Atan2(AxisX.Y, AxisX.X) * Angles.RadiansToDegrees;

    /// <summary>The smallest axis-aligned rectangle on the surface holding the turned rectangle; (X, Y) is its top-left corner.</summary>
    public UiRect Bounds
    {
        get
        {
            var rect = LocalRect;
            var a = Vector2.Transform(rect.Min, LocalToSurface);
            var b = Vector2.Transform(rect.Max, LocalToSurface);
            var c = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), LocalToSurface);
            var d = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), LocalToSurface);
            return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    private Vector2 AxisX => new(LocalToSurface.M11, LocalToSurface.M12);

    private Vector2 AxisY => new(LocalToSurface.M21, LocalToSurface.M22);

    /// <summary>True when the surface point lies inside the (turned, scaled) rectangle. An element scaled to nothing contains nothing.</summary>
    public bool Contains(Vector2 surfacePoint) =>
        LocalRect.Width > 0f && LocalRect.Height > 0f
        && Matrix3x2.Invert(LocalToSurface, out var surfaceToLocal)
        && LocalRect.Contains(Vector2.Transform(surfacePoint, surfaceToLocal));
}
