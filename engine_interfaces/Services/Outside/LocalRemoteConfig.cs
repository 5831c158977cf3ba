using System.Text.Json;

namespace MergeRoll.Engine;

/// <summary>
/// Stand-in for the remote-config service. A fetch ends <see cref="fetchDelay"/> real seconds
/// later, through the main-thread queue, by reading a JSON object of keys from
/// <see cref="configPath"/> ("remote_config.json" in the data folder unless set). Each key holds
/// either a JSON value or a string of JSON. No file, or one that is not a JSON object, is a
/// failed fetch that keeps the values of the last good one; a key whose value is not valid text
/// is left out by name. Only a regular file of at most <see cref="MaxFileBytes"/> is read (a FIFO
/// or a device is refused without opening it). The environment variable
/// MERGEROLL_REMOTE_CONFIG, when set, names another file.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfig
{
    public const string DefaultFileName = "remote_config.json";
    public const string PathVariable = "MERGEROLL_REMOTE_CONFIG";
    /// <summary>Largest config file read; a real one is a few kilobytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly EngineHost _host;
    private Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>The file a fetch reads; null when there is nowhere to read from (every fetch fails).</summary>
    public string? configPath;
    /// <summary>Real seconds from <see cref="FetchConfigs"/> to the completion callback.</summary>
    public float fetchDelay = 0.25f;

    public event Action<ConfigResponse>? FetchCompleted;

    public int FetchCount { get; private set; }

    public LocalRemoteConfig(EngineHost host)
    {
        _host = host;
        string? overridden = Environment.GetEnvironmentVariable(PathVariable);
        configPath = !string.IsNullOrWhiteSpace(overridden) ? overridden
            : host.DataFolder is null ? null : Path.Combine(host.DataFolder, DefaultFileName);
    }

    public void FetchConfigs()
    {
        FetchCount++;
        float due = _host.Time.realtimeSinceStartup + fetchDelay;
        void Poll()
        {
            // Re-queued actions run on the next frame, so this waits frame by frame without a thread.
            if (_host.Time.realtimeSinceStartup + 1e-4f < due) { _host.RunOnMainThread(Poll); return; }
            Complete();
        }
        _host.RunOnMainThread(Poll);
    }

    public string GetJson(string key, string defaultValue = "{}")
        => _values.TryGetValue(key, out var v) ? v : defaultValue;

    private void Complete()
    {
        var response = Read(out var values);
        if (values is not null) _values = values;
        Listeners.Raise(FetchCompleted, response, "a remote-config fetch handler");
    }

    private ConfigResponse Read(out Dictionary<string, string>? values)
    {
        values = null;
        if (configPath is null) return new ConfigResponse(ConfigResponse.Failed, "no remote-config file is set");
        switch (BoundedFile.Read(configPath, MaxFileBytes, out var bytes, out var reason))
        {
            case BoundedFile.Outcome.Missing:
                return new ConfigResponse(ConfigResponse.Failed, $"{configPath} does not exist");
            case BoundedFile.Outcome.Read:
                break;
            default:
                Log.Error($"Remote config: {configPath} was not read: {reason}.");
                return new ConfigResponse(ConfigResponse.Failed, reason);
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Remote config: {configPath} is not a JSON object of keys.");
                return new ConfigResponse(ConfigResponse.Failed, $"{configPath} is not a JSON object");
            }
            values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                string name;
                try { name = p.Name; }
                catch (InvalidOperationException)
                {
                    Log.Error($"Remote config: {configPath}: a key is not valid text (bad UTF-8 or a lone UTF-16 surrogate); it is left out.");
                    continue;
                }
                try
                {
                    string value = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
                    // A lone surrogate taken out of an escape is no text either; the value would break every reader.
                    if (!IsWellFormed(value)) throw new InvalidOperationException();
                    values[name] = value;
                }
                catch (InvalidOperationException)
                {
                    Log.Error($"Remote config: {configPath}: the value of \"{name}\" is not valid text (bad UTF-8 or a lone UTF-16 surrogate); it is left out.");
                }
            }
            return new ConfigResponse(ConfigResponse.Success);
        }
        catch (JsonException ex)
        {
            Log.Error($"Remote config: cannot read {configPath}: {ex.Message}");
            return new ConfigResponse(ConfigResponse.Failed, ex.Message);
        }
    }

    private static bool IsWellFormed(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            if (char.IsSurrogate(s[i])) return false;
        }
        return true;
    }
}
