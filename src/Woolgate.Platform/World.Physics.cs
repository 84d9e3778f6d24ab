using Woolgate.Platform.Physics;

namespace Woolgate.Platform;

public sealed partial class World
{
    /// <summary>Rigid bodies, colliders, trigger contacts and ray casts.</summary>
    public PhysicsWorld Physics { get; private set; } = null!;

    partial void CreatePhysics() => Physics = new PhysicsWorld();

    partial void StepPhysics(float frameTime) => Physics.Step(frameTime);
}
