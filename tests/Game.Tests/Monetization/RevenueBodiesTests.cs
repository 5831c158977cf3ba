/*
 * Shows one advertisement per row and compares the revenue lines it adds to the Firebase, Adjust
 * and AppMetrica logs with their full expected text. The row's name steers the test: it decides
 * which fills fail, what has to be loaded first and which show call is made. Before that call the
 * test marks how far each log has been read, and afterwards Lines returns only what is new. Plain
 * removes the time and masks the amounts, so the expected strings can be fixed text.
 */
using System.Text.RegularExpressions;

namespace MergeRoll.Game.Tests.Monetization;

/// <summary>
/// What each network's paid advertisement sends to the three analytics services, written out in
/// full, per format: one ad of the row's kind is shown through the running stack and the revenue
/// lines it produced are compared as text (the clock stamp dropped, the random amounts written #).
/// </summary>
public partial class RevenueBodiesTests : GameTestBase
{
    /// <summary>
    /// Ends where the params object begins, so each row adds that object and the brace that closes
    /// the line, hence the double brace at the end of the rows.
    /// </summary>
    private const string Fb = "{\"service\":\"firebase\",\"event\":\"ad_impression\",\"params\":";
    /// <summary>
    /// Complete as it stands and shared by the Admob rows that pay: it names no unit or network,
    /// while the MAX rows spell out both.
    /// </summary>
    private const string AdjustAdmob = "{\"service\":\"adjust\",\"event\":\"ad_revenue\",\"source\":\"admob_sdk\",\"revenue\":#,\"currency\":\"USD\"}";
    /// <summary>
    /// Ends after a comma, so a row goes on with adType and closes the object itself.
    /// </summary>
    private const string Metrica = "{\"service\":\"appmetrica\",\"event\":\"ad_revenue\",\"amount\":#,\"currency\":\"USD\",";
    private const string Max = "AppLovin MAX";

