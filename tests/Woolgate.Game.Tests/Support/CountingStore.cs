using Woolgate.Platform.Storage;

namespace Woolgate.Game.Tests.Support;

/// <summary>
/// A store in memory that counts its saves and keeps what the last save made durable apart from what is only
/// written: <see cref="Saved"/> is what a crash at this moment would leave behind.
/// </summary>
internal sealed class CountingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _written = new();
    private readonly Dictionary<string, object?> _unsaved = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _saved = new(StringComparer.Ordinal);

    public int Saves { get; private set; }

    public bool HasUnsavedChanges => _written.HasUnsavedChanges;

    /// <summary>The value <paramref name="key"/> had at the last save, or null when it had none.</summary>
    public object? Saved(string key) => _saved.GetValueOrDefault(key);

    public int GetInt(string key, int defaultValue = 0) => _written.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _written.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _written.GetString(key, defaultValue);

    public bool HasKey(string key) => _written.HasKey(key);

    public void SetInt(string key, int value)
    {
        _written.SetInt(key, value);
        _unsaved[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        _written.SetFloat(key, value);
        _unsaved[key] = value;
    }

    public void SetString(string key, string value)
    {
        _written.SetString(key, value);
        _unsaved[key] = value;
    }

    public void DeleteKey(string key)
    {
        _written.DeleteKey(key);
        _unsaved[key] = null;
    }

    public void Save()
    {
        Saves++;
        foreach (var (key, value) in _unsaved)
        {
            if (value is null)
            {
                _saved.Remove(key);
            }
            else
            {
                _saved[key] = value;
            }
        }

        _unsaved.Clear();
        _written.Save();
    }
}
