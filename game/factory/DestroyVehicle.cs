namespace ArcadeIdle.Ovel;

/// <summary>The end of the dock road: a served vehicle (tagged "Finish") that drives in is removed.</summary>
public class DestroyVehicle : Component
{
    /// <summary>Vehicles removed since the scene started.</summary>
    public int Removed { get; private set; }

    protected override void Start()
    {
        var relay = GetComponent<Trigger>();
        if (Wired.Check("Destroy Vehicle", relay, "trigger")) relay!.OnEnterTrigger.AddListener(OnObjectEnter);
    }

    public void OnObjectEnter(GameObject other)
    {
        if (!other.CompareTag("Finish")) return;
        Removed++;
        Destroy(other);
    }
}
