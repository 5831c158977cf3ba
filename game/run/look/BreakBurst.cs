namespace MergeRoll.Run;

/// <summary>Crate bits fly when a crate gate is broken (its object removed by the ball's touch).</summary>
public sealed class BreakBurst : Component
{
    public ParticleSystem? debris;
    public int count = 36;

    protected override void OnDestroy()
    {
        if (!debris.IsAlive()) return;
        debris.transform.position = transform.position + new Vector3(0f, 0.6f, 0f);
        debris.Emit(count);
    }
}
