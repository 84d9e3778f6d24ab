using System.Reflection;

namespace Woolgate.Platform.Scenes;

/// <summary>
/// An ordered list of (target, operation) bindings set up by a scene, invoked in order.
/// Bindings whose target component has been destroyed are skipped.
/// </summary>
public sealed class SceneEventList
{
    private readonly List<Binding> _bindings = new();

    public int Count => _bindings.Count;

    /// <summary>Binds a public parameterless operation of <paramref name="target"/> by name.</summary>
    public void Add(object target, string operation)
    {
        var method = target.GetType().GetMethod(operation, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)
            ?? throw new ArgumentException($"{target.GetType().Name} has no public parameterless operation '{operation}'.", nameof(operation));
        _bindings.Add(new Binding(target, method.Name, (Action)Delegate.CreateDelegate(typeof(Action), target, method)));
    }

    /// <summary>Binds an operation given directly.</summary>
    public void Add(Action action) => _bindings.Add(new Binding(action.Target, action.Method.Name, action));

    public void Clear() => _bindings.Clear();

    /// <summary>True when some binding calls <paramref name="operation"/> on <paramref name="target"/>.</summary>
    public bool Contains(object target, string operation) =>
        _bindings.Exists(b => ReferenceEquals(b.Target, target) && b.Operation == operation);

    public void Invoke()
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            var binding = _bindings[i];
            if (binding.Target is Component { IsAlive: false })
            {
                continue;
            }

            binding.Call();
        }
    }

    private readonly record struct Binding(object? Target, string Operation, Action Call);
}
