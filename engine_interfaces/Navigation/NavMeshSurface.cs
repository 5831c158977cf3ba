namespace MergeRoll.Engine;

/// <summary>
/// Bakes the scene's walkable floor with <see cref="settings"/> once the scene's colliders are in
/// the world: at its start step, or earlier if something asks for a path first.
/// </summary>
public sealed class NavMeshSurface : Component
{
    public NavBakeSettings settings = new();

    protected internal override void OnEnable() => gameObject.host.Navigation.Queue(this);

    protected internal override void Start() => _ = gameObject.host.Navigation.grid;

    /// <summary>Bakes again before the next path query (after obstacles appeared, moved or went).</summary>
    public void BakeSoon() => gameObject.host.Navigation.Queue(this);

    /// <summary>Bakes again now (after obstacles moved).</summary>
    public NavGrid Bake() => gameObject.host.Navigation.Bake(settings);
}
