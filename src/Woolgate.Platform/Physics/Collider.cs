using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Physics;

/// <summary>
/// A shape on a scene object that takes part in trigger contacts and ray casts. It follows its object's world
/// transform (position, rotation and scale) and its layer, and takes part while it is enabled and its object is
/// active in the hierarchy.
/// </summary>
public abstract class Collider : Component
{
    private Matrix4x4 _pose;
    private int _poseVersion;
    private bool _shapeChanged = true;

    // Bookkeeping of the physics world this collider is registered with.
    internal int RegistrationIndex = -1;
    internal uint RegistrationId;
    internal int Serial;
    internal RigidBody? AttachedBody;

    /// <summary>The world's body links (moved on by <see cref="PhysicsWorld.NoteParentChanged"/>) as of <see cref="AttachedBody"/>'s lookup; 0 before one.</summary>
    internal int AttachedBodyLinks;
    internal Aabb SweptBounds;
    internal BroadPhaseGroup DesiredGroup;
    internal BroadPhaseGroup ListedGroup;
    internal int PreparedStep;

    /// <summary>The object's layer as of the last physics phase's preparation.</summary>
    internal int StepLayer;

    /// <summary>Moved, reshaped or registered since the last physics phase: rays test it itself, not its listed bounds.</summary>
    internal bool MovedSinceStep;

    /// <summary>A trigger reports contacts and does not block.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape in world space as of the last refresh (boxes, spheres and capsules).</summary>
    internal ConvexCore Core;

    /// <summary>World bounds of the shape as of the last refresh.</summary>
    internal Aabb Bounds;

    internal bool IsRegistered => RegistrationIndex >= 0;

    protected internal sealed override void OnEnabled() => World.Physics.Register(this);

    protected internal sealed override void OnDisabled() => World.Physics.Unregister(this);

    /// <summary>Brings the world shape up to date with the transform and the shape's settings.</summary>
    internal void RefreshPose()
    {
        // Still colliders are the most: their transform tells that nothing moved without the matrix being read.
        var transform = Transform;
        bool outdated = _shapeChanged || (ShapeMayChangeUntold && ShapeOutdated());
        if (!outdated && transform.IsWorldUnchangedSince(_poseVersion))
        {
            return;
        }

        var pose = transform.LocalToWorldMatrix;
        _poseVersion = transform.WorldVersion;
        bool sameTurnAndScale = pose.X == _pose.X && pose.Y == _pose.Y && pose.Z == _pose.Z;
        if (outdated || !sameTurnAndScale)
        {
            _pose = pose;
            _shapeChanged = false;
            Bounds = BuildWorldShape(pose);
        }
        else if (pose.W != _pose.W)
        {
            // A bullet in flight only moves: what its turn and scale give is already in the world shape.
            _pose.W = pose.W;
            Bounds = MoveWorldShape(pose);
        }
    }

    /// <summary>Where a unit-direction ray first enters the shape; a ray that starts inside misses.</summary>
    internal abstract bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance);

    /// <summary>
    /// A shape that can change without telling (a mesh edited in place): rays always test it itself, and only such a
    /// shape is asked whether it is out of date.
    /// </summary>
    internal bool ShapeMayChangeUntold { get; private protected init; }

    private protected void MarkShapeChanged()
    {
        _shapeChanged = true;
        if (IsRegistered)
        {
            World.Physics.NoteMoved(this);
        }
    }

    private protected virtual bool ShapeOutdated() => false;

    /// <summary>Computes the world shape for the given local-to-world matrix and returns its bounds.</summary>
    private protected abstract Aabb BuildWorldShape(in Matrix4x4 pose);

    /// <summary>
    /// The world shape for a matrix that differs from the last one's only in its translation, the shape's settings
    /// unchanged: the same shape as <see cref="BuildWorldShape"/> gives, with the parts that only the turn and scale
    /// give kept.
    /// </summary>
    private protected virtual Aabb MoveWorldShape(in Matrix4x4 pose) => BuildWorldShape(pose);

    private protected static Vector3 AxisX(in Matrix4x4 m) => new(m.M11, m.M12, m.M13);

    private protected static Vector3 AxisY(in Matrix4x4 m) => new(m.M21, m.M22, m.M23);

    private protected static Vector3 AxisZ(in Matrix4x4 m) => new(m.M31, m.M32, m.M33);
}
