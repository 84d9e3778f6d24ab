using System.Numerics;
using Woolgate.Core;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Player;

/// <summary>
/// Follows the character at an offset after every frame's updates. The walking view follows half of
/// the character's sideways movement; the sewing view is centred on the track, higher, further along
/// and tilted more steeply down. Views switch on the gameplay hub's walking/sewing notification. The walking
/// tilt is the level's; <see cref="WalkingRotation"/> is only the tilt of a camera built without one.
/// </summary>
public sealed class CameraController : Component
{
    public const float WalkingRotation = 20f;
    /// <summary>
    /// The sewing view looks down on the cloth, but no more steeply and from no higher than keeps the gates after
    /// the station below the run's top bars.
    /// </summary>
    public const float SewingRotation = 28f;
    public const float SewingRise = 2f;
    public const float SewingAhead = 2f;
    private const float TiltDuration = 0.5f;

    /// <summary>The walking view's offset as set in the scene; at run time the current, eased offset.</summary>
    public Vector3 camOffset;
    public Transform playerTransform = null!;

    /// <summary>The walking view's tilt about the camera's local x axis, in degrees: the level's camera tilt.</summary>
    public float walkingTilt = WalkingRotation;

    private Vector3 _walkingCam;
    private Vector3 _sewingCam;
    private Vector3 _newCamPos;
    private Vector3 _playerPos;
    private int _isSewing = 1;

    protected override void OnFirstFrame()
    {
        InGameEventManager.OnStateChanged += InGameEventManager_OnStateChanged;
        _walkingCam = camOffset;
        _sewingCam = new Vector3(0f, camOffset.Y + SewingRise, camOffset.Z + SewingAhead);
        _newCamPos = camOffset;
    }

    protected override void OnDisabled() => InGameEventManager.OnStateChanged -= InGameEventManager_OnStateChanged;

    protected override void OnAfterUpdates()
    {
        var player = playerTransform.Position;
        _playerPos = new Vector3(player.X * 0.5f * _isSewing, 0f, player.Z);
        float t = Math.Clamp(Clock.FrameTime * 10f, 0f, 1f);
        camOffset += (_newCamPos - camOffset) * t;
        Transform.Position = _playerPos + camOffset;
    }

    private void InGameEventManager_OnStateChanged(bool isSewing)
    {
        _newCamPos = isSewing ? _sewingCam : _walkingCam;
        _isSewing = isSewing ? 0 : 1;
        Transform.LocalRotateTo(new Vector3(isSewing ? SewingRotation : walkingTilt, 0f, 0f), TiltDuration);
    }
}
