using System.Numerics;

namespace Woolgate.Desktop.Rendering;

/// <summary>
/// The camera's matrices in System.Numerics form (row vectors: clip = world · View · Projection).
/// The world is left-handed (+x right, +y up, +z forward) and the camera looks along its own +z, so the
/// projection is built left-handed: camera-space +x stays +x in clip space (the right of the screen) and
/// the depth runs from −1 at the near plane to +1 at the far plane, as the graphics library expects.
/// Triangles that are clockwise seen from the front in the world stay clockwise on screen; the mesh
/// upload reverses them so the library's counter-clockwise front faces survive back-face culling.
/// </summary>
public readonly struct ViewProjection
{
    public ViewProjection(Vector3 position, Quaternion rotation, float verticalFieldOfViewDegrees, float aspect, float near, float far)
    {
        Position = position;
        Rotation = rotation;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), out var view);
        View = view;
        Projection = LeftHandedPerspective(verticalFieldOfViewDegrees, aspect, near, far);
        ViewProjectionMatrix = View * Projection;
    }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjectionMatrix { get; }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public static Matrix4x4 LeftHandedPerspective(float verticalFieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFieldOfViewDegrees * (MathF.PI / 360f));
        float depth = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, 1f,
            0f, 0f, -2f * far * near / depth, 0f);
    }

    /// <summary>Normalised device coordinates of a world point: x right, y up, z depth in [−1, 1]; W ≤ 0 is behind the camera.</summary>
    public Vector4 ToClip(Vector3 worldPoint) => Vector4.Transform(new Vector4(worldPoint, 1f), ViewProjectionMatrix);

    /// <summary>A world point in screen pixels (x right, y down from the top-left), or null when it is behind the camera.</summary>
    public Vector2? ToScreen(Vector3 worldPoint, float screenWidth, float screenHeight)
    {
        var clip = ToClip(worldPoint);
        if (clip.W <= 0f)
        {
            return null;
        }

        return new Vector2(
            (clip.X / clip.W + 1f) * 0.5f * screenWidth,
            (1f - clip.Y / clip.W) * 0.5f * screenHeight);
    }

    /// <summary>World size of one screen pixel at a distance along the view, for sizing billboards in pixels.</summary>
    public float WorldUnitsPerPixelAt(float distance, float screenHeight) =>
        2f * distance / (Projection.M22 * screenHeight);
}
