using ArcadeIdle;
using System.Globalization;

namespace MergeRoll.Idle;

/// <summary>Writes what is left to pay for an upgrade's next level on its placement's card.</summary>
public class UpgradePriceLabel : Component
{
    public UpgradableItem? item;
    public ArcadeIdle.Placement? placement;
    private Text? _text;
    private int _shown = -1;

    protected override void Start() => _text = GetComponent<Text>();

    protected override void LateUpdate()
    {
        if (!item.IsAlive() || !placement.IsAlive() || !_text.IsAlive()) return;
        int left = Math.Max(0, item.CurrentPrice - placement.ResourcesInHand);
        if (left == _shown) return;
        _shown = left;
        _text.text = left.ToString(CultureInfo.InvariantCulture);
    }
}
