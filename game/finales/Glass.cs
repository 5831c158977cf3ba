using Pyra.Gameplay;

/// <summary>
/// One numbered pane of the glass-wall lane. The launch ball smashes it on entry; the pane with the ball's own number
/// also stops the ball, and the level completes two seconds later.
/// </summary>
public class Glass : Component
{
    public int glassNumber;
    public GameObject? SolidGlass;
    public GameObject? text;
    public AudioSource? glassBreakSFX;
    public AudioSource? glassCrackSFX;
    public Color color = Color.white;
    public Material? material;
    /// <summary>The shard effect, built at the pane when it breaks.</summary>
    public Template? Particle;
    public bool End;

    protected override void Awake()
    {
        // The break sound is the pane's own source, when it has one (the infinity walls' panes have none).
        glassBreakSFX = GetComponent<AudioSource>();
        Wiring.Require(this, (nameof(SolidGlass), SolidGlass), (nameof(text), text), (nameof(glassCrackSFX), glassCrackSFX));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A pane switched off for a missing wire stays whole.
        if (!enabled || !other.CompareTag("Player")) return;
        var own = GetComponent<Collider>();
        if (own.IsAlive()) own.enabled = false;
        if (!End && material is not null) material.color = color;
        if (Particle is not null)
        {
            var shards = EngineObject.Instantiate(Particle, transform.position, transform.rotation);
            shards.transform.localScale = transform.localScale;
        }
        SolidGlass!.SetActive(false);
        text!.SetActive(false);
        if (glassBreakSFX.IsAlive()) glassBreakSFX.Play();

        var ball = BallNumber.instance;
        if (!ball.IsAlive())
        {
            Log.Error("Glass: no launch ball is active.");
            return;
        }
        if (ball.ballNumber != glassNumber) return;
        glassCrackSFX!.Play();
        var body = other.attachedRigidbody;
        if (body.IsAlive()) body.isKinematic = true;
        Invoke(nameof(LevelComplete), 2f);
    }

    public void LevelComplete()
    {
        if (GameManager.instance.IsAlive()) GameManager.instance.LevelCompleted();
        else Log.Error("Glass: no level flow manager to report the completed level to.");
    }
}
