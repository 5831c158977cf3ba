namespace MergeRoll.Engine;

/// <summary>
/// Data assets and templates loaded by name (for example "Settings", "Prefabs/InternetPanel"),
/// registered by the game's content on each host.
/// </summary>
public static class DataAssets
{
    private static Dictionary<string, object> S => ApplicationState.Current.dataAssets;

    /// <summary>Registers (or replaces) the asset called <paramref name="name"/>.</summary>
    public static void Register(string name, object asset)
    {
        if (string.IsNullOrEmpty(name) || asset is null) { Log.Error($"DataAssets: cannot register '{name}' without a name and an asset."); return; }
        S[name] = asset;
    }

    public static bool Unregister(string name) => S.Remove(name);

    public static bool Contains(string name) => S.ContainsKey(name);

    /// <summary>The asset called <paramref name="name"/>; null when it is missing (a warning) or of another type (an error).</summary>
    public static T? Load<T>(string name) where T : class
    {
        if (!S.TryGetValue(name, out var asset))
        {
            Log.Warning($"DataAssets: no asset named '{name}'.");
            return null;
        }
        if (asset is T typed) return typed;
        Log.Error($"DataAssets: asset '{name}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }
}
