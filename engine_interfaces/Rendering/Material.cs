namespace MergeRoll.Engine;

/// <summary>
/// How a surface looks: a colour, an optional texture by name with an offset (for scrolling), an emission colour
/// that is added after lighting, and flags for alpha blending and for skipping the lighting.
/// </summary>
public sealed class Material
{
    public string name = "Material";
    public Color color = Color.white;
    /// <summary>Name of a texture the host knows (a file in its textures folder or a built-in pattern); null for none.</summary>
    public string? mainTexture;
    public Vector2 mainTextureOffset;
    public Vector2 mainTextureScale = Vector2.One;
    public Color emission = Color.black;
    /// <summary>Alpha-blended, drawn after opaque surfaces, far to near.</summary>
    public bool transparent;
    /// <summary>Flat colour, no lighting or fog.</summary>
    public bool unlit;

    public Material() { }

    public Material(Color color, string name = "Material")
    {
        this.color = color;
        this.name = name;
    }

    /// <summary>A copy of <paramref name="other"/>.</summary>
    public Material(Material other)
    {
        name = other.name;
        color = other.color;
        mainTexture = other.mainTexture;
        mainTextureOffset = other.mainTextureOffset;
        mainTextureScale = other.mainTextureScale;
        emission = other.emission;
        transparent = other.transparent;
        unlit = other.unlit;
    }

    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case "_Color" or "_BaseColor": color = value; break;
            case "_EmissionColor": emission = value; break;
            default: Log.Warning($"Material '{name}' has no colour property '{property}'."); break;
        }
    }

    public Color GetColor(string property) => property == "_EmissionColor" ? emission : color;

    /// <summary>Offset of a texture by property name; the main texture is "_MainTex" (or "_BaseMap").</summary>
    public void SetTextureOffset(string property, Vector2 value)
    {
        if (property is "_MainTex" or "_BaseMap") mainTextureOffset = value;
        else Log.Warning($"Material '{name}' has no texture property '{property}'.");
    }

    public Vector2 GetTextureOffset(string property) => property is "_MainTex" or "_BaseMap" ? mainTextureOffset : Vector2.Zero;

    public override string ToString() => $"Material({name}, {color})";
}
