namespace ArcadeIdle;

/// <summary>Sets one animation trigger per click of its button.</summary>
public class ButtonAnimations : Component
{
    public string _triggerName = "";
    public Animator? _animator;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        GetComponent<Button>()?.onClick.AddListener(() => { if (_animator.IsAlive()) _animator.SetTrigger(_triggerName); });
    }
}
