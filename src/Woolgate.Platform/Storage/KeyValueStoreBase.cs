using Woolgate.Platform.Diagnostics;

namespace Woolgate.Platform.Storage;

/// <summary>
/// The in-memory table shared by the stores; a derived store only decides what saving means. With a log, the
/// first read of a key with another type than it holds is warned about (once per key), since the default it
/// gives instead usually means a save from an older or edited file.
/// </summary>
public abstract class KeyValueStoreBase : IKeyValueStore
{
    /// <summary>Room for a game's keys from the start (this one writes about a dozen), so a first write mid-level does not grow the table.</summary>
    private const int ReservedKeys = 64;

    private readonly Dictionary<string, StoredValue> _values = new(ReservedKeys, StringComparer.Ordinal);
    private readonly HashSet<string> _keysReadAsOtherTypes = new(StringComparer.Ordinal);
    private readonly Log? _log;

    private protected KeyValueStoreBase(Log? log = null) => _log = log;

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

    private static string TypeName(StoredValueType type) => type switch
    {
        StoredValueType.Int => "an int",
        StoredValueType.Float => "a float",
        _ => "a string",
    };

    private bool TryGet(string key, StoredValueType type, out StoredValue value)
    {
        if (!_values.TryGetValue(key, out value))
        {
            return false;
        }

        if (value.Type == type)
        {
            return true;
        }

        if (_log is not null && _keysReadAsOtherTypes.Add(key))
        {
            _log.Warning($"Key-value store: \"{key}\" holds {TypeName(value.Type)} but was read as {TypeName(type)}; the default is used instead.");
        }

        return false;
    }

    private void Write(string key, StoredValue value)
    {
        _values[key] = value;
        HasUnsavedChanges = true;
    }
}
