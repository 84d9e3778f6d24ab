/*
 * Turns an optional directional light, a haze colour and the camera's far distance into the values
 * SceneShader.SetFrame uploads, so the shader needs no case for a world without a light.
 */
using System.Numerics;
using Woolgate.Platform.Rendering;

namespace Woolgate.Desktop.Rendering;

/// <summary>The light and haze one frame is shaded with, read from the world's main light and camera.</summary>
internal readonly record struct SceneLighting(
    Vector3 TowardsLight, Vector3 LightColor, Vector3 AmbientColor, Vector3 HazeColor, float HazeStart, float HazeEnd)
{
    private static readonly Vector3 DefaultTowardsLight = Vector3.Normalize(new Vector3(-0.4f, 1f, -0.6f));

    public static SceneLighting From(DirectionalLight? light, Vector3 hazeColor, float farClip)
    {
        // Negated because the shader wants the direction to the light; a near-zero direction would
        // normalise to NaN, so it takes the default.
        var towards = light is null || light.Direction.LengthSquared() < 1e-12f
            ? DefaultTowardsLight
            : -Vector3.Normalize(light.Direction);
        var color = light is null ? new Vector3(0.6f) : AsVector3(light.Color) * light.Intensity;
        var ambient = light is null ? new Vector3(0.55f) : AsVector3(light.AmbientColor);
        // With farClip 100, haze begins at 35 and is complete at 100.
        return new SceneLighting(towards, color, ambient, hazeColor, farClip * 0.35f, farClip);
    }

    private static Vector3 AsVector3(Vector4 colour) => new(colour.X, colour.Y, colour.Z);
}
