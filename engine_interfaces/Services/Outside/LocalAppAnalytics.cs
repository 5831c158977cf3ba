namespace MergeRoll.Engine;

/// <summary>
/// Stand-in for the app analytics service: writes "firebase.jsonl", each event with "params"
/// (an object in parameter order). The dependency check answers a frame later with
/// <see cref="dependenciesAvailable"/>.
/// </summary>
public sealed class LocalAppAnalytics(EngineHost host) : IAppAnalytics
{
    public JsonLinesLog Sent { get; } = new("firebase", host.LogFolder);

    /// <summary>What the dependency check reports.</summary>
    public bool dependenciesAvailable = true;
    public string LogLevel { get; private set; } = "Info";
    public bool CollectionEnabled { get; private set; }

    public void SetLogLevel(string level) => LogLevel = level;

    public void CheckAndFixDependencies(Action<bool> onChecked)
    {
        bool available = dependenciesAvailable;
        host.RunOnMainThread(() => onChecked(available));
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    /// <summary>The last consent given, by kind.</summary>
    public IReadOnlyDictionary<string, bool> Consent { get; private set; } = new Dictionary<string, bool>();

    public void SetConsent(IReadOnlyDictionary<string, bool> consent)
    {
        Consent = new Dictionary<string, bool>(consent);
        Sent.Append("consent", w =>
        {
            foreach (var (key, granted) in consent) w.WriteString(key, granted ? "granted" : "denied");
        });
    }

    public void LogEvent(string name, IReadOnlyList<EventParameter> parameters)
    {
        if (!CollectionEnabled) return;
        Sent.Append(name, w =>
        {
            w.WriteStartObject("params");
            foreach (var p in parameters)
            {
                if (p.Number is double n) w.WriteNumber(p.Name, n);
                else w.WriteString(p.Name, p.Text);
            }
            w.WriteEndObject();
        });
    }
}
