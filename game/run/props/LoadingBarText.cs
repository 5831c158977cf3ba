using MergeRoll.Shared;
using System.Globalization;

namespace MergeRoll.Run;

/// <summary>Writes a bar's fill as a whole percentage on a label (the boot screen's bar).</summary>
public sealed class LoadingBarText : Component
{
    public Image? bar;
    public Text? label;

    protected override void LateUpdate()
    {
        if (bar.IsAlive() && label.IsAlive())
            label.text = (bar.fillAmount * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
    }
}
