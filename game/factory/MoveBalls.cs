namespace ArcadeIdle.Ovel;

/// <summary>Gives every ball that enters its volume one push along the station's forward direction.</summary>
public class MoveBalls : Component
{
    public GameObject? ball;

    protected override void Start()
    {
        var relay = GetComponent<Trigger>();
        if (Wired.Check("Move Balls", relay, "trigger")) relay!.OnEnterTrigger.AddListener(OnEnter);
    }

    private void OnEnter(GameObject other)
    {
        if (!other.CompareTag("Ball")) return;
        ball = other;
        ApplyForce();
    }

    public void ApplyForce()
    {
        var body = ball.IsAlive() ? ball.GetComponent<Rigidbody>() : null;
        body?.AddForce(transform.forward * 100f, ForceMode.Force);
    }
}
