/*
 * Covers how the player's privacy consent reaches the ad networks, analytics and attribution. Most
 * tests start the stack in a region that requires consent, stop at the open form, press its
 * buttons through the UI and wait for the networks; the others make the platform fail, stay silent
 * or answer late. The outcome is read in several places that must agree: the controller's flag,
 * the "npa" extra on ad requests, the mediation network's consent and the analytics records. Tests
 * of a later launch call Restart and then build a new harness on the Host.
 */
namespace MergeRoll.Game.Tests.Monetization;

public class ConsentTests : GameTestBase
{
    /// <summary>
    /// Not readonly: tests that relaunch or change the region replace it.
    /// </summary>
    private AdsHarness _h;

    public ConsentTests() => _h = new AdsHarness(Host, ConsentRegion.Eea);

    private IEnumerable<AdRequestRecord> Requests => _h.Max.Ledger.Requests.Concat(_h.Admob.Ledger.Requests);

    /// <summary>
    /// Returns with the form open and unanswered, so the caller decides what happens next. Six
    /// hundred frames are ten seconds.
    /// </summary>
    private AdsManager StartUntilForm()
    {
        var ads = _h.Build();
        ads.Initialize_AdNetworks();
        Assert.True(_h.Until(() => _h.Consent.Form is not null, 600), "no consent form");
        return ads;
    }

    /// <summary>
    /// Besides both adapters it waits for a loaded Admob interstitial, so the checks over that
    /// network's requests have at least one to look at.
    /// </summary>
    private void WaitForNetworks(AdsManager ads) => Assert.True(_h.Until(() => ads.Admob!.isInitialized && ads.Applovin!.isInitialized && ads.Admob.HasInterstitial(false), 3000));

    [Theory]
    [InlineData("ConsentAccept", true, "0")]
    [InlineData("ConsentReject", false, "1")]
    public void AFirstLaunchInTheRegion_RequestsNothingBeforeTheAnswer_ThenFollowsIt(string button, bool personalised, string npa)
    {
        var ads = StartUntilForm();
        // Three seconds are far more than the quick networks need to load, yet less than the
        // form's ten-second budget, so an empty ledger means the stack is waiting for the answer.
        _h.Seconds(3f);
        Assert.Empty(Requests);
        Assert.False(ads.Applovin!.isInitialized);

        Assert.True(Host.Ui.Click(button));
        WaitForNetworks(ads);

        Assert.Equal(personalised, AdmobConsentController.PersonalizedAllowed);
        Assert.Equal(1, Prefs.GetInt(AdmobConsentController.EurAreaKey));
        Assert.All(_h.Admob.Ledger.Requests, r => Assert.Equal(npa, r.Extras["npa"]));
        Assert.Equal(personalised, _h.Max.HasUserConsent);
        var sharing = AnalyticsLines("adjust.jsonl").Last(l => l.GetProperty("event").GetString() == "third_party_sharing");
        var dma = sharing.GetProperty("granular").GetProperty("google_dma");
        Assert.Equal("1", dma.GetProperty("eea").GetString());
        // The two flags run opposite ways: "npa" of "0" means personalised, which attribution
        // records as "1".
        Assert.Equal(npa == "0" ? "1" : "0", dma.GetProperty("ad_personalization").GetString());
    }

    [Fact]
    public void ManageOptions_WithSomePurposesOff_IsNotPersonalised()
    {
        var ads = StartUntilForm();
        Assert.True(Host.Ui.Click("ConsentManage"));
        // The purposes start switched off and each click turns one on. Character n of the result
        // stands for purpose n, so clicking 1, 2, 3, 7, 9 and 10 gives "1110001011"; purpose 4 is
        // missing, and that alone rules out personalisation.
        foreach (int purpose in new[] { 1, 2, 3, 7, 9, 10 }) Assert.True(Host.Ui.Click("ConsentPurpose" + purpose));
        Assert.True(Host.Ui.Click("ConsentConfirm"));
        WaitForNetworks(ads);

        Assert.Equal("1110001011", _h.Consent.PurposeConsents);
        Assert.False(AdmobConsentController.PersonalizedAllowed);
    }

