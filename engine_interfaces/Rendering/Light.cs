namespace MergeRoll.Engine;

/// <summary>A directional light: it shines along its transform's forward with <see cref="color"/> × <see cref="intensity"/>.</summary>
public sealed class Light : Component
{
    public Color color = Color.white;
    public float intensity = 1f;

    public Vector3 direction => transform.forward;

    protected internal override void OnEnable() => gameObject.host.Effects.lights.Set(this, true);
    protected internal override void OnDisable() => gameObject.host.Effects.lights.Set(this, false);
}
