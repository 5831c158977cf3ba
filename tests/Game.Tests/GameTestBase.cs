using System.Text.Json;

namespace MergeRoll.Game.Tests;

/// <summary>
/// Base of every game test: resets the game statics, then makes a headless host current with a
/// memory store and an empty temporary data folder, online (the device's connectivity is not
/// asked). <see cref="Restart"/> plays a second launch on the same store and folder.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    protected string DataFolder { get; }
    protected IKeyValueStore Store { get; private set; }
    protected EngineHost Host { get; private set; }

    protected GameTestBase()
    {
        GameStatics.ResetAll();
        DataFolder = Path.Combine(Path.GetTempPath(), "mergeroll-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Store = new MemoryKeyValueStore();
        Host = NewHost();
    }

    private EngineHost NewHost()
    {
        var host = new EngineHost(new EngineOptions { seed = 1, store = Store, dataFolder = DataFolder }).MakeCurrent();
        ApplicationState.For(host).reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        return host;
    }

    /// <summary>Ends this launch (store saved, statics cleared) and starts a new host on the same data.</summary>
    protected EngineHost Restart(IKeyValueStore? store = null)
    {
        Store.Save();
        Host.Dispose();
        GameStatics.ResetAll();
        if (store is not null) Store = store;
        Host = NewHost();
        return Host;
    }

    /// <summary>The JSON lines one outside-service stand-in wrote under the data folder's analytics/ folder.</summary>
    protected List<JsonElement> AnalyticsLines(string fileName)
    {
        var path = Path.Combine(DataFolder, "analytics", fileName);
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path).Where(l => l.Length > 0)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>
    /// Error lines other than those the game writes at error level on purpose: the sound switch's
    /// "SoundIsOff"/"SoundIsOn" and the finish line's "{index} : Ball index".
    /// </summary>
    protected List<string> UnexpectedErrors()
        => Host.Logs.Errors.Where(e => e is not ("SoundIsOff" or "SoundIsOn") && !e.EndsWith(" : Ball index", StringComparison.Ordinal)).ToList();

    public virtual void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetAll();
        try { Directory.Delete(DataFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
