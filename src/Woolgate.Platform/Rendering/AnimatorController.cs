namespace Woolgate.Platform.Rendering;

/// <summary>
/// The states an animator can be in, shared by every animator that uses it. The first state added is where an
/// animator starts; a trigger moves it to the state of the trigger's name.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<int, AnimatorState> _byId = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        var state = new AnimatorState(name, clip);
        if (!_byId.TryAdd(state.Id, state))
        {
            throw new ArgumentException($"Animator controller '{Name}' already has a state '{_byId[state.Id].Name}' with the identifier of '{name}'.", nameof(name));
        }

        _states.Add(state);
        return state;
    }

    public AnimatorState? FindState(int id) => _byId.GetValueOrDefault(id);
}
