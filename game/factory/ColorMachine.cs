using System.Collections;

namespace ArcadeIdle.Ovel;

/// <summary>
/// Catches each ball that rolls in, holds it still at the ball position for <c>_delayTime</c> (painting it in
/// the machine's colour halfway), then lets it go on under physics. Each ball is held by its own sequence with
/// its own body and renderer, so a second ball arriving during the hold does not take over the first.
/// </summary>
public class ColorMachine : Component
{
    public Color _newColor = new(1f, 0f, 0f, 1f);
    public float _delayTime = 0.1f;
    public GameObject? _colorParticle;
    public TweenAnimation? _machineAnimator;
    public Transform? _ballPosition;
    public Renderer? objectRenderer;
    public MoveObjectInTrigger? moveScript;
    public Rigidbody? ballRigidbody;
    public GameObject? ball;

    private int _holding;

    /// <summary>Balls painted since the scene started.</summary>
    public int Painted { get; private set; }

    protected override void Start()
    {
        var relay = GetComponent<Trigger>();
        if (Wired.Check("Color Machine", relay, "trigger")) relay!.OnEnterTrigger.AddListener(OnObjectEenter);
        Wired.Check("Color Machine", _ballPosition, "ball position");
    }

    protected override void OnDisable() => _holding = 0;

    public void OnObjectEenter(GameObject other)
    {
        if (!other.CompareTag("Ball")) return;
        ball = other;
        StartCoroutine(ChangeColor(other));
    }

    public void OnObjectExit(GameObject other)
    {
        if (!other.CompareTag("Ball") || !objectRenderer.IsAlive()) return;
        objectRenderer.material.color = _newColor;
    }

    public IEnumerator ChangeColor() => ChangeColor(ball);

    private IEnumerator ChangeColor(GameObject? held)
    {
        if (!held.IsAlive()) yield break;
        _holding++;
        if (_machineAnimator.IsAlive()) _machineAnimator.enabled = true;
        var renderer = held.GetComponentInChildren<MeshRenderer>();
        var mover = held.GetComponent<MoveObjectInTrigger>();
        var body = held.GetComponent<Rigidbody>();
        objectRenderer = renderer;
        moveScript = mover;
        ballRigidbody = body;
        if (mover is not null) mover.enabled = false;
        if (_ballPosition.IsAlive()) held.transform.SetPositionAndRotation(_ballPosition.position, _ballPosition.rotation);
        if (body is not null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            body.constraints = RigidbodyConstraints.FreezeAll;
        }
        if (_colorParticle.IsAlive()) _colorParticle.SetActive(true);
        yield return new WaitForSeconds(_delayTime * 0.5f);
        if (renderer.IsAlive()) renderer.material.color = _newColor;
        Painted++;
        yield return new WaitForSeconds(_delayTime * 0.5f);
        if (body.IsAlive()) body.constraints = RigidbodyConstraints.None;
        _holding--;
        if (_holding > 0) yield break;
        if (_colorParticle.IsAlive()) _colorParticle.SetActive(false);
        if (_machineAnimator.IsAlive()) _machineAnimator.enabled = false;
    }
}
