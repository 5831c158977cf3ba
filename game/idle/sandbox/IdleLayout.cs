using System.Text.Json.Serialization;

namespace MergeRoll.Idle;

/// <summary>
/// The floor plan of an idle level as stored in its data file: the floor, the player, the start
/// money, the door, the things to buy in their order, the stations, the vehicle and the upgrade.
/// Unknown fields are rejected when the file is read; <see cref="IdleLayoutValidator"/> checks the values.
/// </summary>
public sealed record IdleLayout
{
    public FloorLayout floor { get; init; } = new();
    public PlayerLayout player { get; init; } = new();
    public PileLayout startPile { get; init; } = new();
    public PointLayout door { get; init; } = new();
    public UnlockLayout[] unlocks { get; init; } = [];
    public StationLayout station { get; init; } = new();
    public PointLayout counter { get; init; } = new();
    public VehicleLayout vehicle { get; init; } = new();
    public PileLayout cashPile { get; init; } = new();
    public UpgradeLayout upgrade { get; init; } = new();
}

public sealed record FloorLayout
{
    public float width { get; init; } = 20f;
    public float depth { get; init; } = 30f;
    public float cellSize { get; init; } = 0.5f;
}

public sealed record PointLayout
{
    public float x { get; init; }
    public float z { get; init; }
}

public sealed record PlayerLayout
{
    public float x { get; init; } = 10f;
    public float z { get; init; } = 4f;
    public float speed { get; init; } = 6f;
    /// <summary>Carrying capacity per capacity level.</summary>
    public int[] capacities { get; init; } = [4, 6, 8, 10];
}

public sealed record PileLayout
{
    public float x { get; init; }
    public float z { get; init; }
    public int notes { get; init; }
}

/// <summary>One thing bought by paying into a floor placement; <see cref="reveals"/> names the part of the level it opens.</summary>
public sealed record UnlockLayout
{
    public int id { get; init; }
    public string name { get; init; } = "";
    public string reveals { get; init; } = "";
    public int price { get; init; }
    public float x { get; init; }
    public float z { get; init; }
    public string saveKey { get; init; } = "";
}

public sealed record StationLayout
{
    public float x { get; init; }
    public float z { get; init; }
    public string kind { get; init; } = "Burger";
    /// <summary>Seconds between two items handed out.</summary>
    public float interval { get; init; } = 0.25f;
}

public sealed record VehicleLayout
{
    public int[] orderSizes { get; init; } = [2, 4];
    public PointLayout spawn { get; init; } = new();
    public PointLayout park { get; init; } = new();
    public float speed { get; init; } = 5f;
    /// <summary>Notes paid into the cash pile per item delivered.</summary>
    public int notesPerItem { get; init; } = 3;
}

public sealed record UpgradeLayout
{
    public int id { get; init; }
    public string name { get; init; } = "";
    public int price { get; init; }
    public float increase { get; init; } = 1.5f;
    public int maxLevel { get; init; } = 3;
    public float x { get; init; }
    public float z { get; init; }
    public string saveKey { get; init; } = "";
}
