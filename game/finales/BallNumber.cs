using MergeRoll.Finales;
using System.Collections;

namespace Pyra.Gameplay;

/// <summary>
/// Sits on each launch ball and carries its number, which the finales compare with their panes, pins, boxes and
/// steps. Stops the ball in a hole and lifts the cut-scene camera's follow point while the ball jumps the box steps.
/// </summary>
public class BallNumber : Component
{
    /// <summary>The launch ball that became active last.</summary>
    public static BallNumber? instance;

    [ResetOnLaunch]
    private static void ResetStatics() => instance = null;

    public Canon? canon;
    public int ballNumber;
    public float duration;
    public float jumpForce;
    public float forwardForce;
    public float YValue = 6f;
    public float ZValue;
    public Rigidbody? ballRB;
    public SphereCollider? ballCol;
    public GameObject? CamFollow;
    public GameObject? endingParticles;
    public GameObject? _2048Confetti;
    public AudioSource? EndingSoundFX;
    public bool isJumping;

    protected override void Awake()
    {
        instance = this;
        ballRB = GetComponent<Rigidbody>();
        ballCol = GetComponent<SphereCollider>();
        if (!Wiring.Require(this, (nameof(canon), canon), (nameof(CamFollow), CamFollow), (nameof(endingParticles), endingParticles),
                (nameof(EndingSoundFX), EndingSoundFX)))
            return;
        endingParticles!.SetActive(false);
    }

    protected override void Update()
    {
        if (canon!.isShot && FinaleTable.Current is { climbsSteps: true } && isJumping)
            StartCoroutine(IncreaseCamYPosition());
    }

    /// <summary>One camera-lift blend; a new one starts every frame of a jump, each ends when the jumping stops.</summary>
    private IEnumerator IncreaseCamYPosition()
    {
        float startTime = Time.time;
        var follow = CamFollow!.transform;
        var start = follow.position;
        var end = new Vector3(start.X, start.Y + YValue, transform.position.Z + ZValue);
        while (isJumping && follow.IsAlive())
        {
            float t = duration > 0f ? Mathf.Clamp01((Time.time - startTime) / duration) : 1f;
            follow.position = Vector3.Lerp(start, end, t);
            yield return null;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A launch ball switched off for a missing wire does not finish.
        if (!enabled || !other.CompareTag("Hole")) return;
        canon!.isShot = false;
        if (ballRB.IsAlive())
        {
            ballRB.velocity = Vector3.Zero;
            ballRB.constraints = RigidbodyConstraints.FreezePosition;
        }
        endingParticles!.SetActive(true);
        if (ballNumber == 2048 && _2048Confetti.IsAlive()) _2048Confetti.SetActive(true);
        EndingSoundFX!.Play();
    }
}
