namespace Woolgate.Platform.Physics;

/// <summary>Which sorted list of the broad phase holds a collider.</summary>
internal enum BroadPhaseGroup : byte
{
    None,

    /// <summary>Carried by a rigid body: tested against everything.</summary>
    Moving,

    /// <summary>No rigid body: tested only against moving colliders, since a contact needs a body.</summary>
    Still,
}
