/*
 * Checks analytics by reading back the JSON lines that three local services write: custom events
 * and revenue, app analytics impressions, and attribution. Tests report through AnalyticsManager,
 * then parse the lines and compare fields. App analytics takes part only after
 * FirebaseManager.Initialize and a following step, which is why revenue tests call
 * StartAppAnalytics first. The placement name is state held by AnalyticsManager, set before a
 * report and picked up by it. The later tests take away a service, the data folder or write access
 * and check that reporting carries on.
 */
using System.Text.Json;

namespace MergeRoll.Game.Tests.Monetization;

public class AnalyticsTests : GameTestBase
{
    private const string Events = "appmetrica.jsonl";
    private const string App = "firebase.jsonl";
    private const string Attribution = "adjust.jsonl";

    /// <summary>
    /// The last value is the innermost content and each one before it becomes a key around the
    /// rest. So "a", "b", "c", "d" gives three nested objects holding "d", while a single value
    /// gives a plain JSON string.
    /// </summary>
    [Theory]
    [InlineData("\"Start\"", "Start")]
    [InlineData("{\"Level_Start\":\"3\"}", "Level_Start", "3")]
    [InlineData("{\"Progression\":{\"3\":\"Start\"}}", "Progression", "3", "Start")]
    [InlineData("{\"Monetization\":{\"Version\":\"3.0.0\"}}", "Monetization", "Version", "3.0.0")]
    [InlineData("{\"a\":{\"b\":{\"c\":\"d\"}}}", "a", "b", "c", "d")]
    public void EventBody_NestsTheValues(string expected, params string[] values)
        => Assert.Equal(expected, AnalyticsManager.GetJsonFromParams(values));

    [Fact]
    public void EventBody_BuiltOnSeveralThreadsAtOnce_KeepsEachBodyWhole()
    {
        // Revenue and ad callbacks may report from worker threads while the game reports on the main one.
        var wrong = new System.Collections.Concurrent.ConcurrentBag<string>();
        // Four workers build 5000 bodies each. The worker and loop numbers make every level
        // unique, so text leaking from one body into another shows up as a mismatch.
        Parallel.For(0, 4, t =>
        {
            for (int i = 0; i < 5000; i++)
            {
                string level = $"{t}-{i}";
                string body = AnalyticsManager.GetJsonFromParams(["Progression", level, "Start"]);
                if (body != "{\"Progression\":{\"" + level + "\":\"Start\"}}") wrong.Add(body);
            }
        });
        Assert.Empty(wrong);
    }

    [Fact]
    public void CustomEvent_IsWrittenWithKindNameAndBody()
    {
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, ["Monetization", "InternetPopup", "Show"]);
        // Only the level and state are passed here; the call itself adds the outer "Progression"
        // key and the GameData kind, as the second line confirms.
        SendAnalytics.SendProgressionEvent("3", "Start");

