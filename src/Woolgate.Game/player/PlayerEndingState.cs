using Woolgate.Platform.Physics;

namespace Woolgate.Player;

/// <summary>A state that does nothing at all; the character never enters it by itself.</summary>
public sealed class PlayerEndingState : PlayerBaseState
{
    public override void EnterState(PlayerStateManager player)
    {
    }

    public override void UpdateState(PlayerStateManager player)
    {
    }

    public override void OnTriggerEnter(PlayerStateManager player, Collider other)
    {
    }
}
