/// <summary>Scenery: makes a sprite wave (a flag) by moving its vertices up and down along a sine over x.</summary>
public class WaveEffect : Component
{
    public float speed = 1f;
    public float amplitude = 0.1f;
    public SpriteRenderer? spriteRenderer;

    /// <summary>
    /// Rest shape, copied once in Awake and only read afterwards; Update offsets from it each
    /// frame, so the wave never accumulates. It stays empty when Awake finds no renderer, and
    /// Update then does nothing.
    /// </summary>
    private Vector2[] _base = [];
    private Vector2[] _moved = [];
    private ushort[] _triangles = [];

    protected override void Awake()
    {
        if (!spriteRenderer.IsAlive()) spriteRenderer = GetComponent<SpriteRenderer>();
        if (!spriteRenderer.IsAlive())
        {
            Log.Error("WaveEffect: sprite renderer is null.");
            return;
        }
        _base = (Vector2[])spriteRenderer.vertices.Clone();
        _triangles = spriteRenderer.triangles;
        _moved = new Vector2[_base.Length];
    }

    protected override void Update()
    {
        if (!spriteRenderer.IsAlive() || _base.Length == 0) return;
        float t = Time.time * speed;
        for (int i = 0; i < _base.Length; i++)
        {
            var v = _base[i];
            // The phase is x plus time, so the crest travels towards smaller x. With amplitude
            // 0.1, y stays within 0.1 of rest.
            _moved[i] = new Vector2(v.X, v.Y + amplitude * MathF.Sin(v.X + t));
        }
        spriteRenderer.OverrideGeometry(_moved, _triangles);
    }
}
