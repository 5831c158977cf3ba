/// <summary>A mover driven by a drag: while the primary pointer is held, shifts its object along its local x axis with the pointer.</summary>
public class TouchControl : Component
{
    public float movementSpeed = 1f;
    public float movement;

    protected override void Update()
    {
        if (!Input.GetMouseButton(0)) return;
        movement = Input.GetAxis("Mouse X") * movementSpeed * Time.deltaTime;
        transform.Translate(new Vector3(movement, 0f, 0f));
    }
}
