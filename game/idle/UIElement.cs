namespace ArcadeIdle;

/// <summary>
/// Base of what can be shown and hidden through a canvas group. Listeners of
/// <see cref="OnElementStateChanged"/> still see the previous <see cref="IsShowed"/>.
/// </summary>
public abstract class UIElement : Component
{
    public CanvasGroup? _canvasGroup;

    public bool IsShowed { get; private set; }

    public UIEvent OnElementStateChanged = new();

    public void ShowElement()
    {
        SetGroup(1f, true);
        OnElementStateChanged.Invoke();
        IsShowed = true;
        OnShow();
    }

    public void HideElement()
    {
        SetGroup(0f, false);
        OnElementStateChanged.Invoke();
        IsShowed = false;
        OnHide();
    }

    protected abstract void OnShow();

    protected abstract void OnHide();

    private void SetGroup(float alpha, bool input)
    {
        if (!_canvasGroup.IsAlive()) return;
        _canvasGroup.alpha = alpha;
        _canvasGroup.interactable = input;
        _canvasGroup.blocksRaycasts = input;
    }
}
