namespace MergeRoll.Factory;

/// <summary>Adds a gold "MAX" to a station's name card while <see cref="full"/> answers true.</summary>
public class FullSign : Component
{
    public const string MaxMark = "  <color=#FFC424>MAX</color>";

    public Func<bool>? full;
    public Text? caption;
    public string label = "";
    private bool _shown;

    /// <summary>Whether the card shows "MAX" now.</summary>
    public bool Shown => _shown;

    protected override void LateUpdate()
    {
        if (full is null || !caption.IsAlive()) return;
        bool want = full();
        if (want == _shown) return;
        _shown = want;
        caption.text = want ? label + MaxMark : label;
    }
}
