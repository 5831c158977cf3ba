namespace ArcadeIdle.Ovel;

/// <summary>A sink: every ball that enters its volume is destroyed.</summary>
public class UseGravity : Component
{
    protected override void Start()
    {
        var relay = GetComponent<Trigger>();
        if (Wired.Check("Use Gravity", relay, "trigger")) relay!.OnEnterTrigger.AddListener(OnEnter);
    }

    private void OnEnter(GameObject other)
    {
        if (other.CompareTag("Ball")) Destroy(other);
    }
}
