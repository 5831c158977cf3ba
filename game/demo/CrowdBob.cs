namespace MergeRoll.Demo;

/// <summary>Bobs its object up and down and turns it slowly, so the crowd scene is not a still picture.</summary>
public sealed class CrowdBob : Component
{
    public float phase;
    private Vector3 _home;

    protected override void Start() => _home = transform.position;

    protected override void Update()
    {
        float t = Time.time * 3f + phase;
        transform.position = _home + new Vector3(0f, MathF.Abs(MathF.Sin(t)) * 0.25f, 0f);
        transform.rotation = Rotation.Euler(0f, t * 20f, 0f);
    }
}
