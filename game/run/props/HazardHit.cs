using Pyra.PlayerMove;

namespace MergeRoll.Run;

/// <summary>
/// An obstacle answers the player's ball: it jolts (a quick squash that rings out) and tells the run's feedback
/// (flash, and the try-again moment when the hit ends the run). Nothing happens while the shield is on.
/// </summary>
public sealed class HazardHit : Component
{
    /// <summary>What jolts; the object itself unless set (a saw's blade beside its trigger).</summary>
    public Transform? look;
    public const float Seconds = 0.45f;

    private Vector3 _rest;
    private float _clock = -1f;

    private Transform Look => look ?? transform;

    protected override void Awake() => _rest = Look.localScale;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var ball = other.GetComponent<MergeData>() ?? other.attachedRigidbody?.GetComponent<MergeData>();
        if (ball is null || ball._PlayerType != PlayerType.PlayerBall) return;
        if (ball.PlayerMovement.IsAlive() && ball.PlayerMovement.ObstacleCross) return;
        // The ball's number component switches a splitting obstacle off; one still on at number 2 ends the run.
        var own = GetComponent<Collider>();
        bool fatal = ball.BallIndex == 0 && own is not null && own.enabled;
        if (_clock < 0f) _rest = Look.localScale;
        _clock = 0f;
        RunFeedback.Instance?.Hit(fatal);
    }

    protected override void Update()
    {
        if (_clock < 0f) return;
        _clock += Time.deltaTime;
        if (_clock >= Seconds)
        {
            Look.localScale = _rest;
            _clock = -1f;
            return;
        }
        float ring = MathF.Sin(_clock * 38f) * MathF.Exp(-_clock * 7f) * 0.28f;
        Look.localScale = new Vector3(_rest.X * (1f + ring), _rest.Y * (1f - ring), _rest.Z * (1f + ring * 0.5f));
    }
}
