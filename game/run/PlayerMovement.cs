using System.Collections;
using Pyra.Gameplay;

namespace Pyra.PlayerMove;

/// <summary>
/// Steering of the player's number ball. While the path follower carries the ball's parent along
/// the track, horizontal drags move the ball sideways within the lane. It also pulls equal balls
/// in while the magnet is on, carries the wings and shield states, reacts to the track's trigger
/// volumes and, past the auto-control zone, moves the ball by itself into the cannon.
/// </summary>
public partial class PlayerMovement : Component
{
    /// <summary>The steering of the current scene.</summary>
    public static PlayerMovement? instance;

    [ResetOnLaunch]
    private static void ResetStatics() => instance = null;

    public Touch initTouch;
    public float positionX;
    public float positionY;
    /// <summary>Steering gain.</summary>
    public float speed = 0.5f;
    /// <summary>Auto-move speed toward the cannon, units per second.</summary>
    public float computerSpeed;
    public float dir = -1f;
    /// <summary>Half-width of the lane; set per level by the level flow manager.</summary>
    public float mapWidth = 2f;
    /// <summary>Magnet reach.</summary>
    public float Radius = 2f;
    public bool touching;
    public bool AutoMoveActive;
    public bool EndPointReached;
    /// <summary>Only a main player reacts to falling into the water.</summary>
    public bool MainPlayer;
    /// <summary>Shield on: obstacles do not split the ball.</summary>
    public bool ObstacleCross;
    /// <summary>Auto-move speed toward <see cref="AutoMoveTarget"/>, units per second.</summary>
    public int AutoMoveSpeed;
    public GameObject? AutoMoveTarget;
    public GameObject? canon;
    public Rigidbody? rb;
    public MergeData? mergeData;
    public GameObject? MagnetObj;
    public bridgeDetector? bridgeDetector;
    public bool Magnet;
    public bool SuperPower;
    public FollowPath? FollowPath;
    public GameObject? WaterSound;
    public GameObject? lookAt;
    public float camYdamping;
    public float camYoffset;
    public float camZdamping;
    public float camZoffset;
    public TweenAnimation? WingsTween;
    public GameObject? WingObject;
    public GameObject? Shield;

    /// <summary>Collider radius given to a ball the magnet looks at, so that an equal one touches and merges.</summary>
    public const float MagnetBallRadius = 1.5f;

    /// <summary>Seconds between falling into the water and the failure.</summary>
    public const float FallDelay = 1f;

    private static GameManager? Manager => GameManager.instance.IsAlive() ? GameManager.instance : null;

    protected override void Awake()
    {
        FetchCutSceneBody();
        instance = this;
    }

    protected override void Start()
    {
        positionX = 0f;
        rb = GetComponent<Rigidbody>();
        positionY = transform.localPosition.Y;

        var data = Manager?.CurrentLevelData;
        if (data is null) return;
        if (data.FollowBall && rb.IsAlive()) rb.constraints = RigidbodyConstraints.FreezeRotation;
        if (data.ChangeSpeed && FollowPath.IsAlive()) FollowPath.movementSpeed = data.Speed;
    }

    protected override void Update()
    {
        if (AutoMoveActive)
        {
            AutoMove();
            return;
        }

        var local = transform.localPosition;
        positionY = local.Y;
        positionX = local.X;

        if (Input.touchCount > 0)
        {
            var touch = Input.GetTouch(0);
            switch (touch.phase)
            {
                case TouchPhase.Began: TouchBegan(touch); break;
                case TouchPhase.Moved: TouchMoved(touch); break;
                case TouchPhase.Ended:
                    initTouch = default;
                    touching = false;
                    break;
                // A cancelled touch keeps `touching`: the next finger's first move is measured from its last sample.
            }
        }

        if (Magnet) RunMagnet();
    }

    private void AutoMove()
    {
        float dt = Time.deltaTime;
        if (EndPointReached)
        {
            if (InCanon || !canon.IsAlive()) return;
            transform.position = V3.MoveTowards(transform.position, canon.transform.position, computerSpeed * dt);
        }
        else
        {
            if (AutoMoveTarget.IsAlive())
                transform.position = V3.MoveTowards(transform.position, AutoMoveTarget.transform.position, AutoMoveSpeed * dt);
            if (rb.IsAlive()) rb.isKinematic = true;
        }
    }

    private void TouchBegan(Touch touch)
    {
        if (touching) return;
        touching = true;
        positionY = transform.localPosition.Y;
        initTouch = touch;
    }

    private void TouchMoved(Touch touch)
    {
        // A finger already down when this scene began (held across a restart or a load) has no start to measure
        // from: it steers nothing until it is lifted and put down again.
        if (!touching) return;
        float d = initTouch.position.X - touch.position.X;
        positionX = Mathf.Clamp(positionX - d * Time.deltaTime * speed * dir, -mapWidth, mapWidth);
        transform.localPosition = new Vector3(positionX, positionY, 0f);
        initTouch = touch;
    }

