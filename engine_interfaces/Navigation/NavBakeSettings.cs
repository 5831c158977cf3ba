namespace MergeRoll.Engine;

/// <summary>What a walkable floor is baked from: the area to cover, the grid's cell, the walker's size.</summary>
public sealed class NavBakeSettings
{
    /// <summary>Corner of the baked area with the smallest X and Z; its Y is the floor height.</summary>
    public Vector3 min;
    /// <summary>Corner with the largest X and Z.</summary>
    public Vector3 max;
    public float cellSize = 0.5f;
    /// <summary>Obstacles grow by this much, so a walker's centre keeps clear of walls.</summary>
    public float agentRadius = 0.4f;
    /// <summary>Anything rising less than this above the floor is stepped over.</summary>
    public float stepHeight = 0.25f;
    /// <summary>Anything starting higher than this above the floor is walked under.</summary>
    public float agentHeight = 2f;
    /// <summary>Layers whose colliders count as floor or obstacle; others are ignored.</summary>
    public int layerMask = Physics.AllLayers;
    /// <summary>When true, every cell of the area is floor (no floor collider needed).</summary>
    public bool wholeAreaIsFloor;
}
