namespace MergeRoll.Finales;

/// <summary>
/// One prop placed along a track, as a level or patch file gives it. Distances run along the track from its
/// start, offsets sideways (+ to the right). Which fields count depends on <see cref="kind"/>.
/// </summary>
public sealed class PropSpot
{
    public PropKind kind;
    public float distance;
    public float offset;
    /// <summary>Conveyor and stopper: across the track.</summary>
    public float width = 2f;
    /// <summary>Conveyor: along the track.</summary>
    public float length = 6f;
    /// <summary>Conveyor: where it carries balls.</summary>
    public DirectionToMove direction = DirectionToMove.Forward;
    /// <summary>Windmill: blade spin in degrees a second; flag: wave speed.</summary>
    public float speed = 45f;
    /// <summary>Windmill tower or flag pole height.</summary>
    public float height = 5f;
    /// <summary>Flag colour as "#RRGGBB" (empty: the kit's own).</summary>
    public string color = "";
}
