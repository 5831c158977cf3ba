using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>The end of a vehicles' road: a served vehicle (tagged "Finish") that drives in is removed.</summary>
public class VehicleExit : Component
{
    public const string FinishTag = "Finish";

    protected override void Start() => GetComponent<Trigger>()?.OnEnterTrigger.AddListener(OnObjectEnter);

    public void OnObjectEnter(GameObject other)
    {
        var vehicle = other.GetComponentInParent<VehicleGateway>();
        var go = vehicle.IsAlive() ? vehicle.gameObject : other;
        if (go.CompareTag(FinishTag)) Destroy(go);
    }
}
