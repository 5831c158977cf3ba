/// <summary>What the start-up gate hands over to once the privacy policy is accepted (the boot loading screen).</summary>
public abstract class SplashCallback : Component
{
    public virtual void OnPolicyAccepted() { }
}
