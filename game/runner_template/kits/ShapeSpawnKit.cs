/*
 * Sets up the runner's spawner, switched off, and gives it templates for gates, enemies and
 * tokens. Each template pairs a name with a function that assembles the whole object tree,
 * capturing the level or the spawner where it needs their values. Tags and trigger volumes sit
 * together on the object that is meant to be touched, while movement, timers and visuals hang on
 * parents or children around it. The ring and coin meshes are generated in code on first use and
 * then shared.
 */
using MergeRoll.Shared;
namespace MergeRoll.ShapeRunner;

/// <summary>
/// The spawner ahead of the player and its three templates: the spinning gate (a ring in its shape's
/// colour with the shape glowing in its opening), the enemy (a shape of a random colour on its own
/// path carrier) and the token (a spinning gold coin).
/// </summary>
public static class ShapeSpawnKit
{
    /// <summary>
    /// Distance from the ring's middle to the centre of its tube. With the tube's 0.28 radius the
    /// opening ends at 2.5 - 0.28 = 2.22 and the outer edge lies at 2.78.
    /// </summary>
    public const float RingRadius = 2.5f;
    /// <summary>Half-width of a gate's volume: the ring's inside at the player's height (the ring is an arch sunk in the road).</summary>
    public const float GateHalfWidth = 2.1f;
    public const float EnemySize = 1.4f;

    /// <summary>
    /// Built on first use and shared by the gates: 29 x 9 = 261 vertices and 28 x 8 x 2 = 448
    /// triangles.
    /// </summary>
    private static readonly Lazy<Mesh> s_ring = new(() => Torus(RingRadius, 0.28f, 28, 8));
    /// <summary>
    /// The second argument is half the thickness, so the coin is 0.28 thick and 1.3 across.
    /// </summary>
    private static readonly Lazy<Mesh> s_coin = new(() => CoinMesh(0.65f, 0.14f, 20));

    /// <summary>
    /// The returned spawner still lacks its player and collision. ShapeSpawnParts.Wire sets them
    /// later, because the player is built from this spawner's offsetY.
    /// </summary>
    public static ShapeSpawnParts Build(ShapeRunnerLevel level, ShapeTrackParts track)
    {
        var go = new GameObject("Spawner");
        var spawner = go.AddComponent<Spawner>();
        spawner.timeBetweenObstacleSpawns = level.timeBetweenObstacleSpawns;
        spawner.timeBetweenEnemies = level.timeBetweenEnemies;
        spawner.firstEnemySpawn = level.firstEnemySpawn;
        spawner.firstObstacleSpawn = level.firstObstacleSpawn;
        spawner.leadInGates = level.leadInGates;
        spawner.path = track.path;
        spawner.endOfPathInstruction = EndOfPathInstruction.Loop;
        // Switched on by the start button.
        spawner.enabled = false;

        var gate = Gate(level);
        // The enemy template captures the spawner itself, which its function hands to the path
        // follower and reads offsetY from.
        var enemy = Enemy(level, spawner);
        var token = Token();
        spawner.obstacles = [gate];
        spawner.enemy = enemy;
        spawner.token = token;
        return new ShapeSpawnParts(spawner, gate, enemy, token);
    }

    /// <summary>
    /// The trigger box and the tag stay on the root, and only the spinner child turns, so the
    /// volume keeps facing along the track while the ring and shape rotate inside it.
    /// </summary>
    public static Template Gate(ShapeRunnerLevel level) => new("Obstacle", () =>
    {
        var root = new GameObject("Obstacle") { tag = "Obstacle" };
        var box = root.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(GateHalfWidth * 2f, 3.2f, 1f);
        // Half of 3.2 is 1.6, so the box reaches from -0.8 to 2.4 in the root's height.
        box.center = new Vector3(0f, 0.8f, 0f);

        var spinner = new GameObject("Spinner", root.transform);
        // Its up axis runs along the track, so turning about up spins the ring face-on to the player.
        spinner.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        spinner.AddComponent<moveObstacle>().speed = level.obstacleSpin;

        var ring = new GameObject("Ring", spinner.transform);
        ring.AddComponent<MeshFilter>().mesh = s_ring.Value;
        var ringLook = ring.AddComponent<MeshRenderer>();
        ringLook.sharedMaterial = new Material(ShapePalette.GateFrame, "Gate Ring");

        var holder = new GameObject("Gate Shape", spinner.transform);
        holder.transform.localScale = new Vector3(1.75f);
        var filter = holder.AddComponent<MeshFilter>();
        var look = holder.AddComponent<MeshRenderer>();
        look.sharedMaterial = new Material(Color.white, "Gate Shape") { transparent = true };
        look.castShadows = false;
        var tint = holder.AddComponent<ShapeTint>();
        tint.flash = false;
        tint.alpha = 0.55f;
        // The ring wears the colour of the shape it lets through.
        var ringTint = ring.AddComponent<GateRingTint>();
        // The ring's tint and the Obstacle below share this filter, and ShapeLookup.MeshOf reads
        // it through obstMesh. Keep them on the same one, or a gate could show one colour and be
        // matched as another shape.
        ringTint.shape = filter;

        root.AddComponent<GateFade>().visuals = spinner.transform;

        var obstacle = root.AddComponent<Obstacle>();
        obstacle.meshes = ShapeMeshes.Templates;
        obstacle.obstMesh = filter;
        return root;
    });

