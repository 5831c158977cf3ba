namespace MergeRoll.Run;

/// <summary>The obstacles a track can hold; each is a trigger tagged "Obstacle".</summary>
public enum ObstacleKind
{
    /// <summary>A wall across the lane with one gap (<c>gapOffset</c>, <c>gapWidth</c>).</summary>
    Wall,
    /// <summary>A bar of <c>width</c> sliding sideways around <c>offset</c> by ±<c>amplitude</c> every <c>period</c> seconds.</summary>
    MovingBar,
    /// <summary>A bar of <c>length</c> turning flat above the floor about <c>offset</c>, <c>speed</c> degrees a second.</summary>
    SpinningBar,
    /// <summary>A spinning saw blade of <c>radius</c> standing at <c>offset</c>.</summary>
    Saw,
    /// <summary>A block of <c>width</c> at <c>offset</c>.</summary>
    Block,
}
