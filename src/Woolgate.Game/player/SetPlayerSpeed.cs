using Woolgate.Core;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Scenes;
using Woolgate.Track;

namespace Woolgate.Player;

/// <summary>The start or the end of a sewing stretch: switches the runner into sewing, or back into walking.</summary>
public sealed class SetPlayerSpeed : Component, IBulletStop
{
    public bool isLineStart;

    /// <summary>The station whose cloth the stretch starting here sews; its share is what the percentage panel shows.</summary>
    public SewingStation? station;

    private PlayerStateManager _playerStateManager = null!;

    protected override void OnTriggerBegan(Collider other)
    {
        var movement = other.GetComponent<PlayerMovementController>();
        if (movement is null)
        {
            return;
        }

        movement.SwitchColliderIsTrıgger(true);
        _playerStateManager = movement.GetComponent<PlayerStateManager>()!;
        if (isLineStart)
        {
            station?.BeginSewing();
            InGameEventManager.StateChanged(true);
            _playerStateManager.ChangeState(_playerStateManager.sewingState);
            movement.SetPlayerSpeed(false);
            _playerStateManager.SetToolRotation(false);
        }
        else
        {
            RunState.Of(World).Sewing.Leave();
            InGameEventManager.StateChanged(false);
            _playerStateManager.ChangeState(_playerStateManager.walkingState);
            movement.SetPlayerSpeed(true);
            _playerStateManager.SetToolRotation(true);
        }
    }
}
