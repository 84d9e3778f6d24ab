using Woolgate.Platform.Assets;

namespace Woolgate.Core;

/// <summary>
/// A data asset holding one value that tells its listeners at every set (even to the same value).
/// A <see cref="LiveValueType.Persistable"/> value is read from the key-value store under the asset's
/// name when the asset is enabled, and written and saved at every set.
/// </summary>
public abstract class BaseLiveValue<T> : DataAsset, IPersistableBase
{
    private readonly List<ILiveValueListener> _valueListeners = new();
    private T _value = default!;
    private Action<T>? _setAction;

    /// <summary>The value used when the store has no entry under the asset's name.</summary>
    public T defaultValue = default!;

    public LiveValueType type;

    protected bool shouldDisregardPersistence;

    /// <summary>The value the asset was saved with: where the game starts unless the store says otherwise.</summary>
    public T SavedValue
    {
        init => _value = value;
    }

    public T Value
    {
        get => _value;
        set => (_setAction ?? throw new InvalidOperationException($"Live value '{Name}' is set before it was enabled."))(value);
    }

    public void UpdateSetAction() => _setAction = GetSetAction();

    public void RegisterListener(ILiveValueListener listener) => _valueListeners.Add(listener);

    /// <summary>Removes the first registration of <paramref name="listener"/>; nothing if it is not registered.</summary>
    public void UnregisterListener(ILiveValueListener listener) => _valueListeners.Remove(listener);

    public bool ShouldDisregardPersistence() => shouldDisregardPersistence;

    public void SetDisregardPersistence(bool disregardValue) => shouldDisregardPersistence = disregardValue;

    public bool ShouldPersist() => type == LiveValueType.Persistable;

    public bool IsRuntime() => type == LiveValueType.Runtime;

    public virtual void ReadValue()
    {
    }

    public virtual void PersistValue()
    {
    }

    // The game has no editing tool, so a persistable value always reads the store here.
    protected override void OnEnabled()
    {
        UpdateSetAction();
        if (type == LiveValueType.Persistable)
        {
            ReadValue();
        }

        BroadcastChange();
    }

    private Action<T> GetSetAction() => type == LiveValueType.Persistable ? SetAndPersistValue : OnlySetValue;

    private void SetAndPersistValue(T newVal)
    {
        _value = newVal;
        BroadcastChange();
        PersistValue();
    }

    private void OnlySetValue(T newValue)
    {
        _value = newValue;
        BroadcastChange();
    }

    // Last registered first. The position is re-clamped each step, so listeners that unregister
    // during the walk never push it past the end of the list.
    private void BroadcastChange()
    {
        for (int i = _valueListeners.Count - 1; i >= 0; i = Math.Min(i, _valueListeners.Count) - 1)
        {
            _valueListeners[i].OnValueChanged(false);
        }
    }
}
