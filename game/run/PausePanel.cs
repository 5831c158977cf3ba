namespace MergeRoll.Run;

/// <summary>
/// The pause panel: time stands still while it is open (scaled waits, physics and the path carrier stop), and
/// closing it gives back the time scale it found, so a finale that runs faster keeps its speed.
/// </summary>
public sealed class PausePanel : Component
{
    public GameObject? panel;
    public Button? resume;
    public Button? settings;
    public Button? quit;

    private float _timeScaleBefore = 1f;

    public bool IsOpen => panel.IsAlive() && panel!.activeSelf;

    public void Open()
    {
        if (IsOpen || !panel.IsAlive()) return;
        _timeScaleBefore = Time.timeScale > 0f ? Time.timeScale : 1f;
        Time.timeScale = 0f;
        panel!.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        panel!.SetActive(false);
        Time.timeScale = _timeScaleBefore;
    }

    public void Toggle()
    {
        if (IsOpen) Close(); else Open();
    }
}
