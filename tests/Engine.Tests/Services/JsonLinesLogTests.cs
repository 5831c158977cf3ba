namespace MergeRoll.Engine.Tests.Services;

public class JsonLinesLogTests
{
    public static TheoryData<string, Action<IEventAnalytics>> BadReports => new()
    {
        { "ad_revenue", s => s.ReportAdRevenue(new AdRevenue(double.NaN, "USD", default, "net", "unit", null)) },
        { "ad_revenue", s => s.ReportAdRevenue(new AdRevenue(double.PositiveInfinity, "USD", default, "net", "unit", "p")) },
    };

    [Theory]
    [MemberData(nameof(BadReports))]
    public void FieldJsonCannotHold_IsLoggedAndDropped_AndTheNextLineIsKept(string eventName, Action<IEventAnalytics> report)
    {
        using var host = TestHost.Create();
        var events = new LocalEventAnalytics(null);

        report(events);

        Assert.Empty(events.Sent.Lines);
        Assert.Equal(1, host.Logs.ErrorCount);
        Assert.True(host.Logs.Contains("appmetrica"));
        Assert.True(host.Logs.Contains(eventName));
        events.ReportEvent("level_start", "{}");
        Assert.Single(events.Sent.Lines);
    }

    [Fact]
    public void AppEventWithUnnamedParameter_IsLoggedAndDropped()
    {
        using var host = TestHost.Create();
        var app = new LocalAppAnalytics(host);
        app.SetAnalyticsCollectionEnabled(true);

        app.LogEvent("level_complete", [new EventParameter(null!, "x")]);

        Assert.Empty(app.Sent.Lines);
        Assert.True(host.Logs.Contains("firebase"));
        Assert.True(host.Logs.Contains("level_complete"));
    }
}
