using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Rendering;

/// <summary>The eye the host draws the scene from: its transform's position, looking along its forward (+z) direction.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>The colour behind everything (the sky).</summary>
    public Vector4 ClearColor { get; set; } = new(0.8f, 0.9f, 1f, 1f);

    protected internal override void OnEnabled() => World.Cameras.Add(this);

    protected internal override void OnDisabled() => World.Cameras.Remove(this);
}
