namespace MergeRoll.Idle;

/// <summary>The floor of an idle level, its fences and the navigation surface baked from them.</summary>
public sealed record FloorParts(GameObject root, NavMeshSurface surface)
{
    public const int GroundLayer = 8;
}
