/// <summary>The monetization layer's log, through the device-services class; nothing when it is absent.</summary>
public static class MonetizationLogger
{
    public static void Log(string message)
    {
        try { OutsideServices.Current?.Device?.logMessage(message); }
        catch (Exception) { }
    }

    public static void LogError(string message)
    {
        try { OutsideServices.Current?.Device?.logError(message); }
        catch (Exception) { }
    }

    public static void LogException(Exception e) => LogError(e.ToString());
}
