using ArcadeIdle;

namespace MergeRoll.Burger;

/// <summary>A burger machine as built: its object, the machine on its hand-out zone, the zone and its max label.</summary>
public sealed record MachineParts(GameObject root, HamBurgerMachine machine, Transform standPoint, CanvasGroup maxText, float baseGrowTime, float baseDelay)
{
    /// <summary>Each grill level makes the machine faster by <paramref name="speedUp"/> (the level saved earlier is applied at the scene's start).</summary>
    public void Wire(UpgradableItem grill, float speedUp)
    {
        grill.OnUpgradeItem.AddListener(level => Apply(level, speedUp));
    }

    public void Apply(int level, float speedUp)
    {
        float f = MathF.Pow(speedUp, Math.Max(0, level));
        machine.GrowTime = baseGrowTime * f;
        machine._delayTime = baseDelay * f;
    }
}
