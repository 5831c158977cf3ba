using MergeRoll.Shared;

namespace MergeRoll.Demo;

/// <summary>
/// The bin at the foot of the ramp: its trigger counts every ball that rolls in, shows the count on its label,
/// sparkles and clicks, and clears the ball away a little later.
/// </summary>
public sealed class DemoSceneBin : Component
{
    public WorldText? label;
    public ParticleSystem? burst;
    public AudioSource? sound;
    /// <summary>Fills a tenth per ball, then starts over.</summary>
    public Image? bar;
    public string ballTag = "DemoBall";
    /// <summary>Seconds a caught ball stays before it is removed.</summary>
    public float clearAfter = 2.5f;

    public int count { get; private set; }

    protected override void Start() => Show();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ballTag)) return;
        count++;
        Show();
        if (burst.IsAlive()) burst.Play();
        if (sound.IsAlive()) sound.PlayOneShot(SoundPresets.Coin, 0.6f);
        if (label.IsAlive())
        {
            label.transform.DOKill(true);
            label.transform.DOPunchScale(new Vector3(0.35f, 0.35f, 0.35f), 0.35f);
        }
        Destroy(other.attachedRigidbody is { } rb ? rb.gameObject : other.gameObject, clearAfter);
    }

    private void Show()
    {
        if (label.IsAlive()) label.text = count == 1 ? "1 ball" : $"{count} balls";
        if (bar.IsAlive()) bar.fillAmount = count == 0 ? 0f : (count - 1) % 10 / 10f + 0.1f;
    }
}
