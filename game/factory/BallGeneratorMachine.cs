/*
 * Runs two coroutines that meet only in the stock list. The deposit, started by the player's
 * entry, flies balls over and appends one at each landing; the endless cycle, started once in
 * Start, waits for the list to hold a ball and removes the last one. Each cycle then releases a
 * pipe ball on a timer, while the end of the first body's tween starts the second body's sequence,
 * which drops the machine ball.
 */
using System.Collections;

namespace ArcadeIdle.Ovel;

/// <summary>
/// The head of the line: takes the player's balls one flight at a time into its stock slots and, while the
/// stock holds a ball, runs a cycle (fan, roller, first body squashes and eats a stock ball, second body
/// squashes, smokes and drops a machine ball) that releases one ball into the pipe. One deposit runs at a
/// time: entering again while a deposit goes on does not start another.
/// </summary>
public class BallGeneratorMachine : Component
{
    public Template? _emptyBallPrefab;
    public Template? _machineBallPrefab;
    public Template? _ballPrefabToAnimate;
    public Transform? _spawnPoint;
    public Transform? _spawnPointInPipe;
    public Transform[] _ballSpawnPoints = [];
    public GameObject? _ballGenerator;
    public GameObject? _ballGeneratorAtStart;
    public GameObject? _smoke;
    public float _delayTime = 0.1f;
    public float _waitTime;
    public float _ballDropTime = 1f;
    public float _ballGenerateTime = 1f;
    public RotateObject? _fan;
    public RotateRoller? _rotateRoller;
    public GameObject? _packageMaker;
    /// <summary>
    /// Squashed shape of the first body: wider and flatter. The second body has its own numbers in
    /// AnimateSecondMachine.
    /// </summary>
    public Vector3 scale = new(1.2f, 0.7f, 1.2f);

    public GameObject? player;
    public List<GameObject> _spawnedBalls = new();
    public AnimateBalls? _Animation;

    private bool _depositing;

    public int SpawnBallsCount => _spawnedBalls.Count;
    /// <summary>Balls taken from the player's backpack since the scene started.</summary>
    public int BallsTaken { get; private set; }
    /// <summary>Stock balls eaten by the first body.</summary>
    public int BallsConsumed { get; private set; }
    /// <summary>Balls released into the pipe.</summary>
    public int PipeBalls { get; private set; }
    /// <summary>A deposit loop is running.</summary>
    public bool Depositing => _depositing;

    protected override void Start()
    {
        const string me = "Ball Generator Machine";
        var relay = GetComponent<Trigger>();
        if (Wired.Check(me, relay, "trigger")) relay!.OnEnterTrigger.AddListener(OnEnter);
        _Animation = GetComponent<AnimateBalls>();
        Wired.Check(me, _Animation, "flight");
        Wired.Check(me, _ballPrefabToAnimate, "ball to animate");
        Wired.Check(me, _emptyBallPrefab, "pipe ball");
        Wired.Check(me, _ballSpawnPoints, "stock slots");
        if (_packageMaker.IsAlive()) _packageMaker.SetActive(true);
        StartCoroutine(SpawnLoop());
    }

    /// <summary>
    /// A deposit cut short never reaches the line that clears the flag, and every later entry would
    /// then be refused.
    /// </summary>
    protected override void OnDisable() => _depositing = false;

    private void OnEnter(GameObject other)
    {
        if (!other.CompareTag("Player")) return;
        player = other;
        ManageBallsByPlayer();
    }

    public void ManageBallsByPlayer()
    {
        var picker = player.IsAlive() ? player.GetComponent<PlayerPicker>() : null;
        var balls = picker?._specialBackpackForBalls;
        if (picker is null || !balls.IsAlive() || balls.ItemsCount < 1) return;
        // The backpack must be showing the same kind as the ball this machine animates; any other
        // load is refused before the flag is set.
        if (balls.ShowedItemsType != ItemKind(_ballPrefabToAnimate)) return;
        if (!_depositing)
        {
            _depositing = true;
            StartCoroutine(AddBallsToCounterByPlayer());
        }
        var save = SaveSystem.Instance;
        // The stored flag makes this a one-time step: the first accepted visit saves it and turns
        // the guide line off, later visits skip both.
        if (save.IsAlive() && !save.Data.AddBallsToMachine)
        {
            save.Data.AddBallsToMachine = true;
            save.SaveData();
            if (PlayerController.Instance.IsAlive()) PlayerController.Instance.DisableNavmeshDraw();
        }
    }

    public IEnumerator AddBallsToCounterByPlayer()
    {
        // Relies on ManageBallsByPlayer having checked the player, the picker and the backpack.
        var picker = player!.GetComponent<PlayerPicker>()!;
        var balls = picker._specialBackpackForBalls!;
        int carried = balls.ItemsCount;
        int capacity = picker.PlayerCapacityCount();
        yield return new WaitForSeconds(_delayTime);
        // Ends when the backpack is empty or the slots are full. With 3 slots, 2 in stock and 5
        // carried, one ball flies, the count becomes 3 and the player keeps 4.
        while (carried > 0 && SpawnBallsCount < _ballSpawnPoints.Length && balls.IsAlive() && _Animation.IsAlive() && _ballPrefabToAnimate is not null)
        {
            var flying = Instantiate(_ballPrefabToAnimate, transform);
            // The ball leaves the backpack at take-off but joins the stock only at landing,
            // through SpawnBall.
            balls.RemoveItems(1);
            BallsTaken++;
            var from = picker._endPoint.IsAlive() ? picker._endPoint! : picker.transform;
            // Waiting for the landing keeps SpawnBallsCount current before the next target slot is
            // chosen.
            yield return _Animation.FlyAndWait(flying, from, _ballSpawnPoints[SpawnBallsCount], SpawnBall);
            picker.HideMaxText();
            carried = balls.ItemsCount;
        }
        if (balls.IsAlive() && balls.ItemsCount < capacity) picker.HideMaxText();
        // The ball backpack is empty, but the picker may still count other items, so the animator
        // is told whether anything is left.
        if (balls.IsAlive() && balls.ItemsCount == 0) picker.PlayerAnimatorUpdate(picker.PlayerItemsCount() > 0);
        yield return null;
        _depositing = false;
    }

