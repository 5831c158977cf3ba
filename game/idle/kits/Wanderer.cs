namespace MergeRoll.Idle;

/// <summary>Walks its character between random points of the floor, pausing at each; its walk follows its speed.</summary>
public class Wanderer : Component
{
    public NavMeshAgent? agent;
    public Animator? animator;
    public Vector2 areaMin, areaMax;
    private float _pause;

    protected override void Update()
    {
        if (!agent.IsAlive()) return;
        if (animator.IsAlive()) animator.SetFloat(ArcadeIdle.PlayerAnimations.SPEED_MULTIPLIER, agent.velocity.Length() / MathF.Max(0.1f, agent.speed));
        if (agent.hasPath && agent.remainingDistance > 0.1f) return;
        _pause -= Time.deltaTime;
        if (_pause > 0f) return;
        _pause = Rng.Range(0.3f, 1.5f);
        agent.SetDestination(new Vector3(Rng.Range(areaMin.X, areaMax.X), 0f, Rng.Range(areaMin.Y, areaMax.Y)));
    }
}
