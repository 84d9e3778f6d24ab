using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Physics;

/// <summary>A shape on a scene object that takes part in trigger contacts and ray casts.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports contacts and does not block.</summary>
    public bool IsTrigger { get; set; }
}
