/// <summary>Scenery: scrolls a conveyor chain's texture sideways; <see cref="direction"/> −1 runs it the other way.</summary>
public class RotateRoller : Component
{
    public Material? metalChain;
    public float direction = 1f;
    public float speed = 0.1f;
    public float speedMultiplier = 1f;
    public string texture = "_MainTex";
    public Vector2 offset;

    protected override void Update()
    {
        offset.X += speedMultiplier / 50f * Time.deltaTime * speed * direction;
        if (metalChain is not null) metalChain.SetTextureOffset(texture, new Vector2(offset.X, offset.Y));
    }
}
