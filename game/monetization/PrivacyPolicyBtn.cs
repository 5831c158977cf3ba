/// <summary>A button that opens the privacy policy.</summary>
public class PrivacyPolicyBtn : Component
{
    public void VisitWebsite()
    {
        if (AdsManager.Instance.IsAlive()) AdsManager.Instance.VisitPrivacyPolicy();
    }
}
