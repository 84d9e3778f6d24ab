using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Rendering;

/// <summary>Light from far away, shining along its transform's forward direction, plus an even ambient light from all sides.</summary>
public sealed class DirectionalLight : Component
{
    public Vector4 Color { get; set; } = Vector4.One;

    public float Intensity { get; set; } = 1f;

    /// <summary>The light every surface gets, lit or not, so shaded faces are never black.</summary>
    public Vector4 AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f, 1f);

    /// <summary>The direction the light travels in, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnabled() => World.Lights.Add(this);

    protected internal override void OnDisabled() => World.Lights.Remove(this);
}
