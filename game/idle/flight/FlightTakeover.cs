namespace MergeRoll.Idle;

/// <summary>What a <see cref="SingleFlight"/> does with the flight in the air when a new one is requested.</summary>
public enum FlightTakeover
{
    /// <summary>The earlier item lands at once (object gone, landing effect and completion run), then the new one flies.</summary>
    LandEarlierAtOnce = 0,
    /// <summary>The earlier item stays where it is and its completion never runs; only the newest flight lands.</summary>
    NewestOnly = 1,
}
