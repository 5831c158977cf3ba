using System.Collections;

namespace ArcadeIdle.Ovel;

/// <summary>
/// A ball-making machine: fills its tray one ball at a time up to its stock limit (the stored "BallCount"
/// plus five, no more than the tray holds) and hands balls to a player standing in it, one flight at a time,
/// until the ball backpack is full. Leaving stops the hand-over and starts the filling again.
/// </summary>
public class BallsMachine : Component
{
    public const string BallCountKey = "BallCount";

    public Template? _ballPrefab;
    public Template? _ballPrefabToAnimate;
    public Transform? _spawnPoint;
    public float _waitTime;
    public Transform? _ballMakingMachine;
    /// <summary>The most balls the tray holds; a larger stored "BallCount" is clamped to it.</summary>
    public int _trayCapacity = 15;

    public List<GameObject> ballsGenerated = new();
    public GameObject? player;
    public AnimateBalls? _Animation;
    public int ballsToGenerate;

    private bool _handingOver;
    private bool _filling;

    public int SpawnBallsCount => ballsGenerated.Count;
    /// <summary>Balls made since the scene started.</summary>
    public int BallsMade { get; private set; }
    /// <summary>Balls that landed in the player's backpack.</summary>
    public int BallsHandedOver { get; private set; }

    protected override void Start()
    {
        const string me = "Balls Machine";
        int stored = Prefs.GetInt(BallCountKey, 0);
        int limit = stored + 5;
        int clamped = Math.Clamp(limit, 5, Math.Max(5, _trayCapacity));
        if (clamped != limit)
            Log.Error($"Balls Machine '{gameObject.name}': stored {BallCountKey} {stored} gives a stock of {limit}; the tray holds {clamped}.");
        ballsToGenerate = clamped;
        StartFill();
        var relay = GetComponent<Trigger>();
        if (Wired.Check(me, relay, "trigger"))
        {
            relay!.OnEnterTrigger.AddListener(OnPlayerEnter);
            relay.OnExitTrigger.AddListener(OnPlayerExit);
        }
        _Animation = GetComponent<AnimateBalls>();
        Wired.Check(me, _Animation, "flight");
        Wired.Check(me, _ballPrefab, "ball");
        Wired.Check(me, _spawnPoint, "spawn point");
    }

    protected override void OnDisable() { _handingOver = false; _filling = false; }

    protected override void OnEnable() { if (ballsToGenerate > 0) StartFill(); }

    private void StartFill()
    {
        if (_filling) return;
        _filling = true;
        StartCoroutine(SpawnLoop());
    }

    public void OnPlayerEnter(GameObject other)
    {
        if (!other.CompareTag("Player")) return;
        player = other;
        PickupBallsByPlayer();
        var save = SaveSystem.Instance;
        if (save.IsAlive() && save.Data.UnlockCounter && !save.Data.PickupBallsShown)
        {
            save.Data.PickupBallsShown = true;
            save.SaveData();
            if (PlayerController.Instance.IsAlive()) PlayerController.Instance.ShowNextTargetNavmesh(_ballMakingMachine);
        }
    }

    public void OnPlayerExit(GameObject other)
    {
        if (!other.CompareTag("Player")) return;
        StopAllCoroutines();
        _handingOver = false;
        _filling = false;
        StartFill();
    }

    public void PickupBallsByPlayer()
    {
        if (_handingOver) return;
        _handingOver = true;
        StartCoroutine(AddBallsToPlayerPack());
    }

    public IEnumerator SpawnLoop()
    {
        while (SpawnBallsCount < ballsToGenerate)
        {
            yield return new WaitForSeconds(_waitTime);
            var ball = SpawnNumberPrefab();
            var body = ball?.GetComponent<Rigidbody>();
            if (body is not null) body.useGravity = true;
        }
        _filling = false;
    }

    public GameObject? SpawnNumberPrefab()
    {
        if (_ballPrefab is null || !_spawnPoint.IsAlive()) return null;
        var ball = Instantiate(_ballPrefab, transform);
        ballsGenerated.Add(ball);
        ball.transform.SetPositionAndRotation(_spawnPoint.position, _spawnPoint.rotation);
        ball.SetActive(true);
        BallsMade++;
        return ball;
    }

    public IEnumerator AddBallsToPlayerPack()
    {
        var picker = player.IsAlive() ? player.GetComponent<PlayerPicker>() : null;
        var balls = picker?._specialBackpackForBalls;
        if (picker is null || !balls.IsAlive() || !_Animation.IsAlive() || _ballPrefabToAnimate is null) { _handingOver = false; yield break; }
        int capacity = picker.PlayerCapacityCount();
        // A flight left from a hand-over cut short by leaving lands first; taking it over would strand its ball.
        while (_Animation.isAnimating) yield return null;
        while (balls.ItemsCount < capacity && !balls.IsBackpackFull())
        {
            while (SpawnBallsCount > 0 && balls.ItemsCount < capacity && !balls.IsBackpackFull())
            {
                picker.HideMaxText();
                var taken = ballsGenerated[^1];
                if (taken.IsAlive()) taken.SetActive(false);
                var flying = Instantiate(_ballPrefabToAnimate, transform);
                var to = picker._endPoint.IsAlive() ? picker._endPoint! : picker.transform;
                yield return _Animation.FlyAndWait(flying, transform, to, () => OnPickupPackage(taken));
                yield return new WaitForEndOfFrame();
            }
            if (balls.ItemsCount < capacity) yield return new WaitForSeconds(2f);
        }
        if (balls.ItemsCount >= capacity) picker.ShowMaxText();
        yield return null;
        _handingOver = false;
    }

    /// <summary>
    /// Hands <paramref name="ball"/> (the one hidden when its flight started) to the player. A ball the picker
    /// cannot take goes back into the tray.
    /// </summary>
    public void OnPickupPackage(GameObject? ball)
    {
        if (!ball.IsAlive()) return;
        var picker = player.IsAlive() ? player.GetComponent<PlayerPicker>() : null;
        int before = picker?.PlayerBallsCount() ?? 0;
        // The tray ball is a copy of the machine's ball, so it tells the picker the kind.
        picker?.TryPickUpBalls(ball);
        if ((picker?.PlayerBallsCount() ?? 0) > before)
        {
            ballsGenerated.Remove(ball);
            BallsHandedOver++;
            Destroy(ball);
        }
        else ball.SetActive(true);
    }
}
