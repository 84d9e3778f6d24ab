using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Painting;

/// <summary>A brush: while enabled, every paintable vertex within <see cref="Radius"/> of its transform's position takes its colour.</summary>
public sealed class PaintSphere : Component
{
    public float Radius { get; set; } = 0.5f;

    public Vector4 Color { get; set; } = new(1f, 0.35f, 0.55f, 1f);

    protected internal override void OnEnabled() => World.PaintSpheres.Add(this);

    protected internal override void OnDisabled() => World.PaintSpheres.Remove(this);
}
