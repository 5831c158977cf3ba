using System.Collections;
using Pyra.Gameplay;
using Pyra.Sounds;
using Progress = Pyra.PrefData.PrefData;

/// <summary>
/// A number ball of the runner — the player's ball or one standing on the track. Index i shows
/// 2^(i+1). Equal balls merge and the number doubles; an obstacle splits the player's ball, halving
/// its number and throwing a smaller ball out behind it; at number 2 an obstacle fails the level.
/// </summary>
public class MergeData : Component
{
    /// <summary>The ball created last (player and track balls alike).</summary>
    public static MergeData? Instance;

    [ResetOnLaunch]
    private static void ResetStatics() => Instance = null;

    public GameObject? lightRing;
    public BallModeType _BallModeType = BallModeType.Classic;
    public PlayerRankStages _PlayerRankStages = PlayerRankStages.Rank1;
    public PlayerType _PlayerType = PlayerType.OtherBalls;
    public SphereCollider? MyCollider;
    public MergeData? RefMergeData;
    public Pyra.PlayerMove.PlayerMovement? PlayerMovement;
    public string MergeBallTag = "Ball";
    public string ObstacleTag = "Obstacle";
    public int BallIndex;
    public AudioSource? MyAudioSource;
    public AudioClip? NotMergeSound;
    public AudioClip? SplitSound;
    public AudioClip? MergeSound;
    public MeshFilter? MeshFilter;
    public MeshRenderer? MeshRenderer;
    /// <summary>Thrown-out ball per number index: scene objects, shown when thrown and hidden again after.</summary>
    public GameObject[] EnjectedBalls = [];
    /// <summary>Track balls: the mesh per number. Its length also bounds merges.</summary>
    public Mesh[] BallMeshes = [];
    /// <summary>Player ball: one visual per number; only the one at <see cref="BallIndex"/> is shown.</summary>
    public GameObject[] Balls = [];
    public Rigidbody? MyRgd;
    public TrailRenderer? MyTrailRenderer;
    public Color[] TrailColors = [];
    public Gradient? TrailGradientColors;
    public float[] TrailWidth = [];
    public bool IsMerged;
    public GameObject? EnjectedBallSpawn;
    /// <summary>Highest player index per mode: [0] classic (2048), [1] infinity (2^24).</summary>
    public int[] BallLimitForMerge = [10, 23];
    public int BallLimit;
    public float[] SkinsScaleIndex = [];
    public Material? Onward1024Mat_A;
    public Material? DefaultMaterial;

    /// <summary>Height the trail object moves on a merge or split among the small numbers.</summary>
    public const float TrailStep = 0.095f;

    /// <summary>Push given to a track ball the player's ball runs into (a force over one physics step).</summary>
    public const float ContactPush = 500f;

    /// <summary>Reach of the merge ray ahead of the player's ball.</summary>
    public const float MergeReach = 2f;

    private Tween? _scaleTween;

    public bool IsPlayer => _PlayerType == PlayerType.PlayerBall;

    private static GameManager? Manager => GameManager.instance.IsAlive() ? GameManager.instance : null;

    protected override void Awake()
    {
        Instance = this;
        // A designer table left empty reads as no entries.
        EnjectedBalls ??= [];
        BallMeshes ??= [];
        Balls ??= [];
        TrailColors ??= [];
        TrailWidth ??= [];
        BallLimitForMerge ??= [];
        SkinsScaleIndex ??= [];
        if (!IsPlayer) return;
        if (_BallModeType == BallModeType.InfinityMode)
        {
            BallLimit = BallLimitForMerge.Length > 1 ? BallLimitForMerge[1] : 23;
        }
        else
        {
            BallLimit = BallLimitForMerge.Length > 0 ? BallLimitForMerge[0] : 10;
            // The trail would draw a streak from wherever the ball was built to the start of the path.
            if (MyTrailRenderer.IsAlive())
            {
                MyTrailRenderer.enabled = false;
                StartCoroutine(ShowTrailLater(0.2f));
            }
        }
    }

