using System.Numerics;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;

namespace Woolgate.Player;

/// <summary>Sewing: no shooting, the tool works, and sparks in the colour of the cloth below fly from it.</summary>
public sealed class PlayerSewingState : PlayerBaseState
{
    public static readonly int Work = Animator.StringToId("Work");

    public override void EnterState(PlayerStateManager player)
    {
        player.StopShooting();
        player.ToolAnimator?.SetTrigger(Work);
        var sparks = player.SewingParticle;
        sparks.StartColor = Vector4.Zero;
        sparks.SceneObject.SetActive(true);
        sparks.Play();
    }

    public override void UpdateState(PlayerStateManager player) =>
        player.SewingParticle.StartColor = player.PlayerMovementController.GetClothColor();

    public override void OnTriggerEnter(PlayerStateManager player, Collider other)
    {
    }
}
