using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>
/// Loads the saved state of a level's unlockable and upgradable items; listed in the start-up
/// sequence after the save system and the wallet, so every item knows its state before any start step.
/// </summary>
public class ItemsInitializer : Initialized
{
    public List<Initializable> items = new();

    public override void Initialize()
    {
        foreach (var item in items)
        {
            if (!item.IsAlive()) continue;
            try { item.Initialize(); }
            catch (Exception ex) { Log.Exception(ex, $"initialising {item.GetType().Name} on '{item.gameObject.name}'"); }
        }
    }
}
