namespace MergeRoll.Engine;

/// <summary>Path queries on the current host's baked floor.</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    private static NavigationSystem S => EngineHost.RequireCurrent().Navigation;

    /// <summary>Searches a path; false (and an invalid path) when there is no floor or the start is off it.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        if (path is null) return false;
        var grid = S.grid;
        if (grid is null) { path.ClearCorners(); return false; }
        return grid.CalculatePath(sourcePosition, targetPosition, path);
    }

    /// <summary>The floor point nearest <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out Vector3 position, float maxDistance)
    {
        position = sourcePosition;
        var grid = S.grid;
        if (grid is null || !grid.TryNearestWalkable(sourcePosition, maxDistance, out int x, out int z)) return false;
        position = grid.IsWalkable(sourcePosition) ? new Vector3(sourcePosition.X, grid.floorHeight, sourcePosition.Z) : grid.CenterOf(x, z);
        return true;
    }

    public static NavGrid Bake(NavBakeSettings settings) => S.Bake(settings);
}
