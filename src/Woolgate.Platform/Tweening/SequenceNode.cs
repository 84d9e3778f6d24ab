using Woolgate.Platform.Diagnostics;

namespace Woolgate.Platform.Tweening;

/// <summary>
/// A sequence of value tweens and pauses on one linear timeline. Steps are played forward as the playhead
/// passes them; a new cycle first puts the started steps back to their start values, last step first.
/// </summary>
internal sealed class SequenceNode : TweenNode
{
    private const int Endless = -1;

    private readonly List<ValueTweenNode> _steps = new();
    private float _duration;
    private float _position;
    private int _loops = 1;
    private int _completedLoops;

    internal SequenceNode(Log log)
        : base(log)
    {
    }

    internal override float Duration => _duration;

    internal override float Elapsed => _position;

    internal int CompletedLoops => _completedLoops;

    internal List<ValueTweenNode> Steps => _steps;

    internal void Append(ValueTweenNode step)
    {
        step.Owner = this;
        step.SequenceStart = _duration;
        _duration += step.Duration;
        _steps.Add(step);
    }

    internal void AppendInterval(float seconds) => _duration += Math.Max(0f, seconds);

    /// <summary>Sets how many cycles to play; int.MaxValue or -1 plays forever.</summary>
    internal void SetLoops(int loops) => _loops = loops is -1 or int.MaxValue ? Endless : Math.Max(1, loops);

    internal override void Advance(float deltaTime)
    {
        HasAdvanced = true;
        MoveBy(deltaTime);
    }

    internal override void JumpTo(float time)
    {
        if (!RewindValues())
        {
            Kill();
            return;
        }

        HasAdvanced = true;
        Status = TweenStatus.Paused;
        MoveBy(time);
    }

    protected override bool RewindValues()
    {
        if (!RewindSteps())
        {
            return false;
        }

        _position = 0f;
        _completedLoops = 0;
        return true;
    }

    protected override void OnKilled()
    {
        for (int i = 0; i < _steps.Count; i++)
        {
            _steps[i].Kill();
        }
    }

    internal override void Clear()
    {
        ClearCommon();
        _steps.Clear();
        _duration = 0f;
        _position = 0f;
        _loops = 1;
        _completedLoops = 0;
    }

    private void MoveBy(float deltaTime)
    {
        if (_duration <= 0f)
        {
            // A cycle of no length plays once; an endless one just stays where it is.
            if (MoveStepsTo(0f) && _loops != Endless)
            {
                Complete();
            }

            return;
        }

        float position = _position + deltaTime;
        while (true)
        {
            if (position < _duration - TimeTolerance)
            {
                _position = position;
                MoveStepsTo(position);
                return;
            }

            _position = _duration;
            if (!MoveStepsTo(_duration))
            {
                return;
            }

            _completedLoops++;
            if (_loops != Endless && _completedLoops >= _loops)
            {
                Complete();
                return;
            }

            // The time past the end of this cycle carries into the next one.
            position = Math.Max(0f, position - _duration);
            _position = 0f;
            if (!RewindSteps())
            {
                Kill();
                return;
            }
        }
    }

    /// <summary>Plays every step the playhead has reached and not finished; false (and killed) when a target is gone.</summary>
    private bool MoveStepsTo(float position)
    {
        for (int i = 0; i < _steps.Count; i++)
        {
            var step = _steps[i];
            if (position < step.SequenceStart)
            {
                break;
            }

            if (step.StepStarted && step.IsAtEnd)
            {
                continue;
            }

            if (!step.MoveStepTo(position - step.SequenceStart))
            {
                Kill();
                return false;
            }

            if (step.IsAtEnd)
            {
                step.CompleteStep();
                if (Status == TweenStatus.Dead)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private bool RewindSteps()
    {
        for (int i = _steps.Count - 1; i >= 0; i--)
        {
            var step = _steps[i];
            if (step.StepStarted && !step.RewindStep())
            {
                return false;
            }
        }

        return true;
    }
}