    public void SpawnBall()
    {
        if (_ballPrefabToAnimate is null) return;
        // A ball landing on a full stock (the stock can only shrink while a ball flies) goes on the top slot.
        int slot = Math.Min(SpawnBallsCount, _ballSpawnPoints.Length - 1);
        // Parenting to the slot and zeroing the local position puts the ball exactly on it. The
        // slot index was read before the Add, so with 2 in stock the new ball takes index 2.
        var ball = Instantiate(_ballPrefabToAnimate, _ballSpawnPoints[slot]);
        ball.transform.localPosition = Vector3.Zero;
        _spawnedBalls.Add(ball);
    }

    public void OnNewBallGenerate(GameObject? ball)
    {
        // A null or destroyed ball changes neither the list nor the count.
        if (!ball.IsAlive()) return;
        _spawnedBalls.Remove(ball);
        BallsConsumed++;
        Destroy(ball);
    }

    public IEnumerator SpawnLoop()
    {
        while (true)
        {
            // While stock remains, the wait below is skipped and the fan is set turning again in
            // the same frame, so it stands still only when the stock is empty.
            if (_fan.IsAlive()) _fan.rotationSpeed = 0f;
            while (SpawnBallsCount <= 0) yield return null;
            if (_fan.IsAlive()) _fan.rotationSpeed = -200f;
            yield return new WaitForSeconds(_waitTime);
            if (_rotateRoller.IsAlive()) _rotateRoller.direction = -1f;
            var first = _ballGeneratorAtStart.IsAlive() ? _ballGeneratorAtStart.transform : transform;
            first.DOScale(scale, 0.9f).SetEase(Ease.Linear).SetLink(gameObject).OnComplete(() =>
            {
                // Eats the newest ball, which keeps the lower slots filled without moving any
                // ball.
                if (SpawnBallsCount > 0) OnNewBallGenerate(_spawnedBalls[SpawnBallsCount - 1]);
                // The tween is linked to the game object, not to this component, so the component
                // is checked again before it starts a coroutine.
                first.DOScale(Vector3.One, 0.45f).SetEase(Ease.OutBounce).SetLink(gameObject)
                    .OnComplete(() => { if (this.IsAlive() && isActiveAndEnabled) StartCoroutine(AnimateSecondMachine()); });
            });
            // Runs beside the tween, not after it. At the default 1 s the ball is eaten at 0.9 s
            // and the pipe ball follows at 1 s; a time under 0.9 s would release it before the
            // stock ball is eaten.
            yield return new WaitForSeconds(_ballGenerateTime);
            SpawnBallPrefabInPipe();
        }
    }

    public IEnumerator AnimateSecondMachine()
    {
        yield return new WaitForSeconds(_waitTime);
        if (_ballGenerator.IsAlive())
        {
            var second = _ballGenerator.transform;
            second.DOScale(new Vector3(1.2f, 0.65f, 1.2f), 0.8f).SetEase(Ease.Linear).SetLink(gameObject).OnComplete(() =>
            {
                if (_smoke.IsAlive()) _smoke.SetActive(true);
                second.DOScale(Vector3.One, 0.6f).SetEase(Ease.OutBounce).SetLink(gameObject)
                    .OnComplete(() => { if (_smoke.IsAlive()) _smoke.SetActive(false); });
            });
        }
        // Also runs beside the tween. With the default drop time the smoke shows from 0.8 to 1.4 s
        // and the ball drops at 1 s, inside it.
        yield return new WaitForSeconds(_ballDropTime);
        // Hides the spawn point's object for half the drop time. The new ball is parented to the
        // machine instead, so it is not hidden with it.
        if (_spawnPoint.IsAlive()) _spawnPoint.gameObject.SetActive(false);
        SpawnMachineBallPrefab();
        yield return new WaitForSeconds(_ballDropTime * 0.5f);
        if (_spawnPoint.IsAlive()) _spawnPoint.gameObject.SetActive(true);
    }

    public GameObject? SpawnMachineBallPrefab()
    {
        if (_machineBallPrefab is null || !_spawnPoint.IsAlive()) return null;
        var ball = Instantiate(_machineBallPrefab, transform);
        ball.transform.SetPositionAndRotation(_spawnPoint.position, _spawnPoint.rotation);
        ball.SetActive(true);
        return ball;
    }

    public GameObject? SpawnBallPrefabInPipe()
    {
        // Without a template or a pipe point nothing is released and PipeBalls stays as it was.
        if (_emptyBallPrefab is null || !_spawnPointInPipe.IsAlive()) return null;
        var ball = Instantiate(_emptyBallPrefab, transform);
        ball.transform.SetPositionAndRotation(_spawnPointInPipe.position, _spawnPointInPipe.rotation);
        ball.SetActive(true);
        PipeBalls++;
        return ball;
    }

    /// <summary>The item kind a template's objects carry (None when it has no marker).</summary>
    public static SpecialBackpack.ResourceType ItemKind(Template? template) => FactoryItems.KindOf(template);
}
