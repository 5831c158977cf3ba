/// <summary>The game's shorthand for progress events.</summary>
public static class SendAnalytics
{
    public static void SendProgressionEvent(string Level, string status)
        => AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, ["Progression", Level, status]);
}
