namespace MergeRoll.Engine;

/// <summary>
/// The consent platform. Calls on the main thread; the completion callbacks arrive on a worker thread.
/// Each callback gets an error text, or null on success.
/// </summary>
public interface IConsentPlatform
{
    void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<string?> onDone);
    bool CanRequestAds();
    /// <summary>Shows the consent form when the user has to answer; completes when it is dismissed (at once when none is needed).</summary>
    void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed);
    void ShowPrivacyOptionsForm(Action<string?> onDismissed);
    PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; }
    ConsentStatus ConsentStatus { get; }
    /// <summary>The stored purpose-consent string ("IABTCF_PurposeConsents"), "" when none.</summary>
    string PurposeConsents { get; }
    /// <summary>The stored gdpr-applies value ("IABTCF_gdprApplies"): 1 inside the regulated area.</summary>
    int GdprApplies { get; }
}
