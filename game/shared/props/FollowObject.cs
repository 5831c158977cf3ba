/// <summary>Scenery: turns <see cref="childTransform"/> about the world up axis (a windmill head, a turnstile).</summary>
public class FollowObject : Component
{
    public Transform? childTransform;
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 60f;

    protected override void Update()
    {
        if (childTransform.IsAlive()) childTransform.Rotate(V3.up, rotationSpeed * Time.deltaTime, worldSpace: true);
    }
}
