namespace MergeRoll.Run;

/// <summary>
/// The merge glow: while its ring object is shown it sits on the ball, swells, turns and fades.
/// (The number ball puts the ring object itself a little ahead of the ball; the glow is drawn
/// round the ball, where the player looks.)
/// </summary>
public sealed class GlowRing : Component
{
    public Transform? ball;
    public MeshRenderer? ring;
    public MeshRenderer? glow;
    public float duration = 0.3f;
    private float _age;

    protected override void OnEnable()
    {
        _age = 0f;
        Look(0f);
    }

    protected override void LateUpdate()
    {
        _age += Time.deltaTime;
        Look(Mathf.Clamp01(_age / duration));
    }

    private void Look(float t)
    {
        if (ball.IsAlive()) transform.position = ball.position;
        transform.localRotation = Quaternion.Identity;
        if (ring.IsAlive())
        {
            // A shock ring spreading over the floor round the ball.
            ring.transform.localScale = Vector3.One * (1.2f + 3.2f * t);
            ring.transform.localRotation = Rotation.Euler(90f, 200f * t, 0f);
            ring.material.color = new Color(1f, 0.95f, 0.6f, 1f - t * 0.8f);
        }
        if (glow.IsAlive())
        {
            glow.transform.localScale = Vector3.One * (2.2f + 0.8f * t);
            glow.material.color = new Color(1f, 0.9f, 0.5f, 0.75f * (1f - t));
        }
    }
}
