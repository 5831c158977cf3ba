namespace MergeRoll.Run;

/// <summary>Beats the ball's wings while they are out: each wing swings about its root at the ball's side.</summary>
public sealed class WingFlap : Component
{
    public Transform? left;
    public Transform? right;
    public float degrees = 28f;
    public float beatsPerSecond = 3.2f;
    private float _t;

    protected override void Update()
    {
        _t += Time.deltaTime;
        float a = 10f + degrees * MathF.Sin(_t * beatsPerSecond * MathF.Tau);
        if (left is not null) left.localRotation = Rotation.Euler(0f, 0f, -a);
        if (right is not null) right.localRotation = Rotation.Euler(0f, 0f, a);
    }
}
