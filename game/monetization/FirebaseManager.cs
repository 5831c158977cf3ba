/// <summary>Starts the app analytics service; revenue reaches it only once it reported itself ready.</summary>
public static class FirebaseManager
{
    /// <summary>
    /// While false, AnalyticsManager skips the ad_impression event but still sends revenue to the
    /// attribution and event services.
    /// </summary>
    public static bool hasInitialized;

    [ResetOnLaunch]
    private static void ResetStatics() => hasInitialized = false;

    public static void Initialize()
    {
        var app = OutsideServices.Current?.AppAnalytics;
        if (app is null) return;
        try
        {
            app.SetLogLevel("Error");
            // Readiness comes through the callback, so Initialize may return with hasInitialized
            // still false.
            app.CheckAndFixDependencies(available =>
            {
                if (!available)
                {
                    Log.Error("Could not resolve all Firebase dependencies.");
                    return;
                }
                Log.Info("Enabling firebase Analytics");
                app.SetAnalyticsCollectionEnabled(true);
                // Set last, so no ad_impression is logged before collection is enabled or if
                // enabling it throws.
                hasInitialized = true;
            });
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "starting Firebase");
        }
    }
}