    /// <summary>
    /// Three levels: the root follows the path, the container holds the kinematic body and the
    /// score, and the innermost shape is what gets touched.
    /// </summary>
    public static Template Enemy(ShapeRunnerLevel level, Spawner spawner) => new("Enemy", () =>
    {
        var root = new GameObject("Enemy Runner");
        var follow = root.AddComponent<EnemyFollowPath>();
        follow.movementSpeed = level.enemySpeed;
        follow.spawner = spawner;
        follow.endOfPathInstruction = EndOfPathInstruction.Loop;
        root.AddComponent<DestroyWhenEmpty>();

        var container = new GameObject("Enemy", root.transform);
        var body = container.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var enemy = container.AddComponent<Enemy>();
        enemy.movementSpeed = level.enemySpeed;
        container.AddComponent<EnemyScore>().scoreValue = 350;

        // Tag, mesh filter and collider belong on this one object: ShapeLookup.MeshOf finds no
        // Obstacle here and falls back to the MeshFilter beside the touched collider.
        var shape = new GameObject("Enemy Shape", container.transform) { tag = "Enemy" };
        shape.transform.localPosition = new Vector3(0f, spawner.offsetY, 0f);
        shape.transform.localScale = new Vector3(EnemySize);
        var templates = ShapeMeshes.Templates;
        // The pick is made inside the function, so each enemy it builds draws its own shape.
        shape.AddComponent<MeshFilter>().mesh = ShapeMeshes.InstanceOf(templates[Rng.Range(0, templates.Length)]);
        shape.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.white, "Enemy");
        var volume = shape.AddComponent<SphereCollider>();
        volume.radius = 0.45f;
        volume.isTrigger = true;
        var sparksGo = new GameObject("Enemy Particle", shape.transform);
        var sparks = ShapePlayerKit.Sparks(sparksGo, Color.white, 16);
        // Keeps the burst from firing as soon as the enemy appears.
        sparks.main.playOnAwake = false;
        shape.AddComponent<EnemySkinChange>().enemyMeshes = templates;
        return root;
    });

    public static Template Token() => new("Token", () =>
    {
        var root = new GameObject("Token");
        // Passed tokens go by themselves; the player reaches one well within this.
        root.AddComponent<DestroyObject>().timer = 15f;
        // The tag and volume are on the spinning coin, while the timer on the root covers the
        // whole tree.
        var coin = new GameObject("Coin", root.transform) { tag = "Token" };
        var volume = coin.AddComponent<SphereCollider>();
        volume.radius = 0.8f;
        volume.isTrigger = true;
        coin.AddComponent<Spin>().degreesPerSecond = 200f;
        var face = new GameObject("Coin Face", coin.transform);
        face.AddComponent<MeshFilter>().mesh = s_coin.Value;
        var look = face.AddComponent<MeshRenderer>();
        look.sharedMaterial = new Material(UiColors.Gold, "Coin") { emission = Color.Rgb(90, 60, 0) };
        return root;
    });

    /// <summary>A ring lying in the XZ plane (its axis is up).</summary>
    private static Mesh Torus(float major, float minor, int around, int tube)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        // Both loops run one step past the full turn, repeating the first vertices at the seam so
        // the index arithmetic below needs no wrap-around.
        for (int i = 0; i <= around; i++)
        {
            float a = 2f * MathF.PI * i / around;
            var c = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (int j = 0; j <= tube; j++)
            {
                float b = 2f * MathF.PI * j / tube;
                // c and up are perpendicular unit vectors, so dir has length 1 and serves as the
                // normal as well as the offset from the tube's centre.
                var dir = c * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                v.Add(c * major + dir * minor);
                n.Add(dir);
            }
        }
        for (int i = 0; i < around; i++)
        {
            for (int j = 0; j < tube; j++)
            {
                // Each step around adds tube + 1 vertices, so b is the same tube position one step
                // further. With tube = 8, i = 1 and j = 2, a is 11 and b is 20, giving triangles
                // 11, 20, 21 and 11, 21, 12.
                int a = i * (tube + 1) + j, b = a + tube + 1;
                t.AddRange([a, b, b + 1, a, b + 1, a + 1]);
            }
        }
        return new Mesh { name = "Gate Ring", vertices = v.ToArray(), normals = n.ToArray(), triangles = t.ToArray(), uv = new Vector2[v.Count] };
    }

    /// <summary>A coin standing up, facing along Z.</summary>
    private static Mesh CoinMesh(float radius, float half, int segments)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        foreach (float side in new[] { -1f, 1f })
        {
            // Taken before adding, so it indexes this side's middle vertex: 0 for the first side,
            // and 22 for the second with 20 segments.
            int centre = v.Count;
            v.Add(new Vector3(0, 0, side * half)); n.Add(new Vector3(0, 0, side));
            for (int i = 0; i <= segments; i++)
            {
                float a = 2f * MathF.PI * i / segments;
                v.Add(new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, side * half)); n.Add(new Vector3(0, 0, side));
            }
            // The last triangle, i = 19, uses centre + 20 and centre + 21; the latter is the
            // repeated first edge vertex, which closes the disc.
            for (int i = 0; i < segments; i++) t.AddRange([centre, centre + 1 + i, centre + 2 + i]);
        }
        // The edge gets its own vertices, from 44 on with 20 segments, because its normals point
        // outwards while the faces' point along Z. Sharing them would smear the light over the
        // corner.
        int rim = v.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            v.Add(d * radius + new Vector3(0, 0, -half)); n.Add(d);
            v.Add(d * radius + new Vector3(0, 0, half)); n.Add(d);
        }
        for (int i = 0; i < segments; i++)
        {
            // Vertices come in pairs, back then front, hence the stride of 2. For i = 1, a is 46
            // and the quad is 46, 48, 49 and 46, 49, 47.
            int a = rim + i * 2;
            t.AddRange([a, a + 2, a + 3, a, a + 3, a + 1]);
        }
        return new Mesh { name = "Coin", vertices = v.ToArray(), normals = n.ToArray(), triangles = t.ToArray(), uv = new Vector2[v.Count] };
    }
}
