namespace MergeRoll.Engine;

/// <summary>The event analytics service: named events with a JSON body, and advertisement revenue.</summary>
public interface IEventAnalytics
{
    /// <summary>Sends event <paramref name="name"/> with <paramref name="body"/> as given (not checked as JSON).</summary>
    void ReportEvent(string name, string body);

    void ReportAdRevenue(AdRevenue revenue);

    /// <summary>Reports an error under <paramref name="condition"/>.</summary>
    void ReportError(string condition, string message);
}
