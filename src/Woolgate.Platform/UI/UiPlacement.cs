using System.Numerics;
using Woolgate.Platform.Mathematics;

namespace Woolgate.Platform.UI;

/// <summary>
/// Where a laid-out element lies on its canvas's surface. An element's own space has its pivot at the origin,
/// x to the right and y up, in canvas units. The surface is the screen in pixels for a screen-space canvas,
/// or the canvas's own picture in canvas units for a world-space canvas; either way x grows to the right and
/// y grows downwards from the top-left corner.
/// </summary>
public readonly struct UiPlacement
{
    private readonly Matrix3x2 _surfaceToLocal;
    private readonly bool _hasArea;

    internal UiPlacement(UiRect localRect, Matrix3x2 localToSurface)
    {
        LocalRect = localRect;
        LocalToSurface = localToSurface;
        var axisX = new Vector2(localToSurface.M11, localToSurface.M12);
        var axisY = new Vector2(localToSurface.M21, localToSurface.M22);
        Scale = new Vector2(axisX.Length(), axisY.Length());
        Size = new Vector2(MathF.Abs(localRect.Width) * Scale.X, MathF.Abs(localRect.Height) * Scale.Y);
        Center = Vector2.Transform(localRect.Center, localToSurface);
        Rotation = Scale.X == 0f ? 0f : MathF.Atan2(axisX.Y, axisX.X) * Angles.RadiansToDegrees;
        Bounds = BoundsOf(localRect, localToSurface);
        _hasArea = Matrix3x2.Invert(localToSurface, out _surfaceToLocal) && Size.X > 0f && Size.Y > 0f;
    }

    /// <summary>The element's rectangle in its own space (canvas units, pivot at the origin, y up).</summary>
    public UiRect LocalRect { get; }

    /// <summary>Maps a point of the element's own space to the surface.</summary>
    public Matrix3x2 LocalToSurface { get; }

    /// <summary>The centre of the rectangle on the surface.</summary>
    public Vector2 Center { get; }

    /// <summary>The drawn width and height on the surface, scale included.</summary>
    public Vector2 Size { get; }

    /// <summary>Surface units per canvas unit along the element's own x and y axes.</summary>
    public Vector2 Scale { get; }

    /// <summary>Turn of the rectangle on the surface in degrees, clockwise as seen (the surface's y points down).</summary>
    public float Rotation { get; }

    /// <summary>The smallest axis-aligned rectangle on the surface holding the turned rectangle; (X, Y) is its top-left corner.</summary>
    public UiRect Bounds { get; }

    /// <summary>True when the surface point lies inside the (turned, scaled) rectangle. An element scaled to nothing contains nothing.</summary>
    public bool Contains(Vector2 surfacePoint) =>
        _hasArea && LocalRect.Contains(Vector2.Transform(surfacePoint, _surfaceToLocal));

    private static UiRect BoundsOf(UiRect rect, Matrix3x2 toSurface)
    {
        var a = Vector2.Transform(rect.Min, toSurface);
        var b = Vector2.Transform(rect.Max, toSurface);
        var c = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), toSurface);
        var d = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), toSurface);
        return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
