using MergeRoll.Shared;
using Pyra.Gameplay;
using Pyra.PlayerMove;
using ResourcesSystem = ArcadeIdle.ResourcesSystem;

namespace MergeRoll.Run;

/// <summary>
/// What the run shows on top of its rules: a red flash when an obstacle hits the ball, the track's progress bar,
/// the top pills stepping aside while a finale plays, the level's stars on the level-complete screen, the short
/// "try again" moment that opens a level restarted after a failure, the coin count from the first frame, and a
/// level start whose camera drops in from above instead of flying back along the track.
/// </summary>
public sealed class RunFeedback : Component
{
    public static RunFeedback? Instance;

    [ResetOnLaunch]
    private static void ResetStatics() => Instance = null;

    public GameManager? manager;
    public PlayerMovement? steering;
    public FollowPath? carrier;
    public LaunchCannon? canon;
    public VirtualCamera? gameplay;
    public RunUi? ui;
    /// <summary>Per level: the distance of its finish line and the index of its best number.</summary>
    public float[] finishes = [];
    public int[] targets = [];

    public Image? flash;
    public GameObject? progress;
    public Image? progressFill;
    public Text? progressFrom, progressTo;
    public GameObject? tryAgain;
    public Text? tryAgainText;
    public Image[] shards = [];
    public Text[] stars = [];

    public const float TryAgainSeconds = 1.2f;
    public const float FlashSeconds = 0.35f;
    /// <summary>The level-start camera begins this much above and behind its place.</summary>
    public static readonly Vector3 DropFrom = new(0f, 12f, -6f);

    private bool _retry;
    private float _tryClock = -1f;
    private float _flash;
    private int _frame;
    private Vector3 _offset;
    private CameraBlend _blend;
    private CanvasGroup? _levelPill, _coinPill;
    private bool _panelShown;
    private float _starsClock = -1f;
    private Vector2[] _shardVelocity = [];

    /// <summary>Stars the last level-complete screen showed.</summary>
    public int shownStars { get; private set; }
    public bool tryAgainShowing => _tryClock >= 0f;

    protected override void Awake()
    {
        Instance = this;
        Wiring.Require(this, (nameof(manager), manager), (nameof(steering), steering), (nameof(carrier), carrier), (nameof(canon), canon),
            (nameof(gameplay), gameplay), (nameof(flash), flash), (nameof(progress), progress), (nameof(progressFill), progressFill),
            (nameof(progressFrom), progressFrom), (nameof(progressTo), progressTo), (nameof(tryAgain), tryAgain), (nameof(tryAgainText), tryAgainText));
        // Read before the level flow's start clears it: this load follows a failure.
        _retry = GameManager.LevelRetry && !GameManager.InfiniteModeActive;
    }

