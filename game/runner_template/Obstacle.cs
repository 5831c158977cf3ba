/// <summary>A gate: it shows one shape, picked at random when it is created, in its opening.</summary>
public class Obstacle : Component
{
    public Mesh[] meshes = [];
    public MeshFilter? obstMesh;
    public int randomIndex;

    protected override void Awake()
    {
        if (meshes.Length == 0 || !obstMesh.IsAlive()) return;
        randomIndex = Rng.Range(0, meshes.Length);
        obstMesh.mesh = MergeRoll.ShapeRunner.ShapeMeshes.InstanceOf(meshes[randomIndex]);
        // Turned on its shape holder: turning the whole gate would lay its frame flat on the track.
        if (obstMesh.mesh.name == "Cube Instance") obstMesh.transform.Rotate(Vector3.UnitX, 90f);
    }
}