    /// <summary>
    /// Position n, counted from one, is purpose n. Nine characters fail although all are ones,
    /// because purpose 10 is not there to be read; an empty or null string fails likewise.
    /// </summary>
    [Theory]
    [InlineData("1111111111", true)]
    [InlineData("1111011011", true)]   // purposes 5, 6 and 8 are not needed
    [InlineData("1110111111", false)]  // purpose 4
    [InlineData("0111111111", false)]
    [InlineData("1111110111", false)]  // purpose 7
    [InlineData("1111111101", false)]  // purpose 9
    [InlineData("1111111110", false)]  // purpose 10
    [InlineData("11110010110000", true)]  // later purposes do not matter
    [InlineData("111111111", false)]   // nine characters
    [InlineData("", false)]
    [InlineData(null, false)]
    public void PurposeStrings_AllowPersonalisationOnlyWithEveryNeededPurpose(string? purposes, bool allowed)
        => Assert.Equal(allowed, AdmobConsentController.PurposesAllowPersonalisation(purposes));

    [Fact]
    public void NoAnswerFromThePlatform_TimesOutAfterFiveSeconds_AndAdsStartNonPersonalised()
    {
        _h.Consent.neverAnswers = true;
        var ads = _h.Build();
        ads.Initialize_AdNetworks();
        // Half a second before the limit nothing may have started, which shows that the stack
        // really waits and does not give up early.
        _h.Seconds(4.5f);
        Assert.False(ads.ConsentSettings!.CanInitializeAds);
        Assert.Empty(Requests);

        WaitForNetworks(ads);
        Assert.Contains("Consent Timeout : Failed to get consent info within 5 seconds.", Host.Logs.Errors);
        Assert.False(AdmobConsentController.PersonalizedAllowed);
        Assert.All(_h.Admob.Ledger.Requests, r => Assert.Equal("1", r.Extras["npa"]));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AFailedUpdateOrForm_WithoutAStoredAnswer_IsNotPersonalised_OnThisAndTheNextLaunch(bool updateFails, bool formFails)
    {
        _h.Consent.updateFails = updateFails;
        _h.Consent.formFails = formFails;
        var ads = _h.Build();
        ads.Initialize_AdNetworks();
        WaitForNetworks(ads);

        Assert.Contains(Host.Logs.Errors, e => e.StartsWith(updateFails ? "Consent UpdateError : " : "Consent ShowError : "));
        Assert.False(AdmobConsentController.PersonalizedAllowed);
        Assert.All(_h.Admob.Ledger.Requests, r => Assert.Equal("1", r.Extras["npa"]));

        Restart();
        // A harness keeps the host and services it was built with, so the relaunch needs its own.
        _h = new AdsHarness(Host, ConsentRegion.Eea);
        // The update fails on the second launch whichever step failed on the first, so no fresh
        // answer can arrive and the result rests on what the first launch left behind.
        _h.Consent.updateFails = true;
        ads = _h.Build();
        ads.Initialize_AdNetworks();
        WaitForNetworks(ads);
        Assert.False(AdmobConsentController.PersonalizedAllowed);
        Assert.All(_h.Admob.Ledger.Requests, r => Assert.Equal("1", r.Extras["npa"]));
    }

    [Fact]
    public void AnAnswerAfterTheTimeOut_IsAppliedToTheNetworksAndAnalytics_AsSoonAsItArrives()
    {
        var ads = StartUntilForm();
        WaitForNetworks(ads);   // the 10 s budget for the form ran out
        Assert.False(_h.Max.HasUserConsent);
        Assert.Contains(Host.Logs.Errors, e => e.StartsWith("Consent Timeout"));

        Assert.True(Host.Ui.Click("ConsentAccept"));
        // The answer travels through queued callbacks; settling lets them reach the networks and
        // analytics before the checks.
        _h.Settle();

        Assert.True(AdmobConsentController.PersonalizedAllowed);
        Assert.True(_h.Max.HasUserConsent);
        Assert.True(OutsideServices.For(Host).AppAnalytics is LocalAppAnalytics { } app && app.Consent["ad_personalization"]);
        // Requests already in the ledger keep the flag they were sent with, so a new one is
        // provoked to see the changed answer.
        ads.ShowCollapsibleBanner();
        _h.Frames(2);
        Assert.Equal("0", _h.Admob.Ledger.Requests.Last().Extras["npa"]);
    }

    [Fact]
    public void TheCollapsibleRequest_CarriesTheNonPersonalisedFlagLikeEveryOther()
    {
        var ads = StartUntilForm();
        Assert.True(Host.Ui.Click("ConsentReject"));
        WaitForNetworks(ads);
        ads.ShowCollapsibleBanner();
        _h.Frames(2);

        var request = _h.Admob.Ledger.Requests.Last(r => r.Kind == AdKind.Collapsible);
        Assert.Equal("bottom", request.Extras["collapsible"]);
        Assert.Equal("1", request.Extras["npa"]);
    }

    [Theory]
    [InlineData("ConsentAccept", true)]
    [InlineData("ConsentReject", false)]
    public void TheAnswer_IsHandedToAttributionAnalyticsAndTheMediationNetwork_KeyByKey(string button, bool personalised)
    {
        var ads = StartUntilForm();
        Assert.True(Host.Ui.Click(button));
        WaitForNetworks(ads);

        string on = personalised ? "1" : "0";
        var sharing = AnalyticsLines("adjust.jsonl").Last(l => l.GetProperty("event").GetString() == "third_party_sharing");
        // The granular values are sent alone; an "enabled" field would be a separate overall
        // switch and must be absent.
        Assert.False(sharing.TryGetProperty("enabled", out _));
        // Comparing the raw text pins the key order and that the values are strings, not numbers.
        // On a refusal "eea" stays "1", since the region does not depend on the answer.
        Assert.Equal("{\"google_dma\":{\"eea\":\"1\",\"ad_personalization\":\"" + on + "\",\"ad_user_data\":\"" + on + "\"}}",
            sharing.GetProperty("granular").GetRawText());
        var app = (LocalAppAnalytics)_h.Services.AppAnalytics!;
        // Sorting makes the comparison independent of insertion order, and equality rules out
        // missing as well as extra keys.
        Assert.Equal(["ad_personalization", "ad_storage", "ad_user_data", "analytics_storage"], app.Consent.Keys.Order());
        Assert.All(app.Consent.Values, granted => Assert.Equal(personalised, granted));
        Assert.Equal(personalised, _h.Max.HasUserConsent);
        Assert.True(Host.Logs.Contains("Applying Consent Settings."));
    }

    [Fact]
    public void OutsideTheRegion_NoFormIsShown_AndAdsArePersonalised()
    {
        // The constructor's harness had set the region to Eea; this one sets Other before anything
        // is built.
        _h = new AdsHarness(Host, ConsentRegion.Other);
        var ads = _h.Start();
        Assert.Equal(0, _h.Consent.FormsShown);
        Assert.True(AdmobConsentController.PersonalizedAllowed);
        Assert.Equal(0, Prefs.GetInt(AdmobConsentController.EurAreaKey));
        var dma = AnalyticsLines("adjust.jsonl").Last(l => l.GetProperty("event").GetString() == "third_party_sharing").GetProperty("granular").GetProperty("google_dma");
        Assert.Equal("0", dma.GetProperty("eea").GetString());
    }

    [Fact]
    public void ALaterLaunch_StartsAtOnce_WhileTheUpdateRunsBehind()
    {
        var ads = StartUntilForm();
        Assert.True(Host.Ui.Click("ConsentAccept"));
        WaitForNetworks(ads);
        Restart();
        _h = new AdsHarness(Host, ConsentRegion.Eea);
        // The update would take thirty seconds, so networks that are up in under ten cannot have
        // waited for it; the personalised flag must then come from the answer stored on the first
        // launch.
        _h.Consent.updateSeconds = 30f;
        ads = _h.Build();
        ads.Initialize_AdNetworks();
        WaitForNetworks(ads);
        Assert.True(Time.realtimeSinceStartup < 10f);
        Assert.True(AdmobConsentController.PersonalizedAllowed);
    }

    [Fact]
    public void ThePrivacyOptions_ReopenTheForm_AndTheNewAnswerIsApplied()
    {
        var ads = StartUntilForm();
        Assert.True(Host.Ui.Click("ConsentAccept"));
        WaitForNetworks(ads);
        Assert.True(ads.ConsentSettings!.PrivacyOptionsRequired);

        var button = new GameObject("Privacy").AddComponent<Image>().gameObject.AddComponent<Button>();
        var prefs = new GameObject("Prefs").AddComponent<ConsentPreferences>();
        prefs.SettingsBtn = button;
        // The button is assigned before this frame, so the component has it by the time Open is
        // called.
        Host.Step();
        prefs.Open();
        Assert.True(_h.Until(() => _h.Consent.Form is not null, 60));
        Assert.True(Host.Ui.Click("ConsentReject"));
        _h.Settle();

        // Both values were set by the earlier acceptance, so finding them false proves that the
        // second answer replaced the first.
        Assert.False(AdmobConsentController.PersonalizedAllowed);
        Assert.False(_h.Max.HasUserConsent);
    }
}
