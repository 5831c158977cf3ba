namespace ArcadeIdle;

/// <summary>The framework's settings asset, loaded by the name "Settings" each time a set-up check runs.</summary>
public class Settings
{
    public const string AssetName = "Settings";

    /// <summary>When true, the framework's set-up checks log what is missing.</summary>
    public bool ShowWarnings;

    /// <summary>The registered asset, or the defaults (warnings off) when the content registered none.</summary>
    public static Settings Load()
        => EngineHost.Current is not null && DataAssets.Contains(AssetName)
            ? DataAssets.Load<Settings>(AssetName) ?? new Settings()
            : new Settings();
}
