/*
 * Builds the ground, walls and agents that the navigation tests share. Floor and Wall create box
 * colliders, which Bake then turns into a grid, so they have to be placed before Bake is called.
 */
namespace MergeRoll.Engine.Tests.Navigation;

/// <summary>Small floors for navigation tests: a 20 × 20 ground with optional walls, baked at 0.5 m cells.</summary>
internal static class NavWorld
{
    public static GameObject Floor(float size = 20f)
    {
        var floor = new GameObject("Floor");
        // The box is 1 m thick, so a centre at -0.5 puts its top at height 0, and it spans 0 to
        // size in X and Z.
        floor.transform.position = new Vector3(size / 2f, -0.5f, size / 2f);
        floor.AddComponent<BoxCollider>().size = new Vector3(size, 1f, size);
        return floor;
    }

    public static GameObject Wall(Vector3 center, Vector3 size)
    {
        var wall = new GameObject("Wall");
        wall.transform.position = center;
        wall.AddComponent<BoxCollider>().size = size;
        return wall;
    }

    /// <summary>
    /// The baked area starts at the origin like the floor, so both need the same size to match.
    /// </summary>
    public static NavGrid Bake(float size = 20f, float radius = 0.4f)
        => NavMesh.Bake(new NavBakeSettings { min = Vector3.Zero, max = new Vector3(size, 0, size), cellSize = 0.5f, agentRadius = radius });

    public static NavMeshAgent Agent(Vector3 at, float speed = 4f)
    {
        var go = new GameObject("Agent");
        go.transform.position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        agent.acceleration = 20f;
        agent.angularSpeed = 720f;
        return agent;
    }
}
