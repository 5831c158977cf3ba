/// <summary>Removes every gate and enemy that enters its volume (it trails behind the player).</summary>
public class ObjectDestroyer : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other is null) return;
        if (other.CompareTag("Obstacle") || other.CompareTag("Enemy")) Destroy(other.gameObject);
    }
}
