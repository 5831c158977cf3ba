using System.Collections;
using MergeRoll.Finales;
using MergeRoll.Run;

namespace Pyra.Gameplay;

/// <summary>
/// The cannon at the end of a classic track: takes the player's ball in, shows the launch ball with the same number,
/// turns the barrel, builds power and fires the launch ball into the finale that the level flow switched on, then
/// points the cut-scene camera at it.
/// </summary>
public class Canon : LaunchCannon
{
    /// <summary>The glass-wall launch force is fixed, not a designer field.</summary>
    public const float GlassLaunchForce = 150000f;

    public FinishLineController? FinishLine;
    public MergeData? PlayerMergeData;
    public Animator? canonAnim;
    public Animator? canonShootAnim;
    public Animator? canonPowerBuildAnim;
    public GameObject? playerBall;
    public GameObject? clone;
    public Rigidbody? cloneRb;
    public List<GameObject> ReachedBall = new();
    public GameObject? smokeEffect;
    public GameObject? lookAt;
    public GameObject? cloneBallTransform;
    public bool isShot;
    public AudioSource? canonShot;
    public AudioSource? ballInCanon;
    public float camYoffsetForGlasses = 2f;
    public float camYoffsetForPins = 6f;
    public float camZoffset = -15f;
    public float camFOV = 55f;
    public float forceForPins = 300000f;
    public float forceForCurvePath = 200000f;
    public float forceForGlasses = 200000f;
    public float extraForceForPins = 10000f;
    public float extraForceForCurvePath = 110000f;
    public float forceForBoxes = 15000f;
    /// <summary>
    /// Where the cut-scene camera moves in to (follow offset height and distance) while the barrel turns before the
    /// shot, so the wait is not a still picture; none keeps the camera where it is.
    /// </summary>
    public (float y, float z)? pushIn;

    private Transposer? _body;
    private Composer? _aim;
    // The entry that started the launch; later entries must not start a second one (see OnTriggerEnter).
    private bool _entered;
    private bool _aimedForShot;

    private VirtualCamera? Rig => FinishLine!.CutSceneVirtualCamera;

    protected override void Awake()
    {
        inCanon = false;
        canonAnim = GetComponent<Animator>();
        if (!Wiring.Require(this, (nameof(FinishLine), FinishLine), (nameof(PlayerMergeData), PlayerMergeData),
                ("canonAnim (an Animator on the cannon)", canonAnim), (nameof(canonShootAnim), canonShootAnim),
                (nameof(canonPowerBuildAnim), canonPowerBuildAnim), (nameof(canonShot), canonShot), (nameof(ballInCanon), ballInCanon),
                (nameof(smokeEffect), smokeEffect), (nameof(lookAt), lookAt), (nameof(cloneBallTransform), cloneBallTransform)))
            return;
        var ball = LaunchBallFor(PlayerMergeData!.BallIndex);
        if (ball.IsAlive()) ball.SetActive(false);
        var rig = Rig;
        if (rig.IsAlive())
        {
            _body = rig.GetTransposer();
            _aim = rig.GetComposer();
        }
        else Log.Error("Canon: the finish line's cut-scene camera is null.");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // inCanon turns true only 0.075 s after the entry; the guard keeps a second entry in that window from
        // starting a second launch.
        // A cannon switched off for a missing wire takes no ball.
        if (!enabled || !other.CompareTag("Player") || inCanon || _entered) return;
        var launchBall = LaunchBallFor(PlayerMergeData!.BallIndex);
        if (!launchBall.IsAlive())
        {
            Log.Error($"Canon: no launch ball for ball index {PlayerMergeData.BallIndex}.");
            return;
        }
        _entered = true;
        ballInCanon!.Play();
        playerBall = other.attachedRigidbody.IsAlive() ? other.attachedRigidbody.gameObject : other.gameObject;
        clone = launchBall;
        cloneRb = clone.GetComponent<Rigidbody>();
        if (FinaleTable.Current?.launchBallMass is { } mass && cloneRb.IsAlive()) cloneRb.mass = mass;
        StartCoroutine(DelayAnimationAndCanonShoot());
    }

    private GameObject? LaunchBallFor(int index)
        => index >= 0 && index < ReachedBall.Count ? ReachedBall[index] : null;

    private IEnumerator DelayAnimationAndCanonShoot()
    {
        yield return new WaitForSeconds(0.075f);
        DelayAnimation();
        yield return new WaitForSeconds(2f);
        ShootCanon();
        yield return new WaitForSeconds(0.85f);
        DelayShoot();
        if (FinaleTable.Current?.shotFollowOffset is not null) yield break;
        yield return new WaitForSeconds(0.5f);
        DelayCameraFollow();
    }

