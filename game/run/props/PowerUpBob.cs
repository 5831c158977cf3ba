using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>Makes a track power-up's picture float up and down and turn, so it reads as something to pick up.</summary>
public sealed class PowerUpBob : Component
{
    public float height = 0.18f;
    public float period = 1.4f;
    public float degreesPerSecond = 120f;
    private float _phase;
    private Vector3 _base;

    protected override void Start()
    {
        _base = transform.localPosition;
        // Neighbours do not bob in step; taken from the place, so the game's random numbers are left alone.
        var p = transform.position;
        _phase = MathF.Abs(p.X * 0.37f + p.Z * 0.11f) % period;
    }

    protected override void Update()
    {
        _phase += Time.deltaTime;
        transform.localPosition = _base + new Vector3(0f, height * MathF.Sin(_phase / period * MathF.Tau), 0f);
        transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Time.deltaTime * Mathf.Deg2Rad);
    }
}
