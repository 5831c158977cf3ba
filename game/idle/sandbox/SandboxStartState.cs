namespace MergeRoll.Idle;

/// <summary>At the start of a later session, a parking bought before sends the truck on its round again.</summary>
public class SandboxStartState : Component
{
    private List<UnlockParts> _unlocks = new();
    private DeliveryRound? _delivery;

    public void Set(List<UnlockParts> unlocks, DeliveryRound delivery) { _unlocks = unlocks; _delivery = delivery; }

    protected override void Start()
    {
        foreach (var u in _unlocks)
            if (u.layout.reveals == "parking" && u.item.IsUnlocked && _delivery.IsAlive()) _delivery.Begin();
    }
}
