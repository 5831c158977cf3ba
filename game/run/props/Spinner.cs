namespace MergeRoll.Run;

/// <summary>Turns its object about a local axis at a steady rate (saw blades, windmill bars).</summary>
public sealed class Spinner : Component
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 90f;

    protected override void Update()
    {
        transform.localRotation *= Quaternion.CreateFromAxisAngle(V3.Normalized(axis), degreesPerSecond * Time.deltaTime * Mathf.Deg2Rad);
    }
}
