/// <summary>Removes its own object <see cref="timer"/> seconds after it is created.</summary>
public class DestroyObject : Component
{
    public float timer = 1.5f;

    // A timed call by name: it goes with the component if the object is removed first.
    protected override void Start() => Invoke(nameof(Remove), timer);

    public void Remove() => Destroy(gameObject);
}
