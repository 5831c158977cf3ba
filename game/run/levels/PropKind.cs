namespace MergeRoll.Run;

/// <summary>The scenery and track props a level or a patch can place.</summary>
public enum PropKind
{
    /// <summary>A push zone with a scrolling belt: balls tagged "Ball" on it travel in <c>direction</c>.</summary>
    Conveyor,
    /// <summary>A windmill beside the track: its head turns slowly, its blades spin.</summary>
    Windmill,
    /// <summary>A flag on a pole, waving.</summary>
    Flag,
    /// <summary>A low block that stops dead whatever runs into it.</summary>
    Stopper,
}
