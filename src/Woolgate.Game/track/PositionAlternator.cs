using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Track;

/// <summary>
/// Swings a track object between where the level put it and a second place, the sum of its move commands.
/// Each frame it covers frame time × <see cref="LerpSpeed"/> of the remaining way, and turns back once it
/// is within 0.1 units of the end it heads for. <see cref="SetMovingPosition"/> freezes and releases it.
/// </summary>
public sealed class PositionAlternator : Component
{
    public const float InitialLerpSpeed = 1.4f;

    /// <summary>The most a random start may lower the approach rate by.</summary>
    public const float RandomSlowdown = 0.2f;

    private const float TurnDistanceSquared = 0.01f;

    public enum MoveAxis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public List<MoveCommand> moveCommands = new();
    public bool randomizeTimeInterval;
    public float lerpSpeed = InitialLerpSpeed;

    private Vector3 _currentTarget;
    private Vector3 _originalPos;
    private Vector3 _offsettedPosition;
    private bool _isReturningOriginalPos;
    private bool _isCollected;

    public float LerpSpeed => lerpSpeed;

    /// <summary>The end the object heads for now, as a local position.</summary>
    public Vector3 CurrentTarget => _currentTarget;

    /// <summary>True freezes the object where it is; false lets it go on towards the same end.</summary>
    public void SetMovingPosition(bool isCollected) => _isCollected = isCollected;

    protected override void OnFirstFrame()
    {
        _originalPos = Transform.LocalPosition;
        _offsettedPosition = _originalPos;
        foreach (var command in moveCommands)
        {
            _offsettedPosition += command.MoveOffset * AxisOf(command.MoveAxis);
        }

        _isReturningOriginalPos = false;
        _currentTarget = _offsettedPosition;
        if (randomizeTimeInterval)
        {
            lerpSpeed -= World.Random.Range(0f, RandomSlowdown);
        }
    }

    protected override void OnFrame()
    {
        if (_isCollected)
        {
            return;
        }

        float t = Math.Clamp(Clock.FrameTime * lerpSpeed, 0f, 1f);
        var current = Transform.LocalPosition;
        var next = current + (_currentTarget - current) * t;
        Transform.LocalPosition = next;
        if (Vector3.DistanceSquared(next, _currentTarget) < TurnDistanceSquared)
        {
            _currentTarget = _isReturningOriginalPos ? _offsettedPosition : _originalPos;
            _isReturningOriginalPos = !_isReturningOriginalPos;
        }
    }

    private static Vector3 AxisOf(MoveAxis axis) => axis switch
    {
        MoveAxis.X => Vector3.UnitX,
        MoveAxis.Y => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };
}
