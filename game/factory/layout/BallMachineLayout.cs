using MergeRoll.Idle;

namespace MergeRoll.Factory;

/// <summary>A ball-making machine by the wall: where it stands, how often it makes a ball, how many its tray holds.</summary>
public sealed record BallMachineLayout
{
    public string kind { get; init; } = "tennis";
    public float x { get; init; }
    public float z { get; init; }
    public float interval { get; init; } = 0.6f;
    public int tray { get; init; } = 15;
}