    private void DelayAnimation()
    {
        inCanon = true;
        if (playerBall.IsAlive()) playerBall.SetActive(false);
        if (!clone.IsAlive()) return;
        clone.SetActive(true);
        clone.transform.SetParent(cloneBallTransform!.transform, true);
        if (playerBall.IsAlive()) clone.transform.rotation = playerBall.transform.rotation;
        canonAnim!.Play(FinaleTable.Current?.cannonClip ?? "CanonRotateAnim");
        if (pushIn is { } to && _body is not null) StartCoroutine(PushIn(to.y, to.z, 2f));
    }

    // Eases the camera in over the barrel's turn; the shot's set-up then pulls it back with its own damping.
    private IEnumerator PushIn(float y, float z, float seconds)
    {
        var body = _body!;
        var start = body.m_FollowOffset;
        var end = start with { Y = y, Z = z };
        for (float t = 0f; t < seconds && !_aimedForShot; t += Time.deltaTime)
        {
            body.m_FollowOffset = Vector3.Lerp(start, end, Mathf.SmoothStep(0f, 1f, t / seconds));
            yield return null;
        }
    }

    private void ShootCanon()
    {
        _aimedForShot = true;
        if (_body is not null)
        {
            _body.m_YDamping = 1f;
            _body.m_ZDamping = 1f;
            _body.m_FollowOffset = _body.m_FollowOffset with { Y = 3f, Z = -18f };
        }
        var rig = Rig;
        if (rig.IsAlive()) rig.LookAt = lookAt!.transform;
        canonPowerBuildAnim!.Play("CanonPowerBuild");
        canonShootAnim!.Play("Shoot");
    }

    private void DelayShoot()
    {
        isShot = true;
        canonShot!.Play();
        smokeEffect!.SetActive(true);
        if (!clone.IsAlive() || !cloneRb.IsAlive()) return;
        cloneRb.isKinematic = false;
        clone.transform.SetParent(null, true);
        cloneRb.useGravity = true;
        if (FinaleTable.Current is { } finale) Launch(finale);
    }

    private void Launch(Finale finale)
    {
        if (finale.clearsBallMaterial) ClearBallMaterial();
        Push(finale.launchForce(this));
        // The engine's bodies have no interpolation or continuous-collision switches; the pin lane's triggers
        // and pins are deep enough that the fast ball cannot step over them.
        if (finale.secondPush is { } second) StartCoroutine(DelayAddForce(second.delay));
        if (finale.shotFollowOffset is { } offset)
        {
            FollowClone();
            if (_body is not null) _body.m_FollowOffset = _body.m_FollowOffset with { Y = offset.y, Z = offset.z };
        }
    }

    /// <summary>The finale's second push; read when it is due, as the level may have completed by then.</summary>
    private IEnumerator DelayAddForce(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (FinaleTable.Current?.secondPush is { } second) Push(second.force(this));
    }

    /// <summary>Finales 0–2, half a second after the shot: the cut-scene camera takes up the launch ball.</summary>
    private void DelayCameraFollow()
    {
        if (_body is not null)
        {
            if (FinaleTable.Current?.followHeight is { } height)
                _body.m_FollowOffset = _body.m_FollowOffset with { Y = height(this) };
        }
        FollowClone();
        if (_body is not null) _body.m_FollowOffset = _body.m_FollowOffset with { Z = camZoffset };
    }

    /// <summary>Rig follows and looks at the launch ball, without damping, with the shot's field of view.</summary>
    private void FollowClone()
    {
        var rig = Rig;
        if (rig.IsAlive() && clone.IsAlive())
        {
            rig.Follow = clone.transform;
            rig.LookAt = clone.transform;
        }
        if (_body is not null)
        {
            _body.m_YDamping = 0f;
            _body.m_ZDamping = 0f;
        }
        if (_aim is not null)
        {
            _aim.m_VerticalDamping = 0f;
            _aim.m_TrackedObjectOffset = _aim.m_TrackedObjectOffset with { Y = 0f };
        }
        if (rig.IsAlive()) rig.m_Lens.FieldOfView = camFOV;
    }

    private void Push(float force)
    {
        if (cloneRb.IsAlive()) cloneRb.AddForce(transform.forward * force, ForceMode.Force);
    }

    private static void ClearBallMaterial()
    {
        var ball = BallNumber.instance;
        if (ball.IsAlive() && ball.ballCol.IsAlive()) ball.ballCol.sharedMaterial = null;
    }
}
