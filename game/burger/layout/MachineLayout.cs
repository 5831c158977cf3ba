namespace MergeRoll.Burger;

/// <summary>A burger machine: where it stands, its slots, its pace and the capacities it draws from.</summary>
public sealed record MachineLayout
{
    public float x { get; init; }
    public float z { get; init; }
    public int slots { get; init; } = 4;
    /// <summary>Seconds to fill every slot at the first pace.</summary>
    public float growTime { get; init; } = 6f;
    /// <summary>Seconds between burgers once the machine has been full.</summary>
    public float delayTime { get; init; } = 0.1f;
    public int[] capacities { get; init; } = [4];
}
