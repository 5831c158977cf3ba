using System.Collections;

/// <summary>
/// Gathers the user's privacy consent for the ads start-up and keeps the two flags derived from it.
/// A failed update or form with no answer stored yet counts as not personalised, as a time-out does;
/// an answer that arrives later (after a time-out, or from the privacy options) is handed to the
/// networks and analytics as soon as it changes the stored flags.
/// </summary>
public class AdmobConsentController : Component
{
    public const string InitializeAdsKey = "UMP_initializeAds";
    public const string PersonalizedKey = "UMP_isPersonalized";
    public const string EurAreaKey = "UMP_isEurArea";

    /// <summary>IAB framework purposes 1, 2, 3, 4, 7, 9 and 10, as positions in the purpose string.</summary>
    private static readonly int[] s_requiredPurposes = [0, 1, 2, 3, 6, 8, 9];

    public string TestDeviceID = "";
    public float timeout;
    public float duration = 5f;
    public bool isLoading;

    private Action<string?>? m_OnComplete;

    private static IConsentPlatform? Platform => OutsideServices.Current?.Consent;

    public bool CanInitializeAds
    {
        get => Prefs.GetInt(InitializeAdsKey, 0) == 1;
        set => Prefs.SetInt(InitializeAdsKey, value ? 1 : 0);
    }

    public bool isPersonalized
    {
        get => PersonalizedAllowed;
        set => SetFlag(PersonalizedKey, value);
    }

    public bool isEurArea
    {
        get => Prefs.GetInt(EurAreaKey, 0) == 1;
        set => SetFlag(EurAreaKey, value);
    }

    /// <summary>The stored personalisation flag ("UMP_isPersonalized", 1 when absent: no answer was ever needed).</summary>
    public static bool PersonalizedAllowed => Prefs.GetInt(PersonalizedKey, 1) == 1;

    public bool PrivacyOptionsRequired => Platform?.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required;

    public string ConsentStatusName => (Platform?.ConsentStatus ?? ConsentStatus.Unknown).ToString();

    private static void SetFlag(string key, bool value)
    {
        int v = value ? 1 : 0;
        bool changed = !Prefs.HasKey(key) || Prefs.GetInt(key, 0) != v;
        Prefs.SetInt(key, v);
        if (changed) AdsManager.ConsentChanged();
    }

    public void GatherConsent(bool debugConsent, bool targetUnderAge, Action<string?>? onComplete)
    {
        m_OnComplete = error =>
        {
            try { onComplete?.Invoke(error); }
            catch (Exception e) { MonetizationLogger.LogException(e); }
            isLoading = false;
            CanInitializeAds = true;
        };
        isLoading = true;
        timeout = 0f;
        duration = 5f;
        var platform = Platform;
        if (platform is null) { Complete(null); return; }
        var parameters = new ConsentRequestParameters { TagForUnderAgeOfConsent = targetUnderAge };
        if (debugConsent)
        {
            parameters.DebugGeography = ConsentRegion.Eea;
            if (!string.IsNullOrEmpty(TestDeviceID)) parameters.TestDeviceHashedIds.Add(TestDeviceID);
        }
        platform.RequestConsentInfoUpdate(parameters, error => ThreadDispatcher.Enqueue(() => OnInfoUpdated(platform, error)));
    }

    private void OnInfoUpdated(IConsentPlatform platform, string? error)
    {
        if (error is not null)
        {
            NotPersonalizedWithoutAnswer();
            Complete("Consent UpdateError : " + error);
            return;
        }
        if (platform.CanRequestAds())
        {
            Complete(null);
            return;
        }
        timeout = 0f;
        duration = 10f;
        if (AdsManager.Instance.IsAlive()) AdsManager.Instance.SetAppOpenAutoShow(false);
        platform.LoadAndShowConsentFormIfRequired(formError => ThreadDispatcher.Enqueue(() =>
        {
            if (formError is not null)
            {
                NotPersonalizedWithoutAnswer();
                Complete("Consent ShowError : " + formError);
                return;
            }
            CheckPurposeConsent();
            Complete(null);
        }));
    }

    // Without a stored answer a failure must not read as consent.
    private void NotPersonalizedWithoutAnswer()
    {
        if (!Prefs.HasKey(PersonalizedKey)) isPersonalized = false;
    }

    private void Complete(string? error)
    {
        var done = m_OnComplete;
        done?.Invoke(error);
    }

    /// <summary>Ends when the run completes, or after the time budget with both flags false.</summary>
    public IEnumerator WaitForConsentForm()
    {
        while (isLoading)
        {
            timeout += Time.unscaledDeltaTime;
            if (timeout > duration)
            {
                isEurArea = false;
                isPersonalized = false;
                Complete(string.Format("Consent Timeout : Failed to get consent info within {0} seconds.", duration));
                yield break;
            }
            yield return null;
        }
    }

    public void CheckPurposeConsent()
    {
        var platform = Platform;
        string p = platform?.PurposeConsents ?? "";
        int g = platform?.GdprApplies ?? 0;
        MonetizationLogger.Log(string.Format("PurposeConsents = {0}, gdprApplies = {1}", p, g));
        isEurArea = g == 1;
        isPersonalized = PurposesAllowPersonalisation(p);
    }

    /// <summary>True only for a purpose string of at least 10 characters with "1" at every required purpose.</summary>
    public static bool PurposesAllowPersonalisation(string? purposeConsents)
    {
        if (purposeConsents is null || purposeConsents.Length < 10) return false;
        foreach (int i in s_requiredPurposes) if (purposeConsents[i] != '1') return false;
        return true;
    }

    public void ShowPrivacyOptionsForm(Action<string?>? onComplete)
    {
        var platform = Platform;
        if (platform is null) { onComplete?.Invoke("No consent platform"); return; }
        platform.ShowPrivacyOptionsForm(error => ThreadDispatcher.Enqueue(() =>
        {
            if (error is not null) { onComplete?.Invoke(error); return; }
            CheckPurposeConsent();
            onComplete?.Invoke(null);
        }));
    }
}
