using System.Collections;

namespace ArcadeIdle.Ovel;

/// <summary>
/// The packing machine at the end of the line: each ball that leaves its volume goes into the waiting empty
/// basket, the basket becomes a package, the package flies to the package point and <see cref="PackageCompleted"/>
/// is raised, then a new empty basket is made. A ball that leaves while no basket waits is held at the machine
/// and packed as soon as the next basket is there.
/// </summary>
public class PackageMaker : Component
{
    public event OnPackageCompleted? PackageCompleted;

    public Template? _emptyBasketPrefab;
    public Template? _filledBasketPrefab;
    public Transform? _spawnPoint;
    public Transform? _packagePoint;
    public RotateRoller? _rotateRoller;
    public BallGeneratorMachine? _ballGeneratorMachine;
    public GameObject? basketObject;
    public AnimateBalls? _Animation;
    public int ballCount;

    private readonly Queue<GameObject> _held = new();

    /// <summary>Balls put into baskets since the scene started.</summary>
    public int BallsPacked { get; private set; }
    /// <summary>Packages that reached the package point (events raised).</summary>
    public int PackagesMade { get; private set; }
    /// <summary>Balls waiting at the machine for a basket.</summary>
    public int BallsHeld => _held.Count;

    protected override void Start()
    {
        const string me = "Package Maker";
        ballCount = 0;
        var relay = GetComponent<Trigger>();
        if (Wired.Check(me, relay, "trigger")) relay!.OnExitTrigger.AddListener(OnBallExit);
        _Animation = GetComponent<AnimateBalls>();
        Wired.Check(me, _Animation, "flight");
        Wired.Check(me, _emptyBasketPrefab, "empty basket");
        Wired.Check(me, _filledBasketPrefab, "filled basket");
        Wired.Check(me, _spawnPoint, "spawn point");
        Wired.Check(me, _packagePoint, "package point");
        Wired.Check(me, _ballGeneratorMachine, "ball generator");
        StartCoroutine(SpawnEmptyBoxDelay());
    }

    public IEnumerator SpawnEmptyBoxDelay()
    {
        yield return new WaitForSeconds(1f);
        SpawnEmptyBasket();
    }

    private void OnBallExit(GameObject ball)
    {
        if (!ball.CompareTag("Ball")) return;
        if (_ballGeneratorMachine.IsAlive() && _ballGeneratorMachine.SpawnBallsCount == 0 && _rotateRoller.IsAlive()) _rotateRoller.direction = 0f;
        ball.tag = "Fruit";
        if (!basketObject.IsAlive())
        {
            Hold(ball);
            return;
        }
        Pack(ball);
    }

    private void Hold(GameObject ball)
    {
        var body = ball.GetComponent<Rigidbody>();
        if (body is not null) { body.velocity = Vector3.Zero; body.isKinematic = true; }
        ball.SetActive(false);
        _held.Enqueue(ball);
    }

    private void Pack(GameObject ball)
    {
        ball.transform.SetParent(basketObject!.transform, true);
        ballCount++;
        BallsPacked++;
        ballCount = 0;
        MakePackage();
    }

    public GameObject? SpawnEmptyBasket()
    {
        if (_emptyBasketPrefab is null || !_spawnPoint.IsAlive()) return null;
        basketObject = Instantiate(_emptyBasketPrefab, transform);
        basketObject.SetActive(true);
        basketObject.transform.SetPositionAndRotation(_spawnPoint.position, _spawnPoint.rotation);
        while (_held.Count > 0)
        {
            var waiting = _held.Dequeue();
            if (!waiting.IsAlive()) continue;
            waiting.SetActive(true);
            Pack(waiting);
            break;
        }
        return basketObject;
    }

    public void MakePackage()
    {
        if (basketObject.IsAlive()) Destroy(basketObject);
        basketObject = null;
        if (_filledBasketPrefab is null || !_spawnPoint.IsAlive()) return;
        var package = Instantiate(_filledBasketPrefab, transform);
        package.SetActive(true);
        package.transform.SetPositionAndRotation(_spawnPoint.position, _spawnPoint.rotation);
        StartCoroutine(PlayAnimation(package));
    }

    public IEnumerator PlayAnimation(GameObject package)
    {
        yield return new WaitForSeconds(0.5f);
        if (_Animation.IsAlive() && _packagePoint.IsAlive()) yield return _Animation.FlyAndWait(package, _spawnPoint!, _packagePoint, null);
        else Destroy(package);
        PackagesMade++;
        PackageCompleted?.Invoke();
        SpawnEmptyBasket();
    }
}
