using Woolgate.Platform.Physics;

namespace Woolgate.Player;

/// <summary>A state of the character's brain. States hold no data of a character; the manager passes itself in.</summary>
public abstract class PlayerBaseState
{
    public abstract void EnterState(PlayerStateManager player);

    public abstract void UpdateState(PlayerStateManager player);

    public abstract void OnTriggerEnter(PlayerStateManager player, Collider other);
}
