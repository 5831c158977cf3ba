namespace MergeRoll.Engine;

/// <summary>The attribution service, told of advertisement revenue.</summary>
public interface IAttribution
{
    void TrackAdRevenue(AttributionAdRevenue revenue);
}
