namespace MergeRoll.Engine;

/// <summary>
/// A text label in the world (the number on a ball, a sign). <see cref="fontSize"/> is the height of a line in world
/// units, scaled by the object's scale. A billboard label always faces the camera and stays upright on screen; otherwise
/// it lies in the object's XY plane, read from its back (-Z) side like a sign facing the player.
/// </summary>
public sealed class WorldText : Component
{
    public string text = "";
    public Color color = Color.white;
    public float fontSize = 0.5f;
    /// <summary>Widest the text may be, in world units (times the object's scale); longer text shrinks to fit. 0 for no limit.</summary>
    public float maxWidth;
    public Color outlineColor = Color.black;
    /// <summary>Outline thickness as a fraction of the font size; 0 for none.</summary>
    public float outlineWidth = 0.08f;
    public WorldTextAlignment alignment = WorldTextAlignment.Center;
    public bool billboard = true;
    public bool bold = true;
    /// <summary>A billboard label that a sphere in front of it (other than one it sits in) hides, like the number printed on a ball.</summary>
    public bool hiddenBehindSpheres;
    /// <summary>Offset from the object's position in world units, added after rotation (e.g. lift a label above a ball).</summary>
    public Vector3 worldOffset;

    protected internal override void OnEnable() => gameObject.host.Effects.texts.Set(this, true);
    protected internal override void OnDisable() => gameObject.host.Effects.texts.Set(this, false);
}
