using ArcadeIdle;

namespace MergeRoll.ShapeRunner;

/// <summary>Shows the shared wallet's coins (the money of every game) on a text, as it changes.</summary>
public sealed class WalletLabel : Component
{
    public Text? label;
    private int _shown = int.MinValue;

    protected override void Update()
    {
        if (!label.IsAlive()) return;
        int coins = ResourcesSystem.Instance.IsAlive() ? ResourcesSystem.Instance.GetResourceCount(ResourcesSystem.ResourceType.Banknotes) : 0;
        if (coins == _shown) return;
        _shown = coins;
        label.text = coins.ToString();
    }
}
