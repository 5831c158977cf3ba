namespace MergeRoll.Engine;

/// <summary>The ambient and fog settings of one host (see <see cref="RenderSettings"/>).</summary>
public sealed class RenderSettingsState
{
    public Color ambientLight = new(0.38f, 0.40f, 0.46f);
    public bool fog = true;
    public Color? fogColor;
    public float fogStartDistance = 40f;
    public float fogEndDistance = 140f;
}
