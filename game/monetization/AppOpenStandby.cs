/// <summary>A second start-up overlay with the same rule as <see cref="AppOpenAdapter"/> and its own flag.</summary>
public class AppOpenStandby : Component
{
    public static bool Showing = true;

    [ResetOnLaunch]
    private static void ResetStatics() => Showing = true;

    public float timer;

    protected override void Start()
    {
        if (!Showing) gameObject.SetActive(false);
    }

    protected override void Update()
    {
        timer += Time.unscaledDeltaTime;
        if (timer <= 1f || Input.touchCount == 0 || Input.GetTouch(0).phase != TouchPhase.Began) return;
        Showing = false;
        gameObject.SetActive(false);
        if (AdsManager.Instance.IsAlive()) AdsManager.Instance.SetAppOpenAutoShow(false);
    }
}
