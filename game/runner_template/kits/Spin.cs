namespace MergeRoll.ShapeRunner;

/// <summary>Turns its object steadily about a local axis (the coins).</summary>
public sealed class Spin : Component
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 180f;

    protected override void Update() => transform.Rotate(axis, degreesPerSecond * Time.deltaTime);
}
