using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Physics;

/// <summary>
/// Moves its object by <see cref="Velocity"/> in every physics phase, and makes the colliders on its object and
/// below it able to begin trigger contacts. A disabled body neither moves nor counts.
/// </summary>
public sealed class RigidBody : Component
{
    internal int RegistrationIndex = -1;
    internal Vector3 StartPosition;

    /// <summary>How far the body moved in the last physics phase.</summary>
    internal Vector3 Displacement;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>When set, the world's gravity accelerates the body.</summary>
    public bool UseGravity { get; set; }

    internal bool IsRegistered => RegistrationIndex >= 0;

    protected internal override void OnEnabled() => World.Physics.Register(this);

    protected internal override void OnDisabled() => World.Physics.Unregister(this);
}
