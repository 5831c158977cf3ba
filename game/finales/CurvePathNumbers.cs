using System.Collections;
using Pyra.Gameplay;

/// <summary>
/// One numbered box along the curve-path finale. Every box the launch ball passes lights up with a note; the box with
/// the ball's number pops, throws the ball back and ends the level. A 2048 ball is flung on from the 2048 box instead
/// and finishes at the treasure chest.
/// </summary>
public class CurvePathNumbers : Component
{
    public FinishLineController? FinishLine;
    public Material? coloredMaterial;
    public MeshRenderer? boxRenderer;
    public int pathNumber;
    public float animationDuration = 1f;
    public AudioSource? pianoFX;
    public BoxCollider? pathTrigger;
    public Rigidbody? ballRB;
    /// <summary>
    /// Rest pose taken in Start; the pop ends by writing it back, so a box moved after Start would
    /// snap back here.
    /// </summary>
    public Vector3 originalPosition;
    public Vector3 originalScale;
    public Vector3 targetPosition;
    public Vector3 targetScale;
    public float Force;

    /// <summary>Raised when this box stops the ball: it is the one the ball reached.</summary>
    public event Action<CurvePathNumbers>? Reached;

    protected override void Awake()
    {
        boxRenderer = GetComponent<MeshRenderer>();
        pianoFX = GetComponent<AudioSource>();
        Wiring.Require(this, (nameof(FinishLine), FinishLine), (nameof(pathTrigger), pathTrigger));
    }

    protected override void Start()
    {
        originalPosition = transform.position;
        originalScale = transform.localScale;
        targetPosition = originalPosition + new Vector3(0f, 0f, -1.25f);
        // An absolute scale, not a factor: a box resting at another size still pops to 1.1 on each
        // axis.
        targetScale = new Vector3(1.1f, 1.1f, 1.1f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        ballRB = other.attachedRigidbody;
        int n = BallNumberNow();
        if (boxRenderer.IsAlive() && coloredMaterial is not null) boxRenderer.sharedMaterial = coloredMaterial;
        if (n == pathNumber && n != 2048)
        {
            PlayNote();
            StartCoroutine(DelayStop());
            StartCoroutine(BoxAnimation());
            SetTrigger(false);
            Reached?.Invoke(this);
        }
        else if (n == pathNumber)
        {
            StartCoroutine(BoxAnimation());
            PlayNote();
        }
        else
        {
            PlayNote();
            SetTrigger(false);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player") || pathNumber != 2048 || BallNumberNow() != 2048) return;
        Time.timeScale = 1.5f;
        if (!ballRB.IsAlive()) return;
        ballRB.AddForce(2000f * transform.up, ForceMode.Impulse);
        ballRB.velocity = Force * V3.forward;
    }

    private static int BallNumberNow()
    {
        var ball = BallNumber.instance;
        if (ball.IsAlive()) return ball.ballNumber;
        Log.Error("CurvePathNumbers: no launch ball is active.");
        // With no live ball, 0 is compared like any other number, so a box with a nonzero
        // pathNumber just plays its note and switches off.
        return 0;
    }

    private void PlayNote()
    {
        if (pianoFX.IsAlive()) pianoFX.Play();
    }

    private void SetTrigger(bool on)
    {
        pathTrigger!.enabled = on;
    }

    /// <summary>The equal box: the ball is thrown back, the camera lets it go, the level completes.</summary>
    private IEnumerator DelayStop()
    {
        yield return new WaitForSeconds(0.075f);
        SetTrigger(false);
        if (ballRB.IsAlive()) ballRB.velocity = 25f * V3.back;
        yield return new WaitForSeconds(0.1f);
        var rig = FinishLine!.CutSceneVirtualCamera;
        if (rig.IsAlive())
        {
            rig.LookAt = null;
            rig.Follow = null;
        }
        yield return new WaitForSeconds(1f);
        if (GameManager.instance.IsAlive()) GameManager.instance.LevelCompleted();
        else Log.Error("CurvePathNumbers: no level flow manager to report the completed level to.");
    }

    /// <summary>The box pops toward the camera (easing out from where it is) and comes back linearly.</summary>
    private IEnumerator BoxAnimation()
    {
        float started = Time.time;
        while (Time.time - started < animationDuration)
        {
            float f = Fraction(started);
            // Starts from the current position, so the growing fraction compounds frame by frame
            // and the box nears its target well before the time is up.
            transform.position = Vector3.Lerp(transform.position, targetPosition, f);
            transform.localScale = Vector3.Lerp(transform.localScale, targetScale, f);
            yield return null;
        }
        started = Time.time;
        while (Time.time - started < animationDuration)
        {
            float f = Fraction(started);
            // Fixed end points make this linear: a quarter of the way through, z is still 0.9375
            // of the 1.25 offset away from rest.
            transform.position = Vector3.Lerp(targetPosition, originalPosition, f);
            transform.localScale = Vector3.Lerp(targetScale, originalScale, f);
            yield return null;
        }
        // The loop ends before the fraction is sure to reach 1, so the exact rest pose is written
        // here.
        transform.position = originalPosition;
        transform.localScale = originalScale;
    }

    private float Fraction(float started)
        => animationDuration > 0f ? Mathf.Clamp01((Time.time - started) / animationDuration) : 1f;
}
