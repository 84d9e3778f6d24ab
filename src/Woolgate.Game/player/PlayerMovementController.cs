using System.Collections;
using System.Numerics;
using Woolgate.Audio;
using Woolgate.Core;
using Woolgate.Platform.Mathematics;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Routines;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Player;

/// <summary>
/// Moves the character: forward through its rigid body, sideways by a clamped step derived from the
/// drag (applied one frame after it is computed), and vertically onto the surface below it. Leans the
/// tool into the swerve, and earns money while standing on a posing character's cloth.
/// </summary>
public sealed class PlayerMovementController : Component
{
    /// <summary>The only layer the surface ray sees.</summary>
    public const int LayerIndex = 3;

    /// <summary>The margin kept between the character and each edge of the track.</summary>
    public const float PlayerXOffset = 0.5f;

    /// <summary>The frame time the swerve speeds and step limits were tuned at.</summary>
    private const float ReferenceFrameTime = 1f / 60f;
    private const float RayLength = 15f;
    private const float EarnInterval = 0.7f;
    private const int EarnAmount = 100;

    public Transform groundForXScale = null!;
    public Transform raycastPoint = null!;
    public float rotatePower = 10f;
    public float movementSpeedOnGround;
    public float swerveSpeedOnGround;
    public float movementSpeedOnBody;
    public float swerveSpeedOnBody;

    private readonly WaitSeconds _earnWait = new(EarnInterval);
    private float _swerveSpeed;
    private float _movementSpeed;
    private float _maxSwerveAmount;
    private float _swerveAmount;
    private float _clampXPos;
    private float _lastX;
    private float _deltaX;
    private float _playerYPos;
    private bool _isGamePlaying;
    private Vector4 _clothColorForVFX;
    private bool _isCoroutineStarted;
    private RoutineHandle _earnCoroutine = RoutineHandle.None;
    private Tween _resetRotation;
    private int _layerMask;
    private Transform? _playerRotate;
    private SwerveInputSystem _swerveInputSystem = null!;
    private CapsuleCollider _capsuleCollider = null!;
    private RigidBody _rb = null!;

    /// <summary>The transform that leans into the swerve: the holder of the current tool.</summary>
    public Transform? PlayerRotate
    {
        get => _playerRotate;
        set => _playerRotate = value;
    }

    /// <summary>True from the game's start until it is won or failed.</summary>
    public bool IsGamePlaying => _isGamePlaying;

    /// <summary>The sideways step that the next frame applies.</summary>
    public float SwerveAmount => _swerveAmount;

    /// <summary>Chooses the speed pair: the track's while walking, the cloth's while sewing.</summary>
    public void SetPlayerSpeed(bool isWalking)
    {
        _movementSpeed = isWalking ? movementSpeedOnGround : movementSpeedOnBody;
        _swerveSpeed = isWalking ? swerveSpeedOnGround : swerveSpeedOnBody;
    }

    public void SwitchColliderIsTrıgger(bool isTrigger) => _capsuleCollider.IsTrigger = isTrigger;

    /// <summary>The colour of the cloth below the character; fully transparent black when not on cloth.</summary>
    public Vector4 GetClothColor() => _clothColorForVFX;

    protected override void OnFirstFrame()
    {
        EventManager.Instance.JoinRunEvents(EventManager_OnGameStarted, EventManager_OnGameFailed, EventManager_OnGameSucceeded);
        _capsuleCollider = GetComponent<CapsuleCollider>()!;
        _swerveInputSystem = GetComponent<SwerveInputSystem>()!;
        _rb = GetComponent<RigidBody>()!;
        _clampXPos = groundForXScale.LocalScale.X * 0.5f;
        _layerMask = LayerMask.Of(LayerIndex);
    }

    protected override void OnDisabled()
    {
        EventManager.LeaveRunEvents(EventManager_OnGameStarted, EventManager_OnGameFailed, EventManager_OnGameSucceeded);
    }

    protected override void OnFrame()
    {
        if (!_isGamePlaying)
        {
            return;
        }

        _swerveInputSystem.GetInputPlayer();
        SetYPosition();
        _rb.Velocity = Vector3.UnitZ * _movementSpeed;

        Transform.Translate(new Vector3(_swerveAmount, 0f, 0f));
        var position = Transform.Position;
        float limit = _clampXPos - PlayerXOffset;
        Transform.Position = position with { X = Math.Clamp(position.X, -limit, limit) };

        if (_swerveInputSystem.IsSwerving)
        {
            Swerve();
        }

        if (_swerveInputSystem.SwerveEnded)
        {
            ResetRotation();
            _swerveAmount = 0f;
        }
    }

    private void EventManager_OnGameStarted()
    {
        _isGamePlaying = true;
        _movementSpeed = movementSpeedOnGround;
        _swerveSpeed = swerveSpeedOnGround;
    }

    private void EventManager_OnGameFailed() => StopRunning();

    private void EventManager_OnGameSucceeded() => StopRunning();

    // The pay for standing on cloth stops with the run, or a run given up on the cloth would keep paying on the fail screen.
    private void StopRunning()
    {
        _isGamePlaying = false;
        _rb.Velocity = Vector3.Zero;
        StopRoutine(_earnCoroutine);
        _isCoroutineStarted = false;
    }

    private void Swerve()
    {
        float x = Transform.Position.X;
        _deltaX = x - _lastX;
        _lastX = x;

        // The drag is a distance on the screen, so its step is a distance too: scaled by the reference frame
        // rather than this frame's time, the same drag moves the runner equally far at any frame rate. The
        // limit is a speed (so much per reference frame), so it scales with this frame's time. At exactly
        // 60 frames a second both are what they always were.
        float maxStep = _maxSwerveAmount * (Clock.FrameTime / ReferenceFrameTime);
        _swerveAmount = Math.Clamp(ReferenceFrameTime * _swerveSpeed * _swerveInputSystem.MoveFactorX, -maxStep, maxStep);

        var lean = _playerRotate!;
        var euler = lean.EulerAngles;
        float targetYaw = _deltaX * 15f * rotatePower;
        float yaw = Angles.LerpAngle(euler.Y, targetYaw, Clock.FrameTime * 20f);
        lean.EulerAngles = new Vector3(euler.X, yaw, euler.Z);
    }

    private void ResetRotation()
    {
        _resetRotation.Kill();
        _resetRotation = _playerRotate!.LocalRotateTo(Vector3.Zero, Clock.FrameTime * 15f);
    }

    private void SetYPosition()
    {
        if (!World.Physics.Raycast(raycastPoint.Position, -Vector3.UnitY, out var hit, RayLength, _layerMask))
        {
            return;
        }

        if (hit.Collider.GetComponent<Body>() is not null)
        {
            _clothColorForVFX = hit.Collider.GetComponent<SkinnedMeshRenderer>()!.Material.Color;
            _playerYPos = hit.Point.Y + 0.05f;
            _maxSwerveAmount = 0.1f;
            if (!_isCoroutineStarted)
            {
                _isCoroutineStarted = true;
                _earnCoroutine = StartRoutine(EarnMoney());
            }
        }
        else
        {
            _playerYPos = 0f;
            _clothColorForVFX = Vector4.Zero;
            _maxSwerveAmount = 0.3f;
            StopRoutine(_earnCoroutine);
            _isCoroutineStarted = false;
        }

        var position = Transform.Position;
        Transform.Position = position with { Y = _playerYPos };
    }

    private IEnumerator EarnMoney()
    {
        while (true)
        {
            yield return _earnWait;
            EventManager.Instance.EarnMoney(EarnAmount);
            Sfx.MoneyTick();
        }
    }
}