    private IEnumerator ShowTrailLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (MyTrailRenderer.IsAlive()) MyTrailRenderer.enabled = true;
    }

    /// <summary>The player's ball looks ahead: an equal ball within reach merges before the two touch.</summary>
    protected override void Update()
    {
        if (!IsPlayer) return;
        if (!Physics.Raycast(transform.position, transform.forward, out var hit, MergeReach)) return;
        var other = hit.collider;
        if (other is null || !other.CompareTag(MergeBallTag)) return;
        IsMergeable(other.GetComponent<MergeData>());
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.collider;
        if (other is null || !other.CompareTag(MergeBallTag)) return;
        if (IsPlayer)
        {
            var body = other.attachedRigidbody;
            if (body.IsAlive()) body.AddForce(transform.forward * ContactPush, ForceMode.Force);
        }
        RefMergeData = other.GetComponent<MergeData>();
        IsMergeable(RefMergeData);
        if (!IsMerged && SoundsController.Sound) PlayOneShot(NotMergeSound);
    }

    /// <summary>Merges <paramref name="playerRankState"/> into this ball when both show the same number below the limit.</summary>
    public void IsMergeable(MergeData? playerRankState)
    {
        var other = playerRankState;
        if (!other.IsAlive()) return;
        if (BallIndex != other.BallIndex || BallIndex == BallLimit)
        {
            IsMerged = false;
            return;
        }
        IsMerged = true;
        if (SoundsController.Sound) PlayOneShot(MergeSound);

        if (IsPlayer)
        {
            StepNumber(+1);
            if (gameObject.activeInHierarchy) StartCoroutine(MergeAnimation());
            if (BallIndex < BallMeshes.Length) other.gameObject.SetActive(false);
            _PlayerRankStages = other._PlayerRankStages;
            var renderer = other.MeshRenderer.IsAlive() ? other.MeshRenderer : other.GetComponent<MeshRenderer>();
            if (renderer.IsAlive()) renderer.enabled = false;
        }
        else
        {
            BallIndex++;
            if (BallIndex < BallMeshes.Length)
            {
                if (MeshFilter.IsAlive()) MeshFilter.mesh = BallMeshes[BallIndex];
                other.gameObject.SetActive(false);
                if (_BallModeType == BallModeType.InfinityMode && BallIndex >= 10) ApplyLargeBallMaterials();
            }
            _PlayerRankStages = other._PlayerRankStages;
        }
    }

    /// <summary>Big infinity-mode numbers get the overlay material once the player has reached 1024.</summary>
    private void ApplyLargeBallMaterials()
    {
        if (!MeshRenderer.IsAlive()) return;
        // The steering carries the player's ball in both modes.
        var steering = Pyra.PlayerMove.PlayerMovement.instance;
        var player = steering.IsAlive() ? steering.mergeData : null;
        bool playerSmall = player.IsAlive() && player.BallIndex < 9;
        MeshRenderer.materials = playerSmall ? [DefaultMaterial] : [DefaultMaterial, Onward1024Mat_A];
    }

    private IEnumerator MergeAnimation()
    {
        ScaleTo(1.4f, 0.5f);
        bool ring = !GameManager.InfiniteModeActive && lightRing.IsAlive();
        if (ring)
        {
            lightRing!.SetActive(true);
            lightRing.transform.position = transform.position + new Vector3(0f, 0.5f, 1f);
        }
        yield return new WaitForSeconds(0.3f);
        if (ring && lightRing.IsAlive()) lightRing.SetActive(false);
        ScaleTo(1f, 0.2f);
        if (RefMergeData.IsAlive()) Destroy(RefMergeData.gameObject);
        RefMergeData = null;
    }

    /// <summary>
    /// A later scale tween replaces the running one. Left running, the older one could finish a frame
    /// after the newer and leave the ball at the wrong size.
    /// </summary>
    private void ScaleTo(float scale, float duration)
    {
        _scaleTween?.Kill();
        _scaleTween = transform.DOScale(scale, duration);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer || other is null) return;
        if (other.CompareTag(ObstacleTag) && !ShieldOn) HitObstacle(other);
        if (other.CompareTag("RemovePlatform"))
        {
            var platform = other.transform.parent;
            if (platform is not null) Destroy(platform.gameObject);
        }
    }

    private bool ShieldOn => PlayerMovement.IsAlive() && PlayerMovement.ObstacleCross;

    private void HitObstacle(Collider obstacle)
    {
        if (BallIndex <= 0)
        {
            var manager = Manager;
            if (manager is not null) manager.StageFailed();
            else SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
            return;
        }

        // An obstacle splits a ball once.
        obstacle.enabled = false;
        if (SoundsController.Sound) PlayOneShot(SplitSound);
        if (SoundsController.Vibrate) Handheld.Vibrate();
        StepNumber(-1);
        if (gameObject.activeInHierarchy) StartCoroutine(SplitAnimation());
    }

    private IEnumerator SplitAnimation()
    {
        var manager = Manager;
        float lift = manager is not null && manager.levelIndex == 12 ? 1.5f : 1f;
        transform.DOMoveY(transform.position.Y + lift, 0.1f);
        ScaleTo(0.6f, 0.1f);
        yield return new WaitForSeconds(0.1f);

        ThrowOut(BallIndex, transform.position + new Vector3(0f, 0.5f, 0f));
        yield return new WaitForSeconds(0.1f);

        if (EnjectedBallSpawn.IsAlive()) EnjectedBallSpawn.SetActive(false);
        ScaleTo(1f, 0.1f);
    }

    /// <summary>
    /// Shows the thrown-out ball of <paramref name="index"/> at <paramref name="position"/>. It is one
    /// scene object per number that throws itself and comes back hidden; one still in flight is thrown again.
    /// </summary>
    private void ThrowOut(int index, Vector3 position)
    {
        if (index < 0 || index >= EnjectedBalls.Length || !EnjectedBalls[index].IsAlive())
        {
            Log.Error($"MergeData: EnjectedBalls has no ball for index {index}.");
            return;
        }
        var ball = EnjectedBalls[index];
        if (ball.activeSelf) ball.SetActive(false);
        ball.transform.SetPositionAndRotation(position, Quaternion.Identity);
        ball.SetActive(true);
    }

    /// <summary>The number index the ball-upgrade offer <paramref name="offer"/> gives (1, 2, 3: 32, 64, 2048); other offers keep <paramref name="current"/>.</summary>
    public static int UpgradeIndex(int offer, int current) => offer switch
    {
        0 => 1,
        1 => 4,
        2 => 5,
        3 => 10,
        _ => current,
    };

    /// <summary>After a ball-upgrade reward: a bigger number, and the run starts.</summary>
    public void UpgrageBall()
    {
        if (BallIndex < BallMeshes.Length - 1)
        {
            ShowBall(BallIndex, false);
            BallIndex = UpgradeIndex(Manager?.RandomBallUpgardeIndex ?? -1, BallIndex);
            ShowBall(BallIndex, true);
        }
        var manager = Manager;
        if (manager is not null && manager.MainScreen.IsAlive()) manager.MainScreen.SetActive(false);
        if (IsPlayer && PlayerMovement.IsAlive() && PlayerMovement.FollowPath.IsAlive()) PlayerMovement.FollowPath.enabled = true;
    }

    /// <summary>Set-up check: the body, collider and (track balls) mesh holders the ball needs.</summary>
    public void SetUpCheck()
    {
        var body = GetComponent<Rigidbody>();
        if (body is null)
        {
            body = gameObject.AddComponent<Rigidbody>();
            body.mass = 0.1f;
        }
        MyRgd = body;
        if (!IsPlayer)
        {
            MeshFilter = GetComponent<MeshFilter>();
            MeshRenderer = GetComponent<MeshRenderer>();
        }
        if (GetComponent<SphereCollider>() is null) MyCollider = gameObject.AddComponent<SphereCollider>();
    }

    /// <summary>The player's ball one number up (+1, a merge) or down (-1, a split): its visual, and in classic mode its skin size and trail.</summary>
    private void StepNumber(int step)
    {
        ShowBall(BallIndex, false);
        BallIndex += step;
        ShowBall(BallIndex, true);
        if (_BallModeType != BallModeType.Classic) return;
        ApplySkinScale();
        ApplyTrailLook();
        if (BallIndex <= 3) MoveTrail(step * TrailStep);
    }

    private void ShowBall(int index, bool shown)
    {
        if (index >= 0 && index < Balls.Length)
        {
            if (Balls[index].IsAlive()) Balls[index].SetActive(shown);
        }
        else if (IsPlayer)
        {
            Log.Error($"MergeData: Balls has no visual for index {index}.");
        }
    }

    private void ApplySkinScale()
    {
        var manager = Manager;
        if (manager is null) return;
        int e = Progress.GetEquipedSkin();
        if (e < 0 || e >= manager.SkinsObject.Length || !manager.SkinsObject[e].IsAlive()) return;
        if (BallIndex < 0 || BallIndex >= SkinsScaleIndex.Length) return;
        manager.SkinsObject[e].transform.localScale = Vector3.One * SkinsScaleIndex[BallIndex];
    }

    private void ApplyTrailLook()
    {
        if (!MyTrailRenderer.IsAlive()) return;
        if (BallIndex <= 9)
        {
            if (BallIndex >= 0 && BallIndex < TrailColors.Length) MyTrailRenderer.startColor = TrailColors[BallIndex];
        }
        else if (TrailGradientColors is not null)
        {
            MyTrailRenderer.colorGradient = TrailGradientColors;
        }
        if (BallIndex >= 0 && BallIndex < TrailWidth.Length) MyTrailRenderer.startWidth = TrailWidth[BallIndex];
    }

    private void MoveTrail(float height)
    {
        if (MyTrailRenderer.IsAlive()) MyTrailRenderer.transform.position += new Vector3(0f, height, 0f);
    }

    private void PlayOneShot(AudioClip? clip)
    {
        if (clip is not null && MyAudioSource.IsAlive()) MyAudioSource.PlayOneShot(clip);
    }
}
