namespace MergeRoll.Engine;

/// <summary>
/// A store over another in which some keys live for this session only: they read the stored value until the session
/// writes them, and what the session writes under them never reaches the store underneath. Every other key passes
/// through. A tool option that starts the game somewhere else (a level to look at) changes only that session.
/// </summary>
public sealed class SessionKeyStore : IKeyValueStore
{
    private readonly IKeyValueStore _inner;
    private readonly HashSet<string> _keys;
    private readonly MemoryKeyValueStore _session = new();
    private readonly HashSet<string> _deleted = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public SessionKeyStore(IKeyValueStore inner, params string[] sessionKeys)
    {
        _inner = inner;
        _keys = new HashSet<string>(sessionKeys, StringComparer.Ordinal);
    }

    /// <summary>The store underneath, which the session keys' writes never reach.</summary>
    public IKeyValueStore Inner => _inner;

    private bool Written(string key)
    {
        lock (_gate) return _session.HasKey(key) || _deleted.Contains(key);
    }

    private IKeyValueStore For(string key) => _keys.Contains(key) && Written(key) ? _session : _inner;

    public int GetInt(string key, int defaultValue = 0) => For(key).GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => For(key).GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => For(key).GetString(key, defaultValue);
    public bool HasKey(string key) => For(key).HasKey(key);

    public void SetInt(string key, int value) { if (!Session(key, s => s.SetInt(key, value))) _inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { if (!Session(key, s => s.SetFloat(key, value))) _inner.SetFloat(key, value); }
    public void SetString(string key, string value) { if (!Session(key, s => s.SetString(key, value))) _inner.SetString(key, value); }

    public void DeleteKey(string key)
    {
        if (!_keys.Contains(key)) { _inner.DeleteKey(key); return; }
        lock (_gate)
        {
            _session.DeleteKey(key);
            _deleted.Add(key);
        }
    }

    public void DeleteAll()
    {
        _inner.DeleteAll();
        lock (_gate)
        {
            _session.DeleteAll();
            _deleted.Clear();
        }
    }

    public void Save() => _inner.Save();

    public bool IsDirty => _inner.IsDirty;

    private bool Session(string key, Action<IKeyValueStore> write)
    {
        if (!_keys.Contains(key)) return false;
        lock (_gate)
        {
            _deleted.Remove(key);
            write(_session);
        }
        return true;
    }
}
