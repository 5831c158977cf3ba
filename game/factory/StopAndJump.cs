/*
 * Listens to the Trigger on its own object from Start on, and each entering object tagged Ball
 * overwrites the two remembered references.
 */
namespace ArcadeIdle.Ovel;

/// <summary>Records the last ball that entered its volume and its body; nothing else happens.</summary>
public class StopAndJump : Component
{
    public Transform? _startPoint;
    public Transform? _endPoint;
    public float speed = 15f;
    public float height = 2.75f;
    public GameObject? ball;
    public AnimateBalls? _Animation;
    private Rigidbody? _body;

    protected override void Start()
    {
        _Animation = GetComponent<AnimateBalls>();
        var relay = GetComponent<Trigger>();
        if (Wired.Check("Stop And Jump", relay, "trigger")) relay!.OnEnterTrigger.AddListener(OnEnter);
    }

    private void OnEnter(GameObject other)
    {
        if (!other.CompareTag("Ball")) return;
        ball = other;
        // Fetched from the same ball on each entry, so both fields describe one object; null when
        // it carries no Rigidbody.
        _body = other.GetComponent<Rigidbody>();
    }

    public void StopAndAnimate() { }
}
