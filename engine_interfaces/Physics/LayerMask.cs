namespace MergeRoll.Engine;

/// <summary>
/// A bit mask of object layers (bit n = <see cref="GameObject.layer"/> n), usable wherever an int
/// mask is. Named layers: "Default" 0, "TransparentFX" 1, "Ignore Raycast" 2, "Water" 4, "UI" 5;
/// other layers are named by their number.
/// </summary>
public struct LayerMask
{
    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    private static readonly string[] s_names = ["Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI"];

    /// <summary>Layer number of a name, or −1 for an unknown name.</summary>
    public static int NameToLayer(string layerName)
    {
        int i = Array.IndexOf(s_names, layerName);
        if (i >= 0 && layerName.Length > 0) return i;
        return int.TryParse(layerName, out int n) && n is >= 0 and < 32 ? n : -1;
    }

    public static string LayerToName(int layer)
        => layer >= 0 && layer < s_names.Length && s_names[layer].Length > 0 ? s_names[layer] : layer is >= 0 and < 32 ? layer.ToString() : "";

    /// <summary>Mask of the named layers; unknown names are logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
            else Log.Error($"LayerMask: unknown layer name \"{n}\".");
        }
        return mask;
    }
}
