/*
 * Splits the recolouring over two trigger events: entry remembers the ball's renderer and swells
 * the box, exit paints that renderer and lets the box shrink back.
 */
namespace ArcadeIdle.Ovel;

/// <summary>A stripe on the line: a passing ball takes the new material while the machine's box pulses.</summary>
public class TextureChange : Component
{
    public GameObject? _box;
    public Material? _newMaterial;
    public Renderer? objectRenderer;

    protected override void Start()
    {
        var relay = GetComponent<Trigger>();
        // Without a trigger neither listener is attached, so the stripe stays idle.
        if (!Wired.Check("Texture Change", relay, "trigger")) return;
        relay!.OnEnterTrigger.AddListener(OnObjectEenter);
        relay.OnExitTrigger.AddListener(OnObjectExit);
    }

    public void OnObjectEenter(GameObject other)
    {
        if (!other.CompareTag("Ball")) return;
        objectRenderer = other.GetComponentInChildren<MeshRenderer>();
        if (_box.IsAlive()) _box.transform.DOScale(new Vector3(1.25f, 1.25f, 1.25f), 0.65f).SetEase(Ease.Linear).SetLink(_box);
    }

    public void OnObjectExit(GameObject other)
    {
        if (!other.CompareTag("Ball") || _newMaterial is null) return;
        // The renderer may have been destroyed with its ball since entry, hence the check before
        // painting.
        if (objectRenderer.IsAlive()) objectRenderer.sharedMaterial = _newMaterial;
        if (_box.IsAlive()) _box.transform.DOScale(Vector3.One, 0.5f).SetEase(Ease.OutBounce).SetLink(_box);
    }
}