    /// <summary>
    /// Columns are the row's name and the expected Firebase, Adjust and AppMetrica lines, where
    /// null means that service must get no revenue line. The name is also matched in the test, so a
    /// new row needs a case there. Firebase and the MAX rows' Adjust lines prefix the unit with its
    /// format, as in Banner_max-banner, while AppMetrica has the bare unit. AppMetrica's placement
    /// is in lower case: a show for _LevelComplete is expected as _levelcomplete.
    /// </summary>
    public static TheoryData<string, string?, string?, string?> Rows => new()
    {
        {
            "admob banner",
            Fb + "{\"ad_platform\":\"Admob\",\"ad_source\":\"Admob_Native\",\"ad_unit_name\":\"Banner_placeholder-admob-banner\",\"ad_format\":\"Admob_Banner\",\"value\":#,\"currency\":\"USD\"}}",
            AdjustAdmob,
            Metrica + "\"adType\":\"Banner\",\"network\":\"Admob_Native\",\"unit\":\"placeholder-admob-banner\"}"
        },
        {
            "admob mrec",
            Fb + "{\"ad_platform\":\"Admob\",\"ad_source\":\"Admob_Native\",\"ad_unit_name\":\"MREC_placeholder-admob-mrec\",\"ad_format\":\"Admob_MREC\",\"value\":#,\"currency\":\"USD\"}}",
            AdjustAdmob,
            Metrica + "\"adType\":\"Mrec\",\"network\":\"Admob_Native\",\"unit\":\"placeholder-admob-mrec\"}"
        },
        { "admob collapsible", null, null, null },
        {
            "admob interstitial",
            Fb + "{\"ad_platform\":\"Admob\",\"ad_source\":\"Admob_Native\",\"ad_unit_name\":\"Interstitial_placeholder-admob-interstitial\",\"ad_format\":\"Admob_Interstitial\",\"value\":#,\"currency\":\"USD\"}}",
            AdjustAdmob,
            Metrica + "\"adType\":\"Interstitial\",\"network\":\"Admob_Native\",\"unit\":\"placeholder-admob-interstitial\",\"placement\":\"_levelcomplete\"}"
        },
        {
            // A reward-bearing interstitial is paid as an interstitial; only its placement event says RewardedInt.
            "admob reward-bearing interstitial",
            Fb + "{\"ad_platform\":\"Admob\",\"ad_source\":\"Admob_Native\",\"ad_unit_name\":\"Interstitial_placeholder-admob-interstitial\",\"ad_format\":\"Admob_Interstitial\",\"value\":#,\"currency\":\"USD\"}}",
            AdjustAdmob,
            Metrica + "\"adType\":\"Interstitial\",\"network\":\"Admob_Native\",\"unit\":\"placeholder-admob-interstitial\",\"placement\":\"rewardskin\"}"
        },
        {
            "admob rewarded",
            Fb + "{\"ad_platform\":\"Admob\",\"ad_source\":\"Admob_Native\",\"ad_unit_name\":\"Rewarded_placeholder-admob-rewarded\",\"ad_format\":\"Admob_Rewarded\",\"value\":#,\"currency\":\"USD\"}}",
            AdjustAdmob,
            Metrica + "\"adType\":\"Rewarded\",\"network\":\"Admob_Native\",\"unit\":\"placeholder-admob-rewarded\",\"placement\":\"multiplycoins\"}"
        },
        {
            "max banner",
            Fb + "{\"ad_platform\":\"AppLovin\",\"ad_source\":\"" + Max + "\",\"ad_unit_name\":\"Banner_max-banner\",\"ad_format\":\"Applovin_Banner\",\"value\":#,\"currency\":\"USD\"}}",
            "{\"service\":\"adjust\",\"event\":\"ad_revenue\",\"source\":\"applovin_max_sdk\",\"revenue\":#,\"currency\":\"USD\",\"network\":\"" + Max + "\",\"unit\":\"Banner_max-banner\"}",
            Metrica + "\"adType\":\"Banner\",\"network\":\"" + Max + "\",\"unit\":\"max-banner\"}"
        },
        {
            "max interstitial",
            Fb + "{\"ad_platform\":\"AppLovin\",\"ad_source\":\"" + Max + "\",\"ad_unit_name\":\"Interstitial_max-inter\",\"ad_format\":\"Applovin_Interstitial\",\"value\":#,\"currency\":\"USD\"}}",
            "{\"service\":\"adjust\",\"event\":\"ad_revenue\",\"source\":\"applovin_max_sdk\",\"revenue\":#,\"currency\":\"USD\",\"network\":\"" + Max + "\",\"unit\":\"Interstitial_max-inter\"}",
            Metrica + "\"adType\":\"Interstitial\",\"network\":\"" + Max + "\",\"unit\":\"max-inter\",\"placement\":\"_levelfailed\"}"
        },
        {
            "max reward-bearing interstitial",
            Fb + "{\"ad_platform\":\"AppLovin\",\"ad_source\":\"" + Max + "\",\"ad_unit_name\":\"Interstitial_max-inter\",\"ad_format\":\"Applovin_Interstitial\",\"value\":#,\"currency\":\"USD\"}}",
            "{\"service\":\"adjust\",\"event\":\"ad_revenue\",\"source\":\"applovin_max_sdk\",\"revenue\":#,\"currency\":\"USD\",\"network\":\"" + Max + "\",\"unit\":\"Interstitial_max-inter\"}",
            Metrica + "\"adType\":\"Interstitial\",\"network\":\"" + Max + "\",\"unit\":\"max-inter\",\"placement\":\"_ballupgrade\"}"
        },
        {
            "max rewarded",
            Fb + "{\"ad_platform\":\"AppLovin\",\"ad_source\":\"" + Max + "\",\"ad_unit_name\":\"Rewarded_max-rewarded\",\"ad_format\":\"Applovin_Rewarded\",\"value\":#,\"currency\":\"USD\"}}",
            "{\"service\":\"adjust\",\"event\":\"ad_revenue\",\"source\":\"applovin_max_sdk\",\"revenue\":#,\"currency\":\"USD\",\"network\":\"" + Max + "\",\"unit\":\"Rewarded_max-rewarded\"}",
            Metrica + "\"adType\":\"Rewarded\",\"network\":\"" + Max + "\",\"unit\":\"max-rewarded\",\"placement\":\"shieldreward\"}"
        },
        {
            "max app-open",
            Fb + "{\"ad_platform\":\"AppLovin\",\"ad_source\":\"" + Max + "\",\"ad_unit_name\":\"AppOpen_max-appopen\",\"ad_format\":\"Applovin_AppOpen\",\"value\":#,\"currency\":\"USD\"}}",
            "{\"service\":\"adjust\",\"event\":\"ad_revenue\",\"source\":\"applovin_max_sdk\",\"revenue\":#,\"currency\":\"USD\",\"network\":\"" + Max + "\",\"unit\":\"AppOpen_max-appopen\"}",
            Metrica + "\"adType\":\"Other\",\"network\":\"" + Max + "\",\"unit\":\"max-appopen\"}"
        },
        {
            "in-game impression",
            null,
            null,
            Metrica + "\"adType\":\"Other\",\"network\":\"Gadsme\",\"unit\":\"Pitch_Board_2\",\"placement\":\"pitch_board_2\"}"
        },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachPaidAd_SendsTheBodiesOfItsFormatAndNetwork(string row, string? firebase, string? adjust, string? appMetrica)
    {
        var h = new AdsHarness(Host);
        bool admob = row.StartsWith("admob", StringComparison.Ordinal);
        // With no fill from MAX for these kinds, the same show calls are served by Admob. This has
        // to be set before Build and the initialisation, so that the first loads already fail.
        if (admob)
            foreach (var kind in new[] { AdKind.Banner, AdKind.Interstitial, AdKind.Rewarded })
                h.Max.Behaviour(kind).fillFailure = 1.0;
        // With no rewarded fill from MAX, the ShowRewarded call of this row falls back to the MAX
        // interstitial, which is why the row expects an Interstitial body.
        if (row == "max reward-bearing interstitial") h.Max.Behaviour(AdKind.Rewarded).fillFailure = 1.0;
        var ads = h.Build();
        ads.Initialize_AdNetworks();
        // Admob has to be ready in each row. The MAX conditions apply to the other rows only, and
        // MAX's rewarded one is also skipped for the reward-bearing row, where it could never
        // become true.
        Assert.True(h.Until(() => ads.Admob!.isInitialized && ads.Admob.HasInterstitial(false) && ads.Admob.HasRewarded(false)
            && (admob || row == "max reward-bearing interstitial" || ads.Applovin!.HasRewarded(false)) && (admob || ads.Applovin!.HasInterstitial(false)) && (admob || ads.Applovin!.bannerLoaded), 3000));
        h.Settle();
        Lines(); // start-up's own lines are not the row's
        // AppMetrica has no counter field, so its position is taken here. It counts events of all
        // kinds and is used as an index into the lines Raw returns, so the two must count alike.
        int before = AnalyticsLines("appmetrica.jsonl").Count;

        switch (row)
        {
            case "admob banner" or "max banner": ads.ShowBanner(); break;
            case "admob mrec": ads.ShowMREC(); break;
            case "admob collapsible": ads.ShowCollapsibleBanner(); break;
            case "admob interstitial": ads.ShowInterstitial("_LevelComplete"); break;
            case "admob reward-bearing interstitial": ads.ShowInterstitial(() => { }, "RewardSkin"); break;
            case "admob rewarded": ads.ShowRewarded(() => { }, "MultiplyCoins"); break;
            case "max interstitial": ads.ShowInterstitial("_LevelFailed"); break;
            // Asks for a rewarded advertisement on purpose: the interstitial that answers it
            // carries the reward. The Admob counterpart above asks for the interstitial directly.
            case "max reward-bearing interstitial": ads.ShowRewarded(() => { }, "_BallUpgrade"); break;
            case "max rewarded": ads.ShowRewarded(() => { }, "ShieldReward"); break;
            case "max app-open":
                // App-open readiness is not part of the shared wait above, so this row waits for
                // it itself.
                Assert.True(h.Until(() => ads.Applovin!.HasAppOpen, 600));
                ads.ShowAppOpen();
                break;
            // No advertisement is shown here; the impression is fed straight to the in-game
            // service. Its 0.004 is masked as # before the comparison, so the amount is not
            // checked.
            case "in-game impression":
                ((LocalInGameAds)h.Services.InGameAds!).SimulateImpression(new InGameAdImpression(0.004, "Pitch_Board_2"));
                break;
        }
        // Banner rows and the in-game impression put nothing on the full screen, so there is
        // nothing to close for them.
        if (h.Stage.IsShowingFullScreen) h.CloseShownAd();
        h.Seconds(1f);
        h.Settle();

        // The collapsible banner pays nothing, but it did show.
        if (row == "admob collapsible") Assert.Contains(h.Stage.VisibleBanners, b => b.Kind == AdKind.Collapsible);

        // Passes the position taken before the show, as the default of -1 would return
        // AppMetrica's start-up lines too.
        var (fb, adj, metrica) = Lines(before);
        // Compares whole lists, so a second line for the same advertisement fails just as a
        // missing one does.
        Assert.Equal(firebase is null ? [] : [firebase], fb);
        Assert.Equal(adjust is null ? [] : [adjust], adj);
        Assert.Equal(appMetrica is null ? [] : [appMetrica], metrica);
    }

    /// <summary>
    /// How many revenue lines of each log earlier calls have returned. They count the filtered
    /// lines, not the lines of the file.
    /// </summary>
    private int _fbSeen, _adjustSeen;

    /// <summary>The revenue lines written since the last call, as text without the clock stamp and with the amounts as #.</summary>
    private (List<string> firebase, List<string> adjust, List<string> appMetrica) Lines(int metricaFrom = -1)
    {
        // Filtered before the skip, to match the counters. With two start-up impressions _fbSeen
        // is 2, and the row's line is the third one left.
        var fb = Raw("firebase.jsonl").Where(l => l.Contains("\"event\":\"ad_impression\"")).ToList();
        var adj = Raw("adjust.jsonl").Where(l => l.Contains("\"event\":\"ad_revenue\"")).ToList();
        var metrica = Raw("appmetrica.jsonl");
        // AppMetrica is skipped first and filtered afterwards, because its start counts events of
        // all kinds. A negative start is raised to 0 and reads the whole log.
        var result = (fb.Skip(_fbSeen).Select(Plain).ToList(), adj.Skip(_adjustSeen).Select(Plain).ToList(),
            metrica.Skip(Math.Max(0, metricaFrom)).Where(l => l.Contains("\"event\":\"ad_revenue\"")).Select(Plain).ToList());
        _fbSeen = fb.Count;
        _adjustSeen = adj.Count;
        return result;
    }

    /// <summary>
    /// A log that does not exist yet gives an empty list, so a service that has written nothing
    /// counts as having no lines.
    /// </summary>
    private List<string> Raw(string file)
    {
        var path = Path.Combine(DataFolder, "analytics", file);
        return File.Exists(path) ? File.ReadAllLines(path).Where(l => l.Length > 0).ToList() : new();
    }

    /// <summary>
    /// Turns {"time":"x","service":"adjust","revenue":0.01} into {"service":"adjust","revenue":#}.
    /// The field names and their order stay, so a change in either fails the comparison.
    /// </summary>
    private static string Plain(string line) => Amount().Replace(Stamp().Replace(line, ""), "$1:#");

    /// <summary>
    /// Takes the comma after the stamp as well, so the remaining fields still join up as in the
    /// expected text.
    /// </summary>
    [GeneratedRegex("\"time\":\"[^\"]*\",")]
    private static partial Regex Stamp();

    /// <summary>
    /// Group 1 keeps the quoted key so that Plain can put it back. The character set covers signs
    /// and exponents, so 1.2E-05 is masked whole, while an amount written in quotes would not
    /// match.
    /// </summary>
    [GeneratedRegex("(\"value\"|\"revenue\"|\"amount\"):[-0-9.eE+]+")]
    private static partial Regex Amount();
}
