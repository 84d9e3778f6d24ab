using System.Numerics;
using Woolgate.Core;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Player;

/// <summary>
/// A posing character: idle until the run starts, then walking beside the runner at its own x and height and the
/// runner's z plus <see cref="characterZOffset"/>; at a pose line it takes up a pose, at a walking line it walks on.
/// </summary>
public sealed class CharacterController : Component
{
    public static readonly int Walking = Animator.StringToId("Walking");
    public static readonly int Idle = Animator.StringToId("Idle");

    /// <summary>The trigger of each pose, by its value.</summary>
    private static readonly int[] PoseTriggers = Enum.GetValues<Poses>().Select(pose => Animator.StringToId(pose.ToString())).ToArray();

    public Transform playerTransform = null!;
    public float characterZOffset;

    private Animator _animator = null!;
    private Vector3 _startPos;
    private bool _isWalking;

    public bool IsWalking => _isWalking;

    /// <summary>Takes up <paramref name="pose"/> at <paramref name="characterPosition"/>, or walks on when it is <see cref="Poses.Walking"/>.</summary>
    public void SetPose(Transform characterPosition, Poses pose)
    {
        if (pose == Poses.Walking)
        {
            Walk();
            EventManager.Instance.OpenAffirmation();
            return;
        }

        Transform.Position = characterPosition.Position;
        Transform.Rotation = characterPosition.Rotation;
        _isWalking = false;
        _animator.SetTrigger(PoseTriggers[(int)pose]);
    }

    protected override void OnFirstFrame()
    {
        _animator = GetComponent<Animator>()!;
        _animator.SetTrigger(Idle);
        _startPos = Transform.Position;
        EventManager.Instance.JoinRunEvents(EventManager_OnGameStarted, EventManager_OnGameFailed, EventManager_OnGameSucceeded);
    }

    protected override void OnDisabled()
    {
        EventManager.LeaveRunEvents(EventManager_OnGameStarted, EventManager_OnGameFailed, EventManager_OnGameSucceeded);
    }

    protected override void OnAfterUpdates()
    {
        if (_isWalking)
        {
            Transform.Position = new Vector3(_startPos.X, _startPos.Y, playerTransform.Position.Z + characterZOffset);
        }
    }

    private void EventManager_OnGameStarted() => Walk();

    private void EventManager_OnGameFailed() => _animator.SetTrigger(Idle);

    private void EventManager_OnGameSucceeded() => _animator.SetTrigger(Idle);

    private void Walk()
    {
        _animator.SetTrigger(Walking);
        _isWalking = true;
        Transform.EulerAngles = Vector3.Zero;
    }
}
