namespace MergeRoll.Bench;

/// <summary>A component with a trivial Update, standing for ordinary game scripts.</summary>
public sealed class BusyComponent : Component
{
    public float phase;

    protected internal override void Update() => phase += Time.deltaTime;
}
