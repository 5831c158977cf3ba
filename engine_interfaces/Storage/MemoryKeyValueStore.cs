/*
 * Keeps boxed values in one dictionary, and the methods that touch it take the same lock. Writes
 * and successful deletes raise IsDirty, and Save lowers it. A subclass that writes to disk can
 * override Save and take its data from Snapshot.
 */
namespace MergeRoll.Engine;

/// <summary>A store that keeps its values in memory only (tests, or when no data folder is usable).</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    protected readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    protected readonly object gate = new();
    public bool IsDirty { get; protected set; }

    /// <summary>
    /// The type test matches the boxed type exactly, with no conversion: after SetInt("a", 1),
    /// GetFloat("a") gives its default, not 1.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) { lock (gate) return values.TryGetValue(key, out var v) && v is int i ? i : defaultValue; }
    public float GetFloat(string key, float defaultValue = 0f) { lock (gate) return values.TryGetValue(key, out var v) && v is float f ? f : defaultValue; }
    public string GetString(string key, string defaultValue = "") { lock (gate) return values.TryGetValue(key, out var v) && v is string s ? s : defaultValue; }
    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");
    public bool HasKey(string key) { lock (gate) return values.ContainsKey(key); }
    public void DeleteKey(string key) { lock (gate) { if (values.Remove(key)) IsDirty = true; } }
    /// <summary>
    /// Marks the store dirty even when it was already empty, unlike DeleteKey, which needs a real
    /// removal.
    /// </summary>
    public void DeleteAll() { lock (gate) { values.Clear(); IsDirty = true; } }
    public virtual void Save() { lock (gate) IsDirty = false; }

    /// <summary>
    /// Replaces a value of any kind under the key, and counts as a change even if the value is
    /// equal.
    /// </summary>
    private void Set(string key, object value)
    {
        lock (gate) { values[key] = value; IsDirty = true; }
    }

    /// <summary>A copy of every key and value, for saving.</summary>
    protected KeyValuePair<string, object>[] Snapshot() { lock (gate) return values.ToArray(); }
}
