/*
 * Runs the ending for a ball that reaches the chest, using the current finale's row in FinaleTable
 * for the clip, push, tween and time scale. The collision handler frames the chest, starts
 * animation and sound, and pushes the ball, then leaves the rest to a coroutine that opens the
 * lid, releases the coins and reports to GameManager. The camera follows the chest from the hit
 * but looks at it only once a collision ends.
 */
using MergeRoll.Finales;
using System.Collections;

namespace Pyra.Gameplay;

/// <summary>
/// The treasure chest at the end of the glass, bowling-pin and curve-path lanes: a ball that beat every number
/// lands here, the camera frames the chest, the lid opens, confetti and coins burst out and the level completes.
/// </summary>
public class EndingChest : Component
{
    public TweenAnimation? Chest;
    public FinishLineController? FinishLine;
    public Animator? chestAnim;
    public Animator? chestTopAnim;
    public GameObject? player;
    public GameObject? confettiParticles;
    public GameObject? coins;
    public AudioSource? chestOpening;
    public AudioSource? clapping;
    public float camYdamping;
    public float camYoffset;
    public float camZoffset;
    public float camFOV;

    private VirtualCamera? Rig => FinishLine!.CutSceneVirtualCamera;

    protected override void Awake()
    {
        chestAnim = GetComponent<Animator>();
        if (!Wiring.Require(this, (nameof(Chest), Chest), (nameof(FinishLine), FinishLine), (nameof(chestTopAnim), chestTopAnim),
                (nameof(confettiParticles), confettiParticles), (nameof(coins), coins), (nameof(chestOpening), chestOpening), (nameof(clapping), clapping)))
            return;
        clapping!.Stop();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Player")) return;
        // A finale with a null chestClip, such as box steps, ends here, so the hit has no effect.
        if (FinaleTable.Current is not { chestClip: { } state } finale) return;
        // The 2048 box of the curve path leaves time at 1.5; resetting it first lets the scaled
        // waits in LevelComplete last their full length.
        if (finale.chestResetsTimeScale) Time.timeScale = 1f;
        var push = finale.chestImpulse;
        // The push turns with the chest: the glass row's (0, 0, -1000) becomes 1000 against the
        // chest's forward, whichever way it faces.
        var impulse = push.X * transform.right + push.Y * transform.up + push.Z * transform.forward;
        FrameChest();
        if (chestAnim.IsAlive()) chestAnim.Play(state);
        if (finale.chestRestartsTween) Chest!.DORestart();
        clapping!.Play();
        chestOpening!.Play();
        player = collision.gameObject;
        var body = collision.rigidbody ?? player.GetComponent<Rigidbody>();
        if (body.IsAlive()) body.AddForce(impulse, ForceMode.Impulse);
        StartCoroutine(LevelComplete());
    }

    protected override void OnCollisionExit(Collision collision)
    {
        var rig = Rig;
        if (rig.IsAlive()) rig.LookAt = transform;
    }

    private void FrameChest()
    {
        var rig = Rig;
        if (!rig.IsAlive()) return;
        var body = rig.GetTransposer();
        if (body is not null)
        {
            body.m_YDamping = camYdamping;
            body.m_FollowOffset = body.m_FollowOffset with { Y = camYoffset };
        }
        rig.m_Lens.FieldOfView = camFOV;
        // The with expression replaces Z alone, keeping X and the height set above.
        if (body is not null) body.m_FollowOffset = body.m_FollowOffset with { Z = camZoffset };
        rig.Follow = transform;
    }

    /// <summary>
    /// Waits add up to 0.7 + 0.2 + 1 = 1.9 seconds of scaled time between hit and report.
    /// </summary>
    private IEnumerator LevelComplete()
    {
        yield return new WaitForSeconds(0.7f);
        chestTopAnim!.Play("ChestOpening");
        yield return new WaitForSeconds(0.2f);
        CoinAnimation();
        yield return new WaitForSeconds(1f);
        if (GameManager.instance.IsAlive()) GameManager.instance.DelayCallLevelComplete();
        else Log.Error("EndingChest: no level flow manager to report the completed level to.");
    }

    private void CoinAnimation()
    {
        confettiParticles!.SetActive(true);
        // Activation is what launches the coins, through CoinBurst.OnEnable, so they must be
        // inactive until now.
        coins!.SetActive(true);
    }
}
