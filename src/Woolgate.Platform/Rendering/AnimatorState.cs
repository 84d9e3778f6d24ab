namespace Woolgate.Platform.Rendering;

/// <summary>A state of an animator: its name (also the name of the trigger that starts it) and the clip it plays.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Id = Animator.StringToId(name);
        Clip = clip;
    }

    public string Name { get; }

    /// <summary>The precomputed identifier of the name (<see cref="Animator.StringToId"/>).</summary>
    public int Id { get; }

    /// <summary>The clip it plays; a state without one leaves the transforms as they are.</summary>
    public AnimationClip? Clip { get; }
}
