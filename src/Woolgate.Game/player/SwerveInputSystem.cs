using Woolgate.Core;
using Woolgate.Platform.Scenes;

namespace Woolgate.Player;

/// <summary>
/// Turns the horizontal motion of the primary pointer into a per-frame drag amount in screen pixels. A steering key
/// or stick stands for a finger dragging steadily at <see cref="SteadyDragPixelsPerSecond"/> (times how far it is
/// pushed), so it moves the runner as that drag would; while the pointer is held, the drag wins.
/// Input is read only once the game has started.
/// </summary>
public sealed class SwerveInputSystem : Component
{
    /// <summary>
    /// The drag that a steering key held down stands for: a steady, comfortable sweep of the finger, a portrait
    /// screen's width (720 pixels) in 1.2 seconds. It belongs to the hand, not to a level: each level's swerve
    /// speeds already say how far a drag moves its runner, on the track and on cloth alike.
    /// </summary>
    public const float SteadyDragPixelsPerSecond = 600f;

    private float _lastFrameFingerPositionX;
    private float _moveFactorX;
    private bool _inputAllow;
    private bool _isKeySteering;
    private bool _keySteeringEnded;

    /// <summary>Pointer motion in pixels since the previous frame while held; 0 after a release.</summary>
    public float MoveFactorX => _moveFactorX;

    public bool InputAllow
    {
        get => _inputAllow;
        set => _inputAllow = value;
    }

    /// <summary>The pointer is held or a steering key or stick is pushed this frame.</summary>
    public bool IsSwerving => World.Pointer.IsHeld || _isKeySteering;

    /// <summary>The pointer was released, or the steering key or stick let go, this frame.</summary>
    public bool SwerveEnded => World.Pointer.IsReleased || _keySteeringEnded;

    /// <summary>Reads the pointer for this frame; the movement controller calls it first thing each frame.</summary>
    public void GetInputPlayer()
    {
        if (!_inputAllow)
        {
            return;
        }

        _keySteeringEnded = false;
        var pointer = World.Pointer;
        if (pointer.IsPressed || pointer.IsHeld || pointer.IsReleased)
        {
            ReadPointer(pointer);
            return;
        }

        float steer = World.Controls.Steer;
        if (steer != 0f)
        {
            _isKeySteering = true;
            _moveFactorX = steer * SteadyDragPixelsPerSecond * Clock.FrameTime;
        }
        else if (_isKeySteering)
        {
            _isKeySteering = false;
            _keySteeringEnded = true;
            _moveFactorX = 0f;
        }
    }

    private void ReadPointer(Platform.Input.Pointer pointer)
    {
        if (pointer.IsPressed)
        {
            // The drag amount is left as it was on the frame the finger goes down (what a steering key left is not a drag).
            _lastFrameFingerPositionX = pointer.Position.X;
            if (_isKeySteering)
            {
                _isKeySteering = false;
                _moveFactorX = 0f;
            }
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
