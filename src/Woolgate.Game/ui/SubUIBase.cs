using Woolgate.Platform.Scenes;

namespace Woolgate.UI;

/// <summary>A sub-element that takes values of type <typeparamref name="T"/> and shows them on a widget <typeparamref name="C"/> on its own object.</summary>
public abstract class SubUIBase<T, C> : GenericUIBase where C : Component
{
    private C? _component;

    /// <summary>The widget on this element's object, looked up on first use so the order the components were added in does not matter.</summary>
    protected C component =>
        _component ??= GetComponent<C>()
            ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a {typeof(C).Name} on the same object.");

    public abstract void SetValue(T value);
}
