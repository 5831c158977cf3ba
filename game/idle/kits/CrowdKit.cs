/*
 * Scatters characters over a rectangle and gives each an agent and a Wanderer bound to the same
 * rectangle, so they start and roam within the same limits.
 */
namespace MergeRoll.Idle;

/// <summary>Builds walking characters on navigation agents that wander the floor (customers and workers, and a load for measuring).</summary>
public static class CrowdKit
{
    private static readonly Color[] Shirts =
    [
        Color.Rgb(80, 160, 240), Color.Rgb(250, 200, 60), Color.Rgb(120, 200, 120), Color.Rgb(200, 120, 220), Color.Rgb(250, 140, 90),
    ];

    public static List<CharacterParts> Build(int count, Vector2 areaMin, Vector2 areaMax)
    {
        var list = new List<CharacterParts>();
        // The fixed seed gives the same positions and speeds on each run for the same count and
        // area, which keeps measurements comparable.
        var rng = new Random(11);
        for (int i = 0; i < count; i++)
        {
            var c = CharacterKit.Build("Walker " + i, Shirts[i % Shirts.Length]);
            c.root.tag = "Customer";
            // The area is flat, so its Y is used as world Z.
            c.root.transform.position = new Vector3(areaMin.X + (float)rng.NextDouble() * (areaMax.X - areaMin.X), 0f, areaMin.Y + (float)rng.NextDouble() * (areaMax.Y - areaMin.Y));
            var agent = c.root.AddComponent<NavMeshAgent>();
            // Speeds fall between 2.5 and 4.
            agent.speed = 2.5f + (float)rng.NextDouble() * 1.5f;
            agent.angularSpeed = 360f;
            agent.acceleration = 10f;
            c.Wire(smoothPhysics: true);
            var w = c.root.AddComponent<Wanderer>();
            w.agent = agent;
            w.animator = c.animator;
            w.areaMin = areaMin;
            w.areaMax = areaMax;
            list.Add(c);
        }
        return list;
    }
}
