using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>
/// The moment a track power-up is picked up (the steering hides it): sparks in its colour and its
/// name rising from where it stood. Lives beside the power-up, so it still shows once that is hidden.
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
                _from = powerUp.transform.position + new Vector3(0f, 0.8f, 0f);
                label.transform.position = _from;
                label.gameObject.SetActive(true);
            }
            _left = seconds;
        }
        _wasShown = shown;
        if (_left <= 0f || !label.IsAlive()) return;
        _left -= Time.deltaTime;
        float t = 1f - Mathf.Clamp01(_left / seconds);
        label.transform.position = _from + new Vector3(0f, 2.6f * t, 0f);
        label.color = label.color.WithAlpha(1f - t * t);
        if (_left <= 0f) label.gameObject.SetActive(false);
    }
}
