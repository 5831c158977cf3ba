/// <summary>What the start-up gate hands over to once the privacy policy is accepted.</summary>
public abstract class SplashCallback : Component
{
    public abstract void OnPolicyAccepted();
}
