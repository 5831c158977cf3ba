using Pyra.Gameplay;

/// <summary>
/// Stand-in for the cannon and its finales at the end of every track: when the player's ball
/// reaches it, the level is won at once. The real cannon and finales replace this component.
/// </summary>
public sealed class PlaceholderCannon : Component
{
    private bool _done;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_done || other is null || !other.CompareTag("Player")) return;
        if (!GameManager.instance.IsAlive()) return;
        _done = true;
        GameManager.instance.LevelCompleted();
    }
}
