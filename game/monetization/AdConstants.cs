/// <summary>The monetization layer's persistent switches: logging and the accepted privacy policy.</summary>
public static class AdConstants
{
    public const string UseLogsKey = "UseLogs";
    public const string PrivacyPolicyKey = "PrivacyPolicy";
    public const string LogsEnabledText = "Logs Enabled";

    public static bool UseLogs => Application.isEditor || Prefs.GetInt(UseLogsKey, 0) == 1;

    public static void EnableLogs()
    {
        MobileToast.Show(LogsEnabledText, false);
        Prefs.SetInt(UseLogsKey, 1);
        Prefs.Save();
    }

    /// <summary>Turns the logs off again (the diagnostics scene's switch).</summary>
    public static void DisableLogs()
    {
        Prefs.SetInt(UseLogsKey, 0);
        Prefs.Save();
    }

    public static bool InternetAvailable => Application.internetReachability != NetworkReachability.NotReachable;

    public static bool PolicyAccepted => Prefs.GetInt(PrivacyPolicyKey, 0) == 1;

    public static void AcceptPolicy()
    {
        Prefs.SetInt(PrivacyPolicyKey, 1);
        Prefs.Save();
    }
}
