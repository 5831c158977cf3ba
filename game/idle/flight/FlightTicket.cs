namespace MergeRoll.Idle;

/// <summary>One requested flight: <see cref="Done"/> once it has ended, <see cref="Landed"/> when it ended by landing (its completion ran).</summary>
public sealed class FlightTicket
{
    public bool Done { get; internal set; }
    public bool Landed { get; internal set; }
}
