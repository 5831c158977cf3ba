namespace MergeRoll.Desktop;

/// <summary>Hides the desktop notice when its time is up (real time: a paused game still clears it).</summary>
internal sealed class NoticeTimer : Component
{
    public GameObject? message;
    public float left;

    protected override void Update()
    {
        if (!message.IsAlive()) return;
        if (left <= 0f) { if (message!.activeSelf) message.SetActive(false); return; }
        if (!message!.activeSelf) message.SetActive(true);
        left -= Time.unscaledDeltaTime;
    }
}
