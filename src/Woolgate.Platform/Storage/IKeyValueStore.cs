namespace Woolgate.Platform.Storage;

/// <summary>
/// One namespace of keys holding integers, floats or strings. A later write of any type replaces
/// the earlier value; reading a key with another type than it holds gives the default.
/// Writes are visible to reads at once; <see cref="Save"/> makes them durable.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>True when values were written or deleted since the last save.</summary>
    bool HasUnsavedChanges { get; }

    /// <summary>
    /// Makes the writes durable. A save that fails does not throw: the store logs it, keeps the values
    /// and <see cref="HasUnsavedChanges"/>, and the next save tries again.
    /// </summary>
    void Save();
}
