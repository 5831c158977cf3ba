/// <summary>Turns its object <see cref="speed"/> degrees per second about its own up axis.</summary>
public class moveObstacle : Component
{
    public float speed = 5f;

    protected override void Update() => transform.Rotate(Vector3.UnitY, speed * Time.deltaTime);
}
