using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.Platform.Rendering;

/// <summary>
/// Plays the clip of its current state on its transform and the children the clip names, in the per-frame step.
/// A trigger (by name, or by the identifier <see cref="StringToId"/> gives for it) switches at once to the state of
/// that name and starts its clip from the beginning, even when it is the current state; the new pose shows from
/// the animator's next step. A clip with opacity keys also fades the canvas group on the animator's own object.
/// A trigger no state answers is logged and changes nothing.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<AnimationClip, Transform?[]> _bindings = new();
    private AnimatorController? _controller;

    /// <summary>Setting it starts the controller's first state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _bindings.Clear();
            CurrentState = value?.DefaultState;
            StateTime = 0f;
            if (HasStarted)
            {
                BindEveryClip();
            }
        }
    }

    public AnimatorState? CurrentState { get; private set; }

    /// <summary>Seconds the current state has played, scaled by <see cref="Speed"/>.</summary>
    public float StateTime { get; private set; }

    public float Speed { get; set; } = 1f;

    /// <summary>The identifier of a trigger or state name; compute it once and keep it.</summary>
    public static int StringToId(string name) => NameHash.Of(name);

    public bool IsInState(string name) => CurrentState is not null && CurrentState.Id == StringToId(name);

    public void SetTrigger(string name)
    {
        if (!TrySwitch(StringToId(name)))
        {
            Log.Warning($"Animator on '{Name}' has no state for the trigger '{name}'.");
        }
    }

    public void SetTrigger(int id)
    {
        if (!TrySwitch(id))
        {
            Log.Warning($"Animator on '{Name}' has no state for the trigger with identifier {id}.");
        }
    }

    /// <summary>Binds the clips of every state ahead of play, so the first trigger of a pose allocates nothing.</summary>
    protected internal override void OnFirstFrame() => BindEveryClip();

    protected internal override void OnFrame()
    {
        var clip = CurrentState?.Clip;
        if (clip is null)
        {
            return;
        }

        StateTime += Clock.FrameTime * Speed;
        float time = clip.TimeAt(StateTime);
        var targets = BindingsOf(clip);
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = targets[i];
            if (target is not null)
            {
                tracks[i].Apply(target, time);
            }
        }

        if (clip.OpacityKeys.Count > 0 && GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = clip.OpacityAt(time);
        }
    }

    private bool TrySwitch(int id)
    {
        var state = _controller?.FindState(id);
        if (state is null)
        {
            return false;
        }

        CurrentState = state;
        StateTime = 0f;
        return true;
    }

    /// <summary>
    /// Finds the transforms of each state's clip now; a clip that names one which is not there is left to be bound,
    /// and reported, when it first plays.
    /// </summary>
    private void BindEveryClip()
    {
        if (_controller is null)
        {
            return;
        }

        foreach (var state in _controller.States)
        {
            if (state.Clip is not { } clip || _bindings.ContainsKey(clip))
            {
                continue;
            }

            var targets = new Transform?[clip.Tracks.Count];
            bool complete = true;
            for (int i = 0; i < targets.Length && complete; i++)
            {
                targets[i] = Find(clip.Tracks[i].Path);
                complete = targets[i] is not null;
            }

            if (complete)
            {
                _bindings[clip] = targets;
            }
        }
    }

    /// <summary>The transform each track of the clip moves, found once per clip.</summary>
    private Transform?[] BindingsOf(AnimationClip clip)
    {
        // A clip given more tracks after it was first played is bound again.
        if (_bindings.TryGetValue(clip, out var targets) && targets.Length == clip.Tracks.Count)
        {
            return targets;
        }

        targets = new Transform?[clip.Tracks.Count];
        for (int i = 0; i < targets.Length; i++)
        {
            string path = clip.Tracks[i].Path;
            targets[i] = Find(path);
            if (targets[i] is null)
            {
                Log.Warning($"Animator on '{Name}': clip '{clip.Name}' moves '{path}', which is not there.");
            }
        }

        _bindings[clip] = targets;
        return targets;
    }

    private Transform? Find(string path)
    {
        var current = Transform;
        if (path.Length == 0)
        {
            return current;
        }

        foreach (var name in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < current.ChildCount && next is null; i++)
            {
                if (current.GetChild(i).SceneObject.Name == name)
                {
                    next = current.GetChild(i);
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }
}
