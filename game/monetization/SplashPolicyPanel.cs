/// <summary>The privacy-policy panel of the start-up gate: accept, or read the policy first.</summary>
public class SplashPolicyPanel : Component
{
    public const string AcceptButtonName = "PolicyAccept";
    public const string PolicyButtonName = "PolicyButton";

    public Button? m_AcceptBtn;
    public Button? m_PolicyBtn;
}
