using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>
/// Runs a level's reactions to its purchases both ways they happen: at the start step for what
/// earlier sessions bought (the saved state is known by then), and when it is bought during play.
/// </summary>
public class LevelHooks : Component
{
    private readonly List<Action> _atStart = new();

    /// <summary><paramref name="act"/> runs once <paramref name="item"/> is unlocked: at the start if it already is, or when it unlocks.</summary>
    public void WhenUnlocked(UnlockableItem item, Action act)
    {
        _atStart.Add(() => { if (item.IsUnlocked) act(); });
        item.OnUnlockItem.AddListener(act);
    }

    /// <summary><paramref name="act"/> runs with <paramref name="item"/>'s level at the start and after every upgrade.</summary>
    public void WithLevel(UpgradableItem item, Action<int> act)
    {
        _atStart.Add(() => act(item.UpgradeLevel));
        item.OnUpgradeItem.AddListener(act);
    }

    protected override void Start()
    {
        foreach (var a in _atStart)
        {
            try { a(); }
            catch (Exception ex) { Log.Exception(ex, "a level's start-up reaction"); }
        }
    }
}
