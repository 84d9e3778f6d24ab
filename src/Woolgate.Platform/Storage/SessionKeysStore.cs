namespace Woolgate.Platform.Storage;

/// <summary>
/// A store in front of another that keeps a chosen set of keys to this session: a write or deletion of one of
/// them stays in memory and never reaches the store behind, while reads see the stored value until the session
/// first changes it. Every other key passes straight through, saving included.
/// </summary>
public sealed class SessionKeysStore : IKeyValueStore
{
    private readonly IKeyValueStore _stored;
    private readonly HashSet<string> _sessionKeys;
    private readonly MemoryKeyValueStore _session = new();
    private readonly HashSet<string> _changedThisSession = new(StringComparer.Ordinal);

    public SessionKeysStore(IKeyValueStore stored, IEnumerable<string> sessionKeys)
    {
        _stored = stored;
        _sessionKeys = new HashSet<string>(sessionKeys, StringComparer.Ordinal);
    }

    public bool HasUnsavedChanges => _stored.HasUnsavedChanges;

    public int GetInt(string key, int defaultValue = 0) => ReadFrom(key).GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => ReadFrom(key).GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => ReadFrom(key).GetString(key, defaultValue);

    public bool HasKey(string key) => ReadFrom(key).HasKey(key);

    public void SetInt(string key, int value) => WriteTo(key).SetInt(key, value);

    public void SetFloat(string key, float value) => WriteTo(key).SetFloat(key, value);

    public void SetString(string key, string value) => WriteTo(key).SetString(key, value);

    public void DeleteKey(string key) => WriteTo(key).DeleteKey(key);

    public void Save() => _stored.Save();

    private IKeyValueStore ReadFrom(string key) => _changedThisSession.Contains(key) ? _session : _stored;

    private IKeyValueStore WriteTo(string key)
    {
        if (!_sessionKeys.Contains(key))
        {
            return _stored;
        }

        _changedThisSession.Add(key);
        return _session;
    }
}