        var lines = AnalyticsLines(Events);
        Assert.Equal(2, lines.Count);
        Assert.Equal(("appmetrica", "Extras", "{\"Monetization\":{\"InternetPopup\":\"Show\"}}"),
            (Str(lines[0], "service"), Str(lines[0], "event"), Str(lines[0], "body")));
        Assert.Equal(("GameData", "{\"Progression\":{\"3\":\"Start\"}}"), (Str(lines[1], "event"), Str(lines[1], "body")));
        Assert.True(DateTime.TryParse(Str(lines[0], "time"), out _));
    }

    [Fact]
    public void CustomEvent_WithoutValuesSendsNothing()
    {
        // Both an empty array and null must be accepted without throwing and without writing a
        // line that has no body.
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, []);
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, null);

        Assert.Empty(AnalyticsLines(Events));
    }

    [Fact]
    public void PlacementEvent_PairsFormatWithCurrentPlacement()
    {
        // "none" stands until a placement is set, so this also fails if a placement from another
        // test were still in force.
        Assert.Equal("none", AnalyticsManager.PlacementName);
        AnalyticsManager.PlacementName = "_LevelComplete";

        AnalyticsManager.ReportPlacementEvent(AdNetwork.Admob, AdFormat.Interstitial);

        var line = Assert.Single(AnalyticsLines(Events));
        Assert.Equal(("Placements", "{\"Interstitial\":\"_LevelComplete\"}"), (Str(line, "event"), Str(line, "body")));
    }

    /// <summary>
    /// The last column tells whether the placement goes with the revenue, which holds for
    /// Interstitial, Rewarded and RewardedInt. RewardedInt is reported as Interstitial, while
    /// AppOpen and Collapsible share "Other".
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Banner, "Banner", false)]
    [InlineData(AdFormat.MREC, "Mrec", false)]
    [InlineData(AdFormat.Interstitial, "Interstitial", true)]
    [InlineData(AdFormat.Rewarded, "Rewarded", true)]
    [InlineData(AdFormat.AppOpen, "Other", false)]
    [InlineData(AdFormat.NativeAd, "Native", false)]
    [InlineData(AdFormat.RewardedInt, "Interstitial", true)]
    [InlineData(AdFormat.Collapsible, "Other", false)]
    public void AdmobRevenue_ReachesEveryServiceWithTypeAndPlacementByFormat(AdFormat format, string adType, bool placed)
    {
        StartAppAnalytics();
        AnalyticsManager.PlacementName = "MultiplyCoins";

        // AdMob values are counted in millionths of a currency unit, so 1,500,000 has to arrive as
        // 1.5 in all three services.
        AnalyticsManager.ReportRevenue_Admob(new AdValue(1_500_000, "EUR"), format, "unit-1");

        var revenue = Assert.Single(AnalyticsLines(Events));
        Assert.Equal(("ad_revenue", 1.5, "USD", adType, "Admob_Native", "unit-1"),
            (Str(revenue, "event"), revenue.GetProperty("amount").GetDouble(), Str(revenue, "currency"),
             Str(revenue, "adType"), Str(revenue, "network"), Str(revenue, "unit")));
        // The placement is sent in lower case. For the other formats the property may be missing,
        // so it is probed with TryGetProperty instead of being read directly.
        Assert.Equal(placed ? "multiplycoins" : null, revenue.TryGetProperty("placement", out var p) ? p.GetString() : null);

        var attribution = Assert.Single(AnalyticsLines(Attribution));
        Assert.Equal(("admob_sdk", 1.5, "USD"),
            (Str(attribution, "source"), attribution.GetProperty("revenue").GetDouble(), Str(attribution, "currency")));

        var impression = Assert.Single(AnalyticsLines(App));
        Assert.Equal("ad_impression", Str(impression, "event"));
        // The pairs are compared as a sequence, so the order of the parameters counts as well as
        // their values. For Banner the unit name reads "Banner_unit-1" and the format
        // "Admob_Banner".
        Assert.Equal(
            [("ad_platform", "Admob"), ("ad_source", "Admob_Native"), ("ad_unit_name", $"{format}_unit-1"),
             ("ad_format", "Admob_" + format), ("value", "1.5"), ("currency", "EUR")],
            impression.GetProperty("params").EnumerateObject().Select(e => (e.Name, e.Value.ToString())));
    }

    [Fact]
    public void ApplovinRevenue_CarriesNetworkAndUnit()
    {
        StartAppAnalytics();
        AnalyticsManager.PlacementName = "ShieldReward";

        // Unlike the AdMob value, this amount is already in whole units, so 0.02 arrives as 0.02.
        // The network name is taken from the ad info, not from a fixed label.
        AnalyticsManager.ReportRevenue_Applovin(new MaxAdInfo(0.02, "Unity Ads", "max-7"), AdFormat.Rewarded);

        var revenue = Assert.Single(AnalyticsLines(Events));
        Assert.Equal(("Rewarded", "Unity Ads", "max-7", "shieldreward"),
            (Str(revenue, "adType"), Str(revenue, "network"), Str(revenue, "unit"), Str(revenue, "placement")));
        // Attribution gets the format joined to the unit, "Rewarded_max-7", whereas the event
        // service above gets the bare "max-7".
        var attribution = Assert.Single(AnalyticsLines(Attribution));
        Assert.Equal(("applovin_max_sdk", "Unity Ads", "Rewarded_max-7"),
            (Str(attribution, "source"), Str(attribution, "network"), Str(attribution, "unit")));
        var p = Assert.Single(AnalyticsLines(App)).GetProperty("params");
        Assert.Equal(("AppLovin", "Unity Ads", "Rewarded_max-7", "Applovin_Rewarded", 0.02, "USD"),
            (Str(p, "ad_platform"), Str(p, "ad_source"), Str(p, "ad_unit_name"), Str(p, "ad_format"),
             p.GetProperty("value").GetDouble(), Str(p, "currency")));
    }

    [Fact]
    public void RevenueBeforeAppAnalyticsIsReady_StillReachesTheOthers()
    {
        // One report comes before Initialize and one after it, but no step has run, so app
        // analytics is still not ready for either. The other two services therefore hold two lines
        // each and app analytics none.
        AnalyticsManager.ReportRevenue_Admob(new AdValue(10_000, "USD"), AdFormat.Banner, "b");
        FirebaseManager.Initialize();
        AnalyticsManager.ReportRevenue_Admob(new AdValue(10_000, "USD"), AdFormat.Banner, "b");

        Assert.False(FirebaseManager.hasInitialized);
        Assert.Empty(AnalyticsLines(App));
        Assert.Equal(2, AnalyticsLines(Events).Count);
        Assert.Equal(2, AnalyticsLines(Attribution).Count);
    }

    [Fact]
    public void AppAnalyticsStart_EnablesCollectionOnceDependenciesAreReported()
    {
        FirebaseManager.Initialize();
        Assert.False(FirebaseManager.hasInitialized);

        // The dependency check reports back on a later step, so readiness is false straight after
        // Initialize and true only from here.
        Host.Step();

        var app = (LocalAppAnalytics)OutsideServices.For(Host).AppAnalytics!;
        Assert.True(FirebaseManager.hasInitialized);
        Assert.True(app.CollectionEnabled);
        Assert.Equal("Error", app.LogLevel);
        Assert.True(Host.Logs.Contains("Enabling firebase Analytics"));
    }

    [Fact]
    public void AppAnalyticsStart_UnavailableDependenciesLeaveItOff()
    {
        ((LocalAppAnalytics)OutsideServices.For(Host).AppAnalytics!).dependenciesAvailable = false;

        // The availability flag has to be switched off before this call, because the check started
        // here reads it. The failure leaves one logged error and the ready flag false.
        FirebaseManager.Initialize();
        Host.Step();

        Assert.False(FirebaseManager.hasInitialized);
        Assert.Single(Host.Logs.Errors);
    }

    [Theory]
    [InlineData("Pitch_Board_2", "pitch_board_2")]
    [InlineData(null, null)]
    public void InGameImpression_IsRevenueOfTheEventServiceOnly(string? placementId, string? placement)
    {
        // App analytics is made ready on purpose: its empty log at the end then shows that in-game
        // impressions are not sent there, not merely that it had not started.
        StartAppAnalytics();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        var init = new GameObject("Gadsme").AddComponent<GadsmeInit>();
        init.mainCamera = cam;
        // GadsmeInit needs a step to start up and pass its camera to the service, so the camera
        // must be assigned before this.
        Host.Step();
        var service = (LocalInGameAds)OutsideServices.For(Host).InGameAds!;
        Assert.Same(cam, service.MainCamera);

        service.SimulateImpression(new InGameAdImpression(0.004, placementId));
        Host.Step();

        var revenue = Assert.Single(AnalyticsLines(Events));
        Assert.Equal(("Other", "Gadsme", 0.004), (Str(revenue, "adType"), Str(revenue, "network"), revenue.GetProperty("amount").GetDouble()));
        Assert.Equal(placement, revenue.TryGetProperty("placement", out var p) ? p.GetString() : null);
        Assert.Empty(AnalyticsLines(App));
        Assert.Empty(AnalyticsLines(Attribution));

        var other = new GameObject("Cam2").AddComponent<Camera>();
        // A phase change hands over another camera, which must replace the first one in the
        // service.
        init.OnGamePhaseChange(other);
        Assert.Same(other, service.MainCamera);
    }

    [Fact]
    public void WithoutDataFolder_LinesAreKeptInMemory()
    {
        // The new host becomes the current one, so the report below goes to its services, and with
        // no data folder there is no file path to write to.
        using var host = new EngineHost(new EngineOptions()).MakeCurrent();

        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, ["Level_Failed", "4"]);

        var events = (LocalEventAnalytics)OutsideServices.For(host).Events!;
        Assert.Null(events.Sent.FilePath);
        var line = JsonDocument.Parse(Assert.Single(events.Sent.Lines)).RootElement;
        Assert.Equal("{\"Level_Failed\":\"4\"}", Str(line, "body"));
        // The test's own host is made current again before the method ends, so that code running
        // afterwards does not work on the extra host.
        Host.MakeCurrent();
    }

    [Fact]
    public void UnwritableAnalyticsFolder_SaysSoOnceAndKeepsLinesInMemory()
    {
        // A plain file now occupies the path where the folder belongs, so the folder cannot be
        // created. Two reports follow: both lines must be kept, but only the first failure may be
        // logged.
        File.WriteAllText(Path.Combine(DataFolder, "analytics"), "a file where the folder should be");

        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, ["Level_Start", "1"]);
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, ["Level_Start", "2"]);

        var events = (LocalEventAnalytics)OutsideServices.For(Host).Events!;
        Assert.Equal(2, events.Sent.Lines.Count);
        Assert.Contains("appmetrica.jsonl", Assert.Single(Host.Logs.Errors));
    }

    [Fact]
    public void MissingService_MakesReportsDoNothing()
    {
        // Services may be null. Both kinds of report must then skip them quietly, without an
        // exception or a logged error.
        OutsideServices.For(Host).Events = null;
        OutsideServices.For(Host).Attribution = null;

        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, ["x"]);
        AnalyticsManager.ReportRevenue_Admob(new AdValue(1, "USD"), AdFormat.Banner, "b");

        Assert.Equal(0, Host.Logs.ErrorCount);
    }

    /// <summary>
    /// Initialising alone is not enough; the step lets the dependency check finish. The assertion
    /// makes a failed start show up here and not as a puzzling missing line later.
    /// </summary>
    private void StartAppAnalytics()
    {
        FirebaseManager.Initialize();
        Host.Step();
        Assert.True(FirebaseManager.hasInitialized);
    }

    /// <summary>
    /// Throws when the property is missing, so a test fails at the field it names. Optional fields
    /// such as the placement are read with TryGetProperty instead.
    /// </summary>
    private static string? Str(JsonElement e, string name) => e.GetProperty(name).GetString();
}
