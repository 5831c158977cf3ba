namespace ArcadeIdle.Ovel;

/// <summary>Remembers the gateway whose object (tagged "Gateway") last entered its volume.</summary>
public class MakeDelivery : Component
{
    public Gateway? gateway;

    protected override void Start()
    {
        var relay = GetComponent<Trigger>();
        if (Wired.Check("Make Delivery", relay, "trigger")) relay!.OnEnterTrigger.AddListener(OnPlayerEnterToDelivery);
    }

    public void OnPlayerEnterToDelivery(GameObject other)
    {
        if (other.CompareTag("Gateway")) gateway = other.GetComponent<Gateway>();
    }
}
