namespace MergeRoll.Run;

/// <summary>Lets the water's pattern drift slowly, so the sea below the tracks looks alive.</summary>
public sealed class WaterFlow : Component
{
    public Vector2 speed = new(0.01f, 0.025f);
    private MeshRenderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (!_renderer.IsAlive()) return;
        var m = _renderer.material;
        m.mainTextureOffset += speed * Time.deltaTime;
    }
}
