/// <summary>An enemy's shape: a random colour, and a new shape whenever it passes a gate of its own shape.</summary>
public class EnemySkinChange : Component
{
    /// <summary>
    /// An empty list is allowed where ChangeMesh finds nothing to pick: the enemy then keeps the
    /// mesh it has.
    /// </summary>
    public Mesh[] enemyMeshes = [];
    public Color[] colors =
    [
        new(1f, 0f, 1f, 1f), new(0f, 1f, 1f, 1f), new(0f, 1f, 0f, 1f), new(0f, 0f, 1f, 1f),
        new(1f, 1f, 1f, 1f), new(0.5f, 0.5f, 0.5f, 1f), new(0f, 0f, 0f, 1f),
    ];
    public MeshFilter? enemyMesh;
    public ParticleSystem? enemyParticle;

    /// <summary>
    /// The mesh filter has to be fetched before the coin toss at the end, because ChangeMesh
    /// returns at once without it.
    /// </summary>
    protected override void Awake()
    {
        enemyMesh = GetComponent<MeshFilter>();
        enemyParticle = GetComponentInChildren<ParticleSystem>();
        if (colors.Length > 0)
        {
            var color = colors[Rng.Range(0, colors.Length)];
            var look = GetComponent<Renderer>();
            if (look.IsAlive()) look.material.color = color;
            if (enemyParticle.IsAlive())
            {
                // Tinting a copy leaves the material's other users in their own colour; with no
                // material set, one is made from the colour alone.
                enemyParticle.material = enemyParticle.material is { } m ? new Material(m) { color = color } : new Material(color);
                enemyParticle.main.startColor = color;
            }
        }
        // Range gives 0 or 1, so about half the enemies start with another shape and the rest keep
        // theirs.
        if (Rng.Range(0, 2) == 0) ChangeMesh();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is null || !other.CompareTag("Obstacle") || !enemyMesh.IsAlive()) return;
        var theirs = MergeRoll.ShapeRunner.ShapeLookup.MeshOf(other);
        // Shapes match by mesh name, not by reference, so two separate meshes both named "Cube
        // Instance" count as the same shape.
        if (theirs is null || enemyMesh.mesh is null || theirs.name != enemyMesh.mesh.name) return;
        ChangeMesh();
        if (enemyParticle.IsAlive()) enemyParticle.Play();
    }

    public void ChangeMesh()
    {
        if (!enemyMesh.IsAlive()) return;
        var next = MergeRoll.ShapeRunner.ShapeMeshes.PickDifferent(enemyMeshes, enemyMesh.mesh);
        if (next is not null) enemyMesh.mesh = MergeRoll.ShapeRunner.ShapeMeshes.InstanceOf(next);
    }
}
