namespace Woolgate.Platform.Storage;

/// <summary>
/// The in-memory table shared by the stores; a derived store only decides what saving means.
/// </summary>
public abstract class KeyValueStoreBase : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    private protected KeyValueStoreBase()
    {
    }

    public bool HasUnsavedChanges { get; private set; }

    private protected IReadOnlyDictionary<string, StoredValue> Values => _values;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoredValueType.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, StoredValueType.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoredValueType.String, out var value) ? value.String : defaultValue;

    public void SetInt(string key, int value) => Write(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Write(key, StoredValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, StoredValue.Of(value));
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            HasUnsavedChanges = true;
        }
    }

    public abstract void Save();

    private protected void MarkSaved() => HasUnsavedChanges = false;

    /// <summary>Fills the table from disk; loaded values are not unsaved changes.</summary>
    private protected void Load(IReadOnlyDictionary<string, StoredValue> values)
    {
        foreach (var (key, value) in values)
        {
            _values[key] = value;
        }
    }

    private bool TryGet(string key, StoredValueType type, out StoredValue value) =>
        _values.TryGetValue(key, out value) && value.Type == type;

    private void Write(string key, StoredValue value)
    {
        _values[key] = value;
        HasUnsavedChanges = true;
    }
}
