/// <summary>Watches connectivity about once a real second and reports each change.</summary>
public class CheckInternetOverTime : Component
{
    public Action<bool>? statusChanged;
    /// <summary>
    /// Starting at -1 delays the first check to about two unscaled seconds; later ones come after
    /// about one.
    /// </summary>
    public float timer = -1f;
    /// <summary>
    /// Assumes online, so a device offline from launch is reported at the first check.
    /// </summary>
    public bool status = true;

    protected override void Update()
    {
        timer += Time.unscaledDeltaTime;
        if (timer <= 1f) return;
        timer = 0f;
        bool now = AdConstants.InternetAvailable;
        if (now == status) return;
        status = now;
        try { statusChanged?.Invoke(status); }
        catch (Exception e) { MonetizationLogger.LogException(e); }
    }
}
