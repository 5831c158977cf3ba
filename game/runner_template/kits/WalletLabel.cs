using ArcadeIdle;

namespace MergeRoll.ShapeRunner;

/// <summary>Shows the shared wallet's coins (the money of every game) on a text, after anything else wrote it this frame.</summary>
public sealed class WalletLabel : Component
{
    public Text? label;
    private int _shown = int.MinValue;
    private string _text = "";

    protected override void LateUpdate()
    {
        if (!label.IsAlive()) return;
        int coins = ResourcesSystem.Instance.IsAlive() ? ResourcesSystem.Instance.GetResourceCount(ResourcesSystem.ResourceType.Banknotes) : 0;
        if (coins != _shown)
        {
            _shown = coins;
            _text = coins.ToString();
        }
        if (label.text != _text) label.text = _text;
    }
}
