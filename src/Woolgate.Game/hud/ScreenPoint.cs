using System.Numerics;
using Woolgate.Platform.Rendering;

namespace Woolgate.Hud;

/// <summary>Where a point of the world shows on the screen, as a share of its width and height (y up), for anchoring widgets there.</summary>
public static class ScreenPoint
{
    /// <summary>The point's place on the screen of <paramref name="camera"/>; the middle when it lies behind the camera.</summary>
    public static Vector2 Viewport(Camera camera, Vector3 world, float aspect)
    {
        var local = Vector3.Transform(world - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        if (local.Z <= 0.01f)
        {
            return new Vector2(0.5f);
        }

        float tan = MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        float x = local.X / (local.Z * tan * aspect);
        float y = local.Y / (local.Z * tan);
        return new Vector2((x + 1f) * 0.5f, (y + 1f) * 0.5f);
    }
}
