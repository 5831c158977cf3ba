/*
 * Simulates a consent service whose state moves from Unknown to NotRequired, Required or Obtained.
 * RequestConsentInfoUpdate must succeed first, because it settles the region and status that the
 * other calls go by. The two form methods check that state and share OpenForm, which builds the
 * form, ticks it through the stage and stores its answer. Callers hear of results through the
 * stage's Deliver, and the public switches let failures be played through.
 */
namespace MergeRoll.Engine;

/// <summary>
/// Stand-in for the consent platform. An update answers after <see cref="updateSeconds"/> real seconds;
/// inside the regulated area without a stored answer the consent form (<see cref="LocalConsentForm"/>)
/// stays over the game (which keeps running, as under a dialog) until the user answers. Answers are kept as the framework's values
/// "IABTCF_PurposeConsents" and "IABTCF_gdprApplies" in the key-value store.
/// </summary>
public sealed class LocalConsentPlatform(EngineHost host, LocalAdStage stage) : IConsentPlatform
{
    public const string PurposeConsentsKey = "IABTCF_PurposeConsents";
    public const string GdprAppliesKey = "IABTCF_gdprApplies";

    private ConsentStatus _status = ConsentStatus.Unknown;
    private bool _updated;
    /// <summary>
    /// The region as of the last successful update; it means nothing while _updated is false.
    /// </summary>
    private ConsentRegion _effectiveRegion;
    private LocalConsentForm? _form;

    /// <summary>Where the user is.</summary>
    public ConsentRegion region = ConsentRegion.Other;
    public float updateSeconds = 0.5f;
    /// <summary>Updates end with an error.</summary>
    public bool updateFails;
    /// <summary>Updates never answer (a platform that hangs).</summary>
    public bool neverAnswers;
    /// <summary>The consent form cannot be loaded.</summary>
    public bool formFails;

    public int UpdatesRequested { get; private set; }
    public int FormsShown { get; private set; }
    public ConsentRequestParameters? LastParameters { get; private set; }
    /// <summary>
    /// Hides a form that was destroyed without answering, so it cannot block opening the next one.
    /// </summary>
    public LocalConsentForm? Form => _form is { } f && f.IsAlive() ? f : null;

    public ConsentStatus ConsentStatus => _status;

    /// <summary>
    /// Follows the region the last update settled on, so changing region has no effect here until
    /// another update succeeds.
    /// </summary>
    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus
        => !_updated ? PrivacyOptionsRequirementStatus.Unknown
            : _effectiveRegion == ConsentRegion.Eea ? PrivacyOptionsRequirementStatus.Required
            : PrivacyOptionsRequirementStatus.NotRequired;

    public string PurposeConsents => host.Store.GetString(PurposeConsentsKey, "");
    public int GdprApplies => host.Store.GetInt(GdprAppliesKey, 0);

    /// <summary>
    /// Obtained means answered, not agreed: after a refusal stored as "0000000000" this is still
    /// true.
    /// </summary>
    public bool CanRequestAds() => _status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<string?> onDone)
    {
        // Counted and recorded before the hang check, so an update that never answers still shows
        // up here.
        UpdatesRequested++;
        LastParameters = parameters;
        if (neverAnswers) return;
        stage.After(updateSeconds, () =>
        {
            // A failed update leaves status, region and stored values as they were, so an earlier
            // success stays in force.
            if (updateFails) { stage.Deliver(() => onDone("Network error: the consent information could not be updated"), "a consent update callback"); return; }
            _updated = true;
            // The debug region wins when set; region is read when the delay ends, not when the
            // update is requested.
            _effectiveRegion = parameters.DebugGeography ?? region;
            if (_effectiveRegion == ConsentRegion.Eea)
            {
                host.Store.SetInt(GdprAppliesKey, 1);
                // Only the key's presence counts, so a stored refusal also gives Obtained and the
                // form is not asked for again.
                _status = host.Store.HasKey(PurposeConsentsKey) ? ConsentStatus.Obtained : ConsentStatus.Required;
            }
            else
            {
                host.Store.SetInt(GdprAppliesKey, 0);
                _status = ConsentStatus.NotRequired;
            }
            stage.Deliver(() => onDone(null), "a consent update callback");
        });
    }

    public void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed)
    {
        // Unknown also lands here: before a successful update the call completes without an error
        // and without a form.
        if (_status != ConsentStatus.Required) { stage.Deliver(() => onDismissed(null), "a consent form callback"); return; }
        OpenForm(onDismissed);
    }

    public void ShowPrivacyOptionsForm(Action<string?> onDismissed)
    {
        // Unlike the method above, this lets a user who has already answered open the form again
        // and replace the answer.
        if (PrivacyOptionsRequirementStatus != PrivacyOptionsRequirementStatus.Required)
        {
            stage.Deliver(() => onDismissed("The privacy options form is not required here"), "a privacy options callback");
            return;
        }
        OpenForm(onDismissed);
    }

    private void OpenForm(Action<string?> onDismissed)
    {
        if (formFails) { stage.Deliver(() => onDismissed("The consent form could not be loaded"), "a consent form callback"); return; }
        if (Form is not null) { stage.Deliver(() => onDismissed("A consent form is already on screen"), "a consent form callback"); return; }
        FormsShown++;
        // The inner callback runs later, from the form's Confirm. It saves the answer and sets the
        // status before delivering, so the caller's callback finds the new state.
        _form = host.Build(() => LocalConsentForm.Build(stage, answer =>
        {
            _form = null;
            host.Store.SetString(PurposeConsentsKey, answer);
            host.Store.SetInt(GdprAppliesKey, 1);
            _status = ConsentStatus.Obtained;
            stage.Deliver(() => onDismissed(null), "a consent form callback");
        }));
        // The ticker holds this form itself, because _form becomes null on an answer and may later
        // point to another one.
        var form = _form;
        stage.AddTicker(dt =>
        {
            if (!form.IsAlive() || !form.gameObject.activeSelf) return false;
            form.Tick(dt);
            return true;
        });
    }

    /// <summary>Forgets the stored answer (the diagnostics scene's reset).</summary>
    public void Reset()
    {
        // Both stored values go along with the status, otherwise the next update would find the
        // old answer and skip Required. A new update is needed before a form can open.
        host.Store.DeleteKey(PurposeConsentsKey);
        host.Store.DeleteKey(GdprAppliesKey);
        _status = ConsentStatus.Unknown;
        _updated = false;
    }
}
