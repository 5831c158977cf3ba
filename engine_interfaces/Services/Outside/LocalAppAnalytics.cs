namespace MergeRoll.Engine;

/// <summary>
/// Stand-in for the app analytics service: writes "firebase.jsonl", each event with "params"
/// (an object in parameter order). The dependency check answers a frame later with
/// <see cref="dependenciesAvailable"/>.
/// </summary>
public sealed class LocalAppAnalytics(EngineHost host) : IAppAnalytics
{
    public JsonLinesLog Sent { get; } = new("firebase", host.DataFolder);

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
