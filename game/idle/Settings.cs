namespace ArcadeIdle;

/// <summary>The framework's settings asset, loaded by the name "Settings" each time a set-up check runs.</summary>
public class Settings
{
    public const string AssetName = "Settings";

    /// <summary>When true, the framework's set-up checks log what is missing.</summary>
    public bool ShowWarnings;

    /// <summary>The registered asset, or the defaults when none is registered.</summary>
    public static Settings Load() => s_registered ?? new Settings();

    // Stands in for the data-asset registry until the engine's lands.
    private static Settings? s_registered;
    public static void Register(Settings? settings) => s_registered = settings;
}
