/// <summary>Scenery: spins its own object about its local z axis (windmill blades, fans).</summary>
public class RotateObject : Component
{
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 30f;

    protected override void Update() => transform.Rotate(V3.forward, rotationSpeed * Time.deltaTime);
}
