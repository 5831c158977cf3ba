/// <summary>A mover driven by the horizontal input axis: moves its body along the world's left direction.</summary>
public class ObjectMovement : Component
{
    public float moveSpeed = 5f;
    private Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (!_body.IsAlive()) return;
        var step = V3.left * Input.GetAxis("Horizontal") * moveSpeed * Time.deltaTime;
        // The transform holds the pose between physics steps; the body reads it only at the next one.
        _body.MovePosition(transform.position + step);
    }
}
