namespace MergeRoll.Engine;

/// <summary>Scene-wide look of the current host: ambient light and distance fog (fog blends towards the camera's background colour unless a fog colour is set).</summary>
public static class RenderSettings
{
    private static RenderSettingsState S => EngineHost.RequireCurrent().Effects.settings;

    public static Color ambientLight { get => S.ambientLight; set => S.ambientLight = value; }
    public static bool fog { get => S.fog; set => S.fog = value; }
    public static Color? fogColor { get => S.fogColor; set => S.fogColor = value; }
    public static float fogStartDistance { get => S.fogStartDistance; set => S.fogStartDistance = value; }
    public static float fogEndDistance { get => S.fogEndDistance; set => S.fogEndDistance = value; }
}
