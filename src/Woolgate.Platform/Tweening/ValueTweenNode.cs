using System.Numerics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Mathematics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Tweening;

/// <summary>
/// A tween of one value. Its start is read lazily, on its first advance (or when a sequence's playhead first
/// reaches it), and never again; its value is a function of its elapsed time alone.
/// </summary>
internal sealed class ValueTweenNode : TweenNode
{
    private readonly VibrationPath _path = new();
    private TweenChannel _channel;
    private TweenMotion _motion;
    private Transform? _transform;
    private SceneObject? _target;
    private Func<float>? _floatGetter;
    private Action<float>? _floatSetter;
    private Func<Vector3>? _vectorGetter;
    private Action<Vector3>? _vectorSetter;
    private Vector3 _start;
    private Vector3 _end;
    private bool _startCaptured;
    private float _duration;
    private float _elapsed;

    internal Ease Ease;

    /// <summary>Where this tween starts inside the sequence that owns it.</summary>
    internal float SequenceStart;

    /// <summary>The owning sequence's playhead has reached this step in the current cycle.</summary>
    internal bool StepStarted;

    internal ValueTweenNode(Log log)
        : base(log)
    {
    }

    internal override float Duration => _duration;

    internal override float Elapsed => _elapsed;

    internal bool IsAtEnd => _elapsed >= _duration;

    internal VibrationPath Path => _path;

    private bool TargetIsGone => _target is not null && !_target.IsAlive;

    internal void BindTransform(Transform transform, TweenChannel channel)
    {
        _transform = transform;
        _target = transform.SceneObject;
        _channel = channel;
    }

    internal void BindFloat(Func<float>? getter, Action<float> setter, SceneObject? target)
    {
        _floatGetter = getter;
        _floatSetter = setter;
        _target = target;
        _channel = TweenChannel.Float;
    }

    internal void BindVector(Func<Vector3> getter, Action<Vector3> setter, SceneObject? target)
    {
        _vectorGetter = getter;
        _vectorSetter = setter;
        _target = target;
        _channel = TweenChannel.Vector;
    }

    /// <summary>Sets the motion and its length; for <see cref="TweenMotion.Vibration"/> the caller then builds <see cref="Path"/>.</summary>
    internal void SetMotion(TweenMotion motion, Vector3 end, float duration)
    {
        _motion = motion;
        _end = end;
        _duration = Math.Max(0f, duration);
    }

    /// <summary>Fixes the start value now instead of reading it on the first advance.</summary>
    internal void FixStart(Vector3 start)
    {
        _start = start;
        _startCaptured = true;
    }

    internal override void Advance(float deltaTime)
    {
        HasAdvanced = true;
        MoveTo(_elapsed + deltaTime);
    }

    internal override void JumpTo(float time)
    {
        HasAdvanced = true;
        Status = TweenStatus.Paused;
        MoveTo(time);
    }

    /// <summary>
    /// As a step of a sequence: captures the start on first reach and writes the value at
    /// <paramref name="time"/> seconds from the step's start; false when the target is gone.
    /// </summary>
    internal bool MoveStepTo(float time)
    {
        if (!TryCaptureStart())
        {
            return false;
        }

        StepStarted = true;
        _elapsed = ClampToDuration(time);
        return TryWrite(_elapsed);
    }

    /// <summary>As a step of a sequence reaching its end: runs its own completion callback.</summary>
    internal void CompleteStep() => InvokeCompleted();

    /// <summary>As a step of a sequence starting a new cycle or rewinding: back to the captured start value.</summary>
    internal bool RewindStep()
    {
        StepStarted = false;
        _elapsed = 0f;
        return TryWrite(0f);
    }

    protected override bool RewindValues()
    {
        _elapsed = 0f;
        return !_startCaptured || TryWrite(0f);
    }

    internal override void Clear()
    {
        ClearCommon();
        _transform = null;
        _target = null;
        _floatGetter = null;
        _floatSetter = null;
        _vectorGetter = null;
        _vectorSetter = null;
        _startCaptured = false;
        _elapsed = 0f;
        StepStarted = false;
        SequenceStart = 0f;
        Ease = Ease.Default;
    }

    private void MoveTo(float time)
    {
        if (!TryCaptureStart())
        {
            Kill();
            return;
        }

        _elapsed = ClampToDuration(time);
        if (!TryWrite(_elapsed))
        {
            Kill();
            return;
        }

        if (IsAtEnd)
        {
            Complete();
        }
    }

    private float ClampToDuration(float time) => time >= _duration - TimeTolerance ? _duration : Math.Max(0f, time);

    private bool TryCaptureStart()
    {
        if (_startCaptured)
        {
            return true;
        }

        if (TargetIsGone)
        {
            return false;
        }

        _start = Read();
        if (_motion == TweenMotion.ShortestAngles)
        {
            _end = _start + new Vector3(ShortestTurn(_start.X, _end.X), ShortestTurn(_start.Y, _end.Y), ShortestTurn(_start.Z, _end.Z));
        }

        _startCaptured = true;
        return true;
    }

    // The read-back angle lies in [0, 360); the target is taken modulo 360 and reached the short way.
    private static float ShortestTurn(float from, float to)
    {
        float turn = Angles.Wrap360(to) - from;
        if (turn > 180f)
        {
            return turn - 360f;
        }

        return turn < -180f ? turn + 360f : turn;
    }

    private bool TryWrite(float elapsed)
    {
        if (TargetIsGone)
        {
            return false;
        }

        Write(ValueAt(elapsed));
        return true;
    }

    private Vector3 ValueAt(float elapsed)
    {
        if (_motion == TweenMotion.Vibration)
        {
            return _start + _path.OffsetAt(elapsed);
        }

        float t = _duration > 0f ? Math.Clamp(elapsed / _duration, 0f, 1f) : 1f;
        float progress = Easing.Evaluate(Ease, t, _duration);

        // Written so that progress 1 gives exactly the end value.
        return _start * (1f - progress) + _end * progress;
    }

    private Vector3 Read() => _channel switch
    {
        TweenChannel.Float => new Vector3(_floatGetter!(), 0f, 0f),
        TweenChannel.Vector => _vectorGetter!(),
        TweenChannel.LocalScale => _transform!.LocalScale,
        TweenChannel.LocalY => new Vector3(_transform!.LocalPosition.Y, 0f, 0f),
        TweenChannel.LocalEulerAngles => _transform!.LocalEulerAngles,
        _ => _transform!.EulerAngles,
    };

    private void Write(Vector3 value)
    {
        switch (_channel)
        {
            case TweenChannel.Float:
                _floatSetter!(value.X);
                break;
            case TweenChannel.Vector:
                _vectorSetter!(value);
                break;
            case TweenChannel.LocalScale:
                _transform!.LocalScale = value;
                break;
            case TweenChannel.LocalY:
                var position = _transform!.LocalPosition;
                position.Y = value.X;
                _transform.LocalPosition = position;
                break;
            case TweenChannel.LocalEulerAngles:
                _transform!.LocalEulerAngles = value;
                break;
            default:
                _transform!.EulerAngles = value;
                break;
        }
    }
}