    /// <summary>Puts the ball back in the middle of the lane and forgets the finger on it (a start-screen offer starts the run from there).</summary>
    public void Centre()
    {
        initTouch = default;
        touching = false;
        positionX = 0f;
        var local = transform.localPosition;
        transform.localPosition = new Vector3(0f, local.Y, local.Z);
    }

    /// <summary>Pulls the first equal ball within <see cref="Radius"/> toward this one; at most one per frame.</summary>
    private void RunMagnet()
    {
        var hits = Physics.SphereCastAll(transform.position, Radius, transform.forward, 0f);
        if (MagnetObj.IsAlive()) MagnetObj.SetActive(true);
        if (SuperPower)
        {
            var local = transform.localPosition;
            transform.localPosition = new Vector3(local.X, local.Y, 0f);
        }

        int own = mergeData.IsAlive() ? mergeData.BallIndex : -1;
        foreach (var hit in hits)
        {
            var col = hit.collider;
            if (col is null || !col.CompareTag("Ball")) continue;
            var ball = col.GetComponent<MergeData>();
            if (!ball.IsAlive()) continue;
            var sphere = col.GetComponent<SphereCollider>();
            float radius = sphere?.radius ?? 0f;
            if (sphere is not null) sphere.radius = MagnetBallRadius;
            if (ball.BallIndex == own)
            {
                ball.transform.DOMove(transform.position, 0.1f);
                break;
            }
            if (sphere is not null) sphere.radius = radius;
        }
    }

    /// <summary>Wings (<paramref name="check"/> true) or the magnet alone; both switch the magnet on.</summary>
    public void SuperPowerState(bool check)
    {
        Magnet = true;
        if (check)
        {
            RemoveBridgeDetector();
            if (rb.IsAlive()) rb.constraints &= ~RigidbodyConstraints.FreezePositionZ;
            if (FollowPath.IsAlive()) FollowPath.movementSpeed = 30f;
            SetShown(MagnetObj, true);
            if (rb.IsAlive()) rb.isKinematic = true;
            if (WingsTween.IsAlive()) WingsTween.DOPlay();
            SetShown(WingObject, true);
        }
        else
        {
            SetShown(MagnetObj, true);
            if (rb.IsAlive()) rb.isKinematic = false;
            SetShown(WingObject, false);
        }
    }

    /// <summary>Removes the bridge detector with its own body (a flying or magnet ball no longer reacts to bridges).</summary>
    public void RemoveBridgeDetector()
    {
        if (!bridgeDetector.IsAlive()) return;
        var body = bridgeDetector.MyRig.IsAlive() ? bridgeDetector.MyRig : bridgeDetector.GetComponent<Rigidbody>();
        if (body.IsAlive()) Destroy(body);
        Destroy(bridgeDetector);
    }

    /// <summary>The shield on or off.</summary>
    public void BoosterState(bool check)
    {
        if (check)
        {
            if (bridgeDetector.IsAlive()) bridgeDetector.enabled = false;
            if (rb.IsAlive()) rb.constraints = RigidbodyConstraints.FreezeRotation;
            ObstacleCross = true;
            SetShown(Shield, true);
        }
        else
        {
            SetShown(Shield, false);
            ObstacleCross = false;
        }
    }

    /// <summary>The ball stops following the path and moves by itself.</summary>
    public void ActiveAutoMove()
    {
        if (FollowPath.IsAlive()) FollowPath.enabled = false;
        AutoMoveActive = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is null) return;

        if (other.CompareTag("PowerUp"))
        {
            var powerUp = other.GetComponent<PowerUp>();
            if (powerUp.IsAlive()) powerUp.PowerCheck();
            other.gameObject.SetActive(false);
        }

        if (other.CompareTag("Finish") && !EndPointReached)
        {
            EndPointReached = true;
            ShowFinishConfetti();
            Manager?.StageClear();
        }

        if (other.CompareTag("AutoControl"))
        {
            ActiveAutoMove();
            AimCutSceneCamera(other.transform.position);
        }

        if (other.CompareTag("Failed") && MainPlayer)
        {
            var manager = Manager;
            if (manager is not null)
            {
                SetShown(WaterSound, true);
                // The camera stays where it is while the ball falls.
                if (manager.VirtualCamera.IsAlive())
                {
                    manager.VirtualCamera.Follow = null;
                    manager.VirtualCamera.LookAt = null;
                }
                StartCoroutine(FailLater(manager));
            }
            else
            {
                SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
            }
        }
    }

    private IEnumerator FailLater(GameManager manager)
    {
        yield return new WaitForSeconds(FallDelay);
        if (manager.IsAlive()) manager.StageFailed();
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.IsAlive()) go.SetActive(shown);
    }
}
