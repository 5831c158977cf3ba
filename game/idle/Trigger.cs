namespace ArcadeIdle;

/// <summary>
/// Relays the contact messages of its object as three events carrying the other object, optionally
/// only for some tags. Trigger volumes give enter, stay and exit; solid contacts give enter and exit.
/// </summary>
public class Trigger : Component
{
    public bool _useTagsLimit;
    public string[] _allowedTags = [];

    public UIEvent<GameObject> OnEnterTrigger = new();
    public UIEvent<GameObject> OnStayTrigger = new();
    public UIEvent<GameObject> OnExitTrigger = new();

    protected override void OnTriggerEnter(Collider other) => Relay(OnEnterTrigger, other.gameObject);
    protected override void OnTriggerStay(Collider other) => Relay(OnStayTrigger, other.gameObject);
    protected override void OnTriggerExit(Collider other) => Relay(OnExitTrigger, other.gameObject);
    protected override void OnCollisionEnter(Collision collision) => Relay(OnEnterTrigger, collision.gameObject);
    protected override void OnCollisionExit(Collision collision) => Relay(OnExitTrigger, collision.gameObject);

    /// <summary>True when <paramref name="other"/> passes the tag filter.</summary>
    public bool Passes(GameObject other)
    {
        if (!_useTagsLimit || _allowedTags is null || _allowedTags.Length == 0) return true;
        foreach (var t in _allowedTags)
            if (!string.IsNullOrEmpty(t) && other.tag == t) return true;
        return false;
    }

    private void Relay(UIEvent<GameObject> e, GameObject other)
    {
        if (!other.IsAlive() || !Passes(other) || e.listenerCount == 0) return;
        e.Invoke(other);
    }
}
