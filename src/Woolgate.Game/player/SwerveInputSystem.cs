using Woolgate.Core;
using Woolgate.Platform.Scenes;

namespace Woolgate.Player;

/// <summary>
/// Turns the horizontal motion of the primary pointer into a per-frame drag amount in screen pixels.
/// Input is read only once the game has started.
/// </summary>
public sealed class SwerveInputSystem : Component
{
    private float _lastFrameFingerPositionX;
    private float _moveFactorX;
    private bool _inputAllow;

    /// <summary>Pointer motion in pixels since the previous frame while held; 0 after a release.</summary>
    public float MoveFactorX => _moveFactorX;

    public bool InputAllow
    {
        get => _inputAllow;
        set => _inputAllow = value;
    }

    /// <summary>Reads the pointer for this frame; the movement controller calls it first thing each frame.</summary>
    public void GetInputPlayer()
    {
        if (!_inputAllow)
        {
            return;
        }

        var pointer = World.Pointer;
        if (pointer.IsPressed)
        {
            // The drag amount is left as it was on the frame the finger goes down.
            _lastFrameFingerPositionX = pointer.Position.X;
        }
        else if (pointer.IsHeld)
        {
            _moveFactorX = pointer.Position.X - _lastFrameFingerPositionX;
            _lastFrameFingerPositionX = pointer.Position.X;
        }
        else if (pointer.IsReleased)
        {
            _moveFactorX = 0f;
        }
    }

    protected override void OnFirstFrame() => EventManager.Instance.OnGameStarted += EvenManager_OnGameStarted;

    protected override void OnDisabled()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance.OnGameStarted -= EvenManager_OnGameStarted;
        }
    }

    private void EvenManager_OnGameStarted() => _inputAllow = true;
}
