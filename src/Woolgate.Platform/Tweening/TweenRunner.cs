using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Tweening;

/// <summary>
/// Starts, advances and pools the world's tweens and sequences. Every tween plays at once and advances in
/// the tween phase of each frame by the scaled frame time (so at time scale 0 it stands still); one started
/// during a frame's updates already moves a whole frame in that frame's tween phase. Punches and shakes swing
/// as far as asked, or less while the player asks for calmer motion (<see cref="World.Motion"/>).
/// </summary>
/// <remarks>
/// Tween objects are pooled. A handle carries the generation its object had when it was handed out; the
/// generation moves on the moment the tween is killed or finishes, so an old handle to an object that has
/// since been handed out again reads as inactive and controls nothing. A dead object stays listed until the
/// next tween phase and only then returns to the pool, so iteration never sees a recycled object.
/// </remarks>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<TweenNode> _active = new();
    private readonly Stack<ValueTweenNode> _freeValueTweens = new();
    private readonly Stack<SequenceNode> _freeSequences = new();

    internal TweenRunner(World world) => _world = world;

    /// <summary>Tweens and sequences alive on their own (a sequence's steps count as part of it).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _active.Count; i++)
            {
                if (_active[i].IsAlive && _active[i].Owner is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>A float tween through a setter; its start is read from the getter on the first advance.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration, SceneObject? target = null)
    {
        var node = RentValueTween();
        node.BindFloat(getter, setter, target);
        node.SetMotion(TweenMotion.Eased, new Vector3(endValue, 0f, 0f), duration);
        return new Tween(node);
    }

    /// <summary>A float tween through a setter from a start value fixed now.</summary>
    public Tween FromTo(float startValue, Action<float> setter, float endValue, float duration, SceneObject? target = null)
    {
        var node = RentValueTween();
        node.BindFloat(null, setter, target);
        node.SetMotion(TweenMotion.Eased, new Vector3(endValue, 0f, 0f), duration);
        node.FixStart(new Vector3(startValue, 0f, 0f));
        return new Tween(node);
    }

    /// <summary>A vector tween through a getter and a setter, for values that do not live on a transform.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration, SceneObject? target = null)
    {
        var node = RentValueTween();
        node.BindVector(getter, setter, target);
        node.SetMotion(TweenMotion.Eased, endValue, duration);
        return new Tween(node);
    }

    /// <summary>A punch of a vector value through a getter and a setter; see <see cref="TransformTweens.PunchScale"/>.</summary>
    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, SceneObject? target = null)
    {
        var node = RentValueTween();
        node.BindVector(getter, setter, target);
        return MakePunch(node, punch, duration, vibrato, elasticity);
    }

    /// <summary>A shake of a vector value through a getter and a setter; see <see cref="TransformTweens.ShakeScale"/>.</summary>
    public Tween Shake(
        Func<Vector3> getter,
        Action<Vector3> setter,
        float duration,
        float strength = 1f,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true,
        ShakeRandomness randomnessMode = ShakeRandomness.Full,
        SceneObject? target = null)
    {
        var node = RentValueTween();
        node.BindVector(getter, setter, target);
        return MakeShake(node, duration, strength, vibrato, randomness, fadeOut, randomnessMode);
    }

    /// <summary>An empty sequence, playing; append its steps before its first advance.</summary>
    public Sequence CreateSequence()
    {
        var node = _freeSequences.Count > 0 ? _freeSequences.Pop() : new SequenceNode(_world.Log);
        List(node);
        return new Sequence(node);
    }

    internal Tween TransformTween(Transform transform, TweenChannel channel, TweenMotion motion, Vector3 end, float duration)
    {
        var node = RentValueTween();
        node.BindTransform(transform, channel);
        node.SetMotion(motion, end, duration);
        return new Tween(node);
    }

    internal Tween TransformPunch(Transform transform, TweenChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var node = RentValueTween();
        node.BindTransform(transform, channel);
        return MakePunch(node, punch, duration, vibrato, elasticity);
    }

    internal Tween TransformShake(Transform transform, TweenChannel channel, float duration, float strength, int vibrato, float randomness, bool fadeOut, ShakeRandomness mode)
    {
        var node = RentValueTween();
        node.BindTransform(transform, channel);
        return MakeShake(node, duration, strength, vibrato, randomness, fadeOut, mode);
    }

    /// <summary>The tween phase: advances every playing tween, then drops the dead and the appended ones.</summary>
    internal void Advance(float frameTime)
    {
        int count = _active.Count;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var node = _active[i];
            if (frameTime > 0f && node.Status == TweenStatus.Playing && node.Owner is null)
            {
                AdvanceSafely(node, frameTime);
            }

            if (node.IsAlive && node.Owner is null)
            {
                _active[kept++] = node;
            }
            else
            {
                Drop(node);
            }
        }

        // Tweens started during this phase (by completion callbacks) wait for the next one.
        for (int i = count; i < _active.Count; i++)
        {
            _active[kept++] = _active[i];
        }

        _active.RemoveRange(kept, _active.Count - kept);
    }

    private Tween MakePunch(ValueTweenNode node, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        node.SetMotion(TweenMotion.Vibration, Vector3.Zero, duration);
        node.Path.BuildPunch(punch * _world.Motion.Swing, duration, vibrato, elasticity);
        return new Tween(node);
    }

    private Tween MakeShake(ValueTweenNode node, float duration, float strength, int vibrato, float randomness, bool fadeOut, ShakeRandomness mode)
    {
        node.SetMotion(TweenMotion.Vibration, Vector3.Zero, duration);
        node.Path.BuildShake(duration, strength * _world.Motion.Swing, vibrato, randomness, fadeOut, mode, _world.Random);
        return new Tween(node);
    }

    private ValueTweenNode RentValueTween()
    {
        var node = _freeValueTweens.Count > 0 ? _freeValueTweens.Pop() : new ValueTweenNode(_world.Log);
        List(node);
        return node;
    }

    private void List(TweenNode node)
    {
        node.Status = TweenStatus.Playing;
        node.InActiveList = true;
        _active.Add(node);
    }

    private void AdvanceSafely(TweenNode node, float frameTime)
    {
        try
        {
            node.Advance(frameTime);
        }
        catch (Exception exception)
        {
            _world.Log.Error($"{exception.GetType().Name} while advancing a tween, which is killed: {exception.Message}{Environment.NewLine}{exception.StackTrace}");
            node.Kill();
        }
    }

    private void Drop(TweenNode node)
    {
        node.InActiveList = false;
        if (node.Status == TweenStatus.Dead && node.Owner is null)
        {
            Recycle(node);
        }
    }

    private void Recycle(TweenNode node)
    {
        if (node is SequenceNode sequence)
        {
            // Steps still listed (appended in the frame they were made) are recycled when the phase reaches them.
            var steps = sequence.Steps;
            for (int i = 0; i < steps.Count; i++)
            {
                steps[i].Owner = null;
                if (!steps[i].InActiveList)
                {
                    Recycle(steps[i]);
                }
            }

            sequence.Clear();
            sequence.Status = TweenStatus.Pooled;
            _freeSequences.Push(sequence);
            return;
        }

        node.Clear();
        node.Status = TweenStatus.Pooled;
        _freeValueTweens.Push((ValueTweenNode)node);
    }
}
