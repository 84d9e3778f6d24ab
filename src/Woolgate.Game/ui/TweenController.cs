using System.Numerics;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;

namespace Woolgate.UI;

/// <summary>
/// Makes a widget catch the eye in a loop: a wiggle (<see cref="SequenceType.Rotating"/>, <see cref="strength"/>
/// degrees each way), a pulse or an elastic bubble (scaled to a quarter of <see cref="strength"/>), then a pause of
/// about <see cref="tweenInterval"/> seconds, drawn once per widget so widgets drift apart.
/// </summary>
public sealed class TweenController : Component
{
    public const float PauseSpread = 0.1f;

    public SequenceType type;
    public float strength;
    public float tweenInterval;

    private Sequence _sequence;

    /// <summary>The pause after each motion, as drawn.</summary>
    public float Pause { get; private set; }

    /// <summary>Back to the resting pose at once, and stopped there.</summary>
    public void PauseTween() => _sequence.Rewind();

    /// <summary>A fresh cycle from the beginning.</summary>
    public void ResumeTween() => _sequence.Restart();

    protected override void OnFirstFrame()
    {
        _sequence = World.Tweens.CreateSequence();
        DecideSequence();
        Pause = Random.Range(tweenInterval - PauseSpread, tweenInterval + PauseSpread);
        _sequence.AppendInterval(Pause);
        _sequence.SetLoops(int.MaxValue).SetReusable();
    }

    private void DecideSequence()
    {
        switch (type)
        {
            case SequenceType.Rotating:
                AddRotatingSequence();
                break;
            case SequenceType.Scaling:
                AddScalingSequence();
                break;
            case SequenceType.Bubble:
                AddBubbleSequence();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "not a motion of a widget");
        }
    }

    private void AddRotatingSequence()
    {
        _sequence.Append(Transform.RotateTo(new Vector3(0f, 0f, strength), 0.2f));
        _sequence.Append(Transform.RotateTo(new Vector3(0f, 0f, -strength), 0.2f));
        _sequence.Append(Transform.RotateTo(Vector3.Zero, 0.2f));
    }

    private void AddScalingSequence()
    {
        _sequence.Append(Transform.ScaleTo(new Vector3(strength * 0.25f), 0.2f));
        _sequence.Append(Transform.ScaleTo(Vector3.One, 0.2f));
    }

    private void AddBubbleSequence()
    {
        _sequence.Append(Transform.ScaleTo(new Vector3(strength * 0.25f), 0.5f).SetEase(Ease.OutElastic));
        _sequence.Append(Transform.ScaleTo(Vector3.One, 0.2f).SetEase(Ease.OutExpo));
    }
}
