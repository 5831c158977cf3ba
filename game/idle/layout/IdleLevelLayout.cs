namespace MergeRoll.Idle;

/// <summary>
/// The block every idle level's data file starts with: the floor, the player, the camera, the door,
/// the start and cash piles, the things to buy and the upgrades. A game's layout derives from it and
/// adds its own stations; <see cref="IdleLevelKit"/> builds this block, <see cref="IdleLevelChecks"/> checks it.
/// </summary>
public record IdleLevelLayout
{
    public FloorLayout floor { get; init; } = new();
    public PlayerLayout player { get; init; } = new();
    public CameraLayout camera { get; init; } = new();
    public PileLayout startPile { get; init; } = new();
    public PointLayout door { get; init; } = new();
    public PileLayout cashPile { get; init; } = new();
    public UnlockLayout[] unlocks { get; init; } = [];
    /// <summary>One placement on the floor at a time: each purchase puts the next one down.</summary>
    public bool unlockInOrder { get; init; }
    public UpgradeLayout[] upgrades { get; init; } = [];

    /// <summary>The parts this level's scene can reveal; each must be bought by exactly one unlock.</summary>
    public virtual IReadOnlyList<RevealId> RevealIds() => [];
}
