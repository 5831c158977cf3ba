/// <summary>The merge glow: while shown it swells, turns and fades, then rests until shown again.</summary>
public sealed class GlowRing : Component
{
    public MeshRenderer? ring;
    public float duration = 0.3f;
    private float _age;

    protected override void OnEnable()
    {
        _age = 0f;
        Look(0f);
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        Look(Mathf.Clamp01(_age / duration));
    }

    private void Look(float t)
    {
        transform.localScale = Vector3.One * (1.2f + 1.6f * t);
        transform.localRotation = Rotation.Euler(0f, 0f, 220f * t);
        if (ring.IsAlive()) ring.material.color = new Color(1f, 0.93f, 0.55f, 0.95f * (1f - t * 0.7f));
    }
}
