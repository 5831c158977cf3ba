using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>
/// The moment a track power-up is picked up (the steering hides it): sparks in its colour where it stood and its
/// name rising over the player's ball, clear of the ball's own number. Lives beside the power-up, so it still shows
/// once that is hidden.
/// </summary>
public sealed class PowerUpPickupFx : Component
{
    public GameObject? powerUp;
    public ParticleSystem? sparks;
    public WorldText? label;
    public float seconds = 0.8f;
    private bool _wasShown = true;
    private float _left;
    private Vector3 _from;
    private Transform? _ball;

    /// <summary>How high over the ball's centre the name starts.</summary>
    public const float AboveBall = 1.6f;

    protected override void Start()
    {
        if (label.IsAlive()) label.gameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (!powerUp.IsAlive()) return;
        bool shown = powerUp.activeSelf;
        if (_wasShown && !shown)
        {
            transform.position = powerUp.transform.position;
            if (sparks.IsAlive()) sparks.Emit(30);
            if (label.IsAlive())
            {
                var steering = Pyra.PlayerMove.PlayerMovement.instance;
                _ball = steering.IsAlive() ? steering!.transform : null;
                _from = _ball is not null ? Vector3.Zero : powerUp.transform.position;
                label.transform.position = Over(0f);
                label.gameObject.SetActive(true);
            }
            _left = seconds;
        }
        _wasShown = shown;
        if (_left <= 0f || !label.IsAlive()) return;
        _left -= Time.deltaTime;
        float t = 1f - Mathf.Clamp01(_left / seconds);
        label.transform.position = Over(t);
        label.color = label.color.WithAlpha(1f - t * t);
        if (_left <= 0f) label.gameObject.SetActive(false);
    }

    // The name follows the ball it was picked up by, as it rises.
    private Vector3 Over(float t)
    {
        var at = _ball.IsAlive() ? _ball!.position : _from;
        return at + new Vector3(0f, AboveBall + 1.6f * t, 0f);
    }
}
