using Pyra.Gameplay;

/// <summary>
/// One numbered group of bowling pins. A launch ball with at least the group's number rolls through and the physics
/// knocks the pins over; a smaller ball meets a wall: the pins freeze, the ball stops and the level completes.
/// </summary>
public class BowlingPins : Component
{
    public int pinNumber;
    public List<Rigidbody> Pins = new();
    public AudioSource? strike;

    private bool _completionScheduled;

    protected override void Awake() => strike = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var ball = BallNumber.instance;
        if (!ball.IsAlive())
        {
            Log.Error("BowlingPins: no launch ball is active.");
            return;
        }
        Log.Info($"{ball.ballNumber} ball Number : {pinNumber} Pin NUmber : Before Collid");
        if (ball.ballNumber >= pinNumber)
        {
            if (strike.IsAlive()) strike.Play();
            return;
        }
        Log.Info($"{ball.ballNumber} ball Number : {pinNumber} Pin NUmber");
        foreach (var pin in Pins) if (pin.IsAlive()) pin.isKinematic = true;
        var body = other.attachedRigidbody;
        if (body.IsAlive())
        {
            body.velocity = Vector3.Zero;
            body.rotation = Quaternion.Identity;
        }
        if (_completionScheduled) return;
        _completionScheduled = true;
        Invoke(nameof(LevelComplete), 0.1f);
    }

    public void LevelComplete()
    {
        if (GameManager.instance.IsAlive()) GameManager.instance.LevelCompleted();
        else Log.Error("BowlingPins: no level flow manager to report the completed level to.");
    }
}
