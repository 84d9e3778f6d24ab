/*
 * Covers the stretches between sewing: entry restarts the shooting, idles the tool and hides the
 * sewing sparks, then each gate touched is switched off and its change handed to the player.
 */
using Woolgate.Audio;
using Woolgate.Core;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Track;

namespace Woolgate.Player;

/// <summary>Walking: the muzzles fire, the tool idles, and walking through a gate applies it to the shooters.</summary>
public sealed class PlayerWalkingState : PlayerBaseState
{
    public static readonly int Idle = Animator.StringToId("Idle");

    public override void EnterState(PlayerStateManager player)
    {
        player.StartShooting();
        player.ToolAnimator?.SetTrigger(Idle);
        var sparks = player.SewingParticle;
        sparks.SceneObject.SetActive(false);
        sparks.Pause();
    }

    public override void UpdateState(PlayerStateManager player)
    {
    }

    public override void OnTriggerEnter(PlayerStateManager player, Collider other)
    {
        if (!other.SceneObject.TryGetComponent(out Gate gate))
        {
            return;
        }

        gate.SceneObject.SetActive(false);
        var type = gate.GetGateType();
        int number = gate.GetGateValue();
        // The multiplier scales only what the player receives: number 5 at multiplier 0.1 applies
        // 0.5, while the sound and the shooting record use the raw 5. A number of 0 sounds like a
        // negative one.
        float change = gate.GetMultiplierSo(type) * number;
        Sfx.GatePassed(number > 0, gate.Transform.Position);
        player.ApplyGate(type, change);
        RunState.Of(player.World).Shooting.TellGatePassed(type, number);
    }
}