    protected override void Start()
    {
        if (ui is not null)
        {
            _levelPill = Group(ui.levelLabel.transform.parent);
            _coinPill = Group(ui.totalCoins.transform.parent);
            var wallet = ResourcesSystem.Instance;
            if (wallet.IsAlive())
                ui.totalCoins.text = NumberConverter.ConvertNumberToShortFormat(wallet.GetResourceCount(ResourcesSystem.ResourceType.Banknotes));
        }
        if (_retry) BeginTryAgain();
        else tryAgain!.SetActive(false);
        int level = Prefs.GetInt(GameManager.MyLevelIndexKey) + 1;
        progressFrom!.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        progressTo!.text = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static CanvasGroup? Group(Transform? t)
    {
        if (t is null) return null;
        return t.gameObject.GetComponent<CanvasGroup>() ?? t.gameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>An obstacle hit the ball; <paramref name="fatal"/> when the hit ends the run.</summary>
    public void Hit(bool fatal) => _flash = fatal ? 1f : 0.75f;

    protected override void LateUpdate()
    {
        float dt = Time.unscaledDeltaTime;
        DropIn();
        Flash(dt);
        TryAgain(dt);
        bool panel = manager!.LevelCompletePanel.IsAlive() && manager.LevelCompletePanel.activeInHierarchy;
        bool finale = canon!.inCanon;
        Progress(panel, finale);
        // The finale's numbers reach the top of the picture (the box steps' highest boxes): the pills step aside.
        float pills = finale && !panel ? 0f : 1f;
        foreach (var g in new[] { _levelPill, _coinPill })
            if (g is not null) g.alpha = Mathf.MoveTowards(g.alpha, pills, dt * 4f);
        Stars(panel, dt);
    }

    private void DropIn()
    {
        if (_frame > 3) return;
        var body = gameplay!.GetTransposer();
        var cameras = gameObject.Host.Cameras;
        if (_frame == 0)
        {
            _offset = body.m_FollowOffset;
            // A new load cuts to its camera; blending from the last scene's pose flew the camera back along the track.
            _blend = cameras.defaultBlend;
            cameras.defaultBlend = CameraBlend.Cut;
        }
        else if (_frame == 1) cameras.defaultBlend = _blend;
        // The first frames place the camera exactly (the carrier reaches its track only now); then it settles down.
        if (_frame < 3)
        {
            body.m_FollowOffset = _offset + DropFrom;
            gameplay.PreviousStateIsInvalid();
        }
        else body.m_FollowOffset = _offset;
        _frame++;
    }

    private void Flash(float dt)
    {
        _flash = MathF.Max(0f, _flash - dt / FlashSeconds);
        flash!.color = flash.color.WithAlpha(0.45f * _flash * _flash);
        if (flash.gameObject.activeSelf != _flash > 0f) flash.gameObject.SetActive(_flash > 0f);
    }

    private void Progress(bool panel, bool finale)
    {
        bool show = manager!.isGameStart && !panel && !finale;
        if (progress!.activeSelf != show) progress.SetActive(show);
        if (!show) return;
        int level = manager.levelIndex;
        float finish = level >= 0 && level < finishes.Length ? finishes[level] : 0f;
        float f = steering!.EndPointReached ? 1f : finish > 0f ? carrier!.distanceTravelled / finish : 0f;
        progressFill!.fillAmount = Mathf.Clamp01(f);
    }

    private void BeginTryAgain()
    {
        tryAgain!.SetActive(true);
        _tryClock = 0f;
        _shardVelocity = new Vector2[shards.Length];
        for (int i = 0; i < shards.Length; i++)
        {
            float a = (i + 0.5f) * MathF.PI * 2f / shards.Length;
            _shardVelocity[i] = new Vector2(MathF.Cos(a), MathF.Sin(a) + 0.6f) * (520f + 140f * (i % 3));
            shards[i].rectTransform.anchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>The failed ball's pieces fly apart and "TRY AGAIN" pops, over the start of the restarted level.</summary>
    private void TryAgain(float dt)
    {
        if (_tryClock < 0f) return;
        // A player who starts at once ends the moment.
        if (manager!.isGameStart) _tryClock = MathF.Max(_tryClock, TryAgainSeconds - 0.15f);
        _tryClock += dt;
        float t = _tryClock;
        float fade = Mathf.Clamp01((TryAgainSeconds - t) / 0.3f);
        float pop = t < 0.18f ? Mathf.SmoothStep(0.4f, 1.15f, t / 0.18f) : Mathf.Lerp(1.15f, 1f, (t - 0.18f) / 0.12f);
        tryAgainText!.transform.localScale = Vector3.One * pop;
        tryAgainText.color = tryAgainText.color.WithAlpha(fade);
        for (int i = 0; i < shards.Length; i++)
        {
            var v = _shardVelocity[i];
            var p = v * t + new Vector2(0f, -1400f) * (0.5f * t * t);
            shards[i].rectTransform.anchoredPosition = p;
            shards[i].transform.localScale = Vector3.One * MathF.Max(0.2f, 1f - t * 0.6f);
            shards[i].color = shards[i].color.WithAlpha(Mathf.Clamp01(1f - t / 0.9f));
        }
        if (t >= TryAgainSeconds)
        {
            tryAgain!.SetActive(false);
            _tryClock = -1f;
        }
    }

    private void Stars(bool panel, float dt)
    {
        if (panel && !_panelShown)
        {
            int level = manager!.levelIndex;
            int target = level >= 0 && level < targets.Length ? targets[level] : LevelRules.MaxIndex;
            int reached = manager.PlayerBall.IsAlive() ? manager.PlayerBall.BallIndex : 0;
            shownStars = LevelStars.For(reached, target);
            _starsClock = 0f;
        }
        _panelShown = panel;
        if (_starsClock < 0f) return;
        _starsClock += dt;
        for (int i = 0; i < stars.Length; i++)
        {
            if (!stars[i].IsAlive()) continue;
            bool earned = i < shownStars;
            stars[i].color = earned ? Color.Rgb(255, 200, 40) : Color.Rgb(214, 212, 230);
            stars[i].outlineColor = earned ? Color.Rgb(200, 130, 0) : Color.Rgb(180, 176, 204);
            // Earned stars pop in one after another.
            float local = _starsClock - 0.25f - 0.22f * i;
            float s = !earned ? 1f : local <= 0f ? 0f : local < 0.16f ? Mathf.SmoothStep(0f, 1.3f, local / 0.16f) : Mathf.Lerp(1.3f, 1f, (local - 0.16f) / 0.12f);
            stars[i].transform.localScale = Vector3.One * s;
        }
        if (_starsClock > 1.5f) _starsClock = -1f;
    }
}
