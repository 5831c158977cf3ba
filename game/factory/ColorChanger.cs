namespace ArcadeIdle.Ovel;

/// <summary>A fill image that is full while the player stands in the volume and empty otherwise.</summary>
public class ColorChanger : Component
{
    public Image? colorFiller;

    protected override void Start()
    {
        var relay = GetComponent<Trigger>();
        if (!Wired.Check("Color Changer", relay, "trigger")) return;
        relay!.OnEnterTrigger.AddListener(OnObjectEnter);
        relay.OnExitTrigger.AddListener(OnObjectExit);
    }

    public void OnObjectEnter(GameObject other) { if (other.CompareTag("Player") && colorFiller.IsAlive()) colorFiller.fillAmount = 1f; }

    public void OnObjectExit(GameObject other) { if (other.CompareTag("Player") && colorFiller.IsAlive()) colorFiller.fillAmount = 0f; }
}
