namespace MergeRoll.Engine;

/// <summary>
/// Persistent string keys to int, float or string values. Absent keys read 0, 0.0 or "".
/// A key holds one kind of value; reading it as another kind gives that kind's default.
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
    void DeleteAll();
    /// <summary>Writes pending changes now. Hosts also call it at the end of any frame that changed something.</summary>
    void Save();
    bool IsDirty { get; }
}
