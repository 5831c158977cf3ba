/*
 * SetProgress does all the drawing: it repaints the whole row on each call, so a level can fall as
 * well as rise. Showing or hiding the element leaves the icons as they are.
 */
namespace ArcadeIdle;

/// <summary>A level shown as a row of icons, the first <c>_value</c> of them lit.</summary>
public class ProgressBarWithItems : UIElement
{
    public Image[] _items = [];
    public Sprite? _unlockedItemIcon;
    public Sprite? _lockedItemIcon;
    public int _value;

    protected override void Start()
    {
        if (!Settings.Load().ShowWarnings) return;
        if (_items is null || _items.Length == 0) Log.Error("Progress Bar with Items: items length is 0.");
        if (_unlockedItemIcon is null) Log.Error("Progress Bar with Items: unlocked item icon is null.");
        if (_lockedItemIcon is null) Log.Error("Progress Bar with Items: locked item icon is null.");
    }

    public int GetMaxValue() => _items?.Length ?? 0;

    public void SetProgress(int value)
    {
        // With 5 icons, 7 becomes 5 and lights the whole row, while -1 becomes 0 and lights none;
        // a null array gives 0 and the loop is skipped.
        _value = Math.Clamp(value, 0, GetMaxValue());
        for (int i = 0; i < GetMaxValue(); i++)
            if (_items[i].IsAlive()) _items[i].sprite = i < _value ? _unlockedItemIcon : _lockedItemIcon;
    }

    public void ResetValues() => SetProgress(0);

    protected override void OnShow() { }

    protected override void OnHide() { }
}
