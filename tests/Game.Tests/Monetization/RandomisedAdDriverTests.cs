/*
 * Plays ten thousand seeded random requests and then reconciles three records of the run: what was
 * asked, what the stage showed and what was paid. Ask numbers each request by its index in
 * requests and holds that number in current while the ads call runs, which lets the stage's event
 * tie each show to its request. The main loop switches the connection, loads scenes, asks, closes
 * what is on screen and notes whether it was earned. The totals are compared only after the last
 * advertisements have been closed and their callbacks have settled.
 */
using Xunit.Abstractions;

namespace MergeRoll.Game.Tests.Monetization;

/// <summary>
/// A random player and a random pair of networks: rewarded, interstitial, reward-bearing interstitial
/// and app-open requests with random fills and load times, early and forced closes, requests in the
/// frame of a show, from inside a reward and between a close and its callbacks, scene loads, and the
/// device going offline. Every earned reward is paid exactly once, nothing unearned is paid, and every
/// placement event names the advertisement that was shown and the request it was shown for.
/// </summary>
public class RandomisedAdDriverTests(ITestOutputHelper output) : GameTestBase
{
    private enum Kind { Rewarded, Interstitial, RewardInterstitial, AppOpen }

    private sealed record Request(Kind Kind, string Placement)
    {
        public bool CarriesReward => Kind is Kind.Rewarded or Kind.RewardInterstitial;
    }

    /// <summary>
    /// Ties a shown advertisement to the index of the request that was running, or to -1 when none
    /// was.
    /// </summary>
    private sealed class Show(LocalFullScreenAd ad, int request)
    {
        public LocalFullScreenAd Ad { get; } = ad;
        public int Request { get; } = request;
        /// <summary>
        /// Stays false until the code that closes the advertisement sets it, so each path that
        /// closes one has to do so.
        /// </summary>
        public bool EarnedAtClose;
    }

    /// <summary>
    /// The seeds are fixed so that the random choices repeat from run to run. The flag sends
    /// rewarded requests either through a RewardedAdAdapter or straight to ShowRewarded.
    /// </summary>
    [Theory]
    [InlineData(false, 20270101)]
    [InlineData(true, 20270102)]
    public void TenThousandRandomRequests_PayEachEarnedRewardOnce_NothingElse_AndNameTheShownAd(bool throughButtons, int seed)
    {
        const int total = 10_000;
        var h = new AdsHarness(Host);
        h.MakeQuick(0f, 0.08f);
        h.Stage.Times.rewardedSeconds = 0.05f;
        // Closing is allowed from 0 s while the reward takes 0.05 s, and that gap is where an
        // early close goes unrewarded.
        h.Stage.Times.rewardedCloseAfter = 0f;
        h.Stage.Times.interstitialCloseAfter = 0.02f;
        h.Stage.Times.appOpenCloseAfter = 0.02f;
        foreach (var net in new[] { h.Max, h.Admob })
            foreach (var kind in new[] { AdKind.Rewarded, AdKind.Interstitial, AdKind.AppOpen })
                net.Behaviour(kind).fillFailure = 0.3;
        // Has MAX repeat its reward callback, so the check for a single payment covers duplicates
        // as well.
        h.Max.Behaviour(AdKind.Rewarded).repeatRewardCallbacks = 1;
        AdsManager.RemoteSettings = new AdsRemoteSettings { NextInterstitialDelay = 1 };
        Host.Scenes.Register("Level", () => new GameObject("Level"));
        // Does not wait for loads, so the first requests can find nothing ready.
        var ads = h.Start(waitForFirstLoads: false);
        ads.NextAppOpenDelay = 0;
        var random = new Random(seed);
        var reach = ApplicationState.For(Host);

        var requests = new List<Request>();
        var paid = new Dictionary<int, int>();
        var shows = new List<Show>();
        int current = -1;
        int sameFrame = 0, nested = 0, betweenCloseAndCallbacks = 0, early = 0, forced = 0, reloads = 0, offlineRequests = 0;
        // Relies on the event being raised inside the ads call. A show raised later would carry
        // -1, which fails below for all but app-open advertisements.
        h.Stage.FullScreenShown += ad => shows.Add(new Show(ad, current));

        void Ask(Kind kind)
        {
            // Nested and same-frame requests come through here too, so the limit is checked at
            // this point as well as in the loop.
            if (requests.Count >= total) return;
            int id = requests.Count;
            // The placement is unique to the request, P17 for index 17, so an event can be traced
            // back to it.
            var request = new Request(kind, $"P{id}");
            requests.Add(request);
            if (reach.reachabilityOverride == NetworkReachability.NotReachable) offlineRequests++;
            Action reward = () =>
            {
                // Counts instead of setting a flag, so that a double payment shows up as 2.
                paid[id] = paid.GetValueOrDefault(id) + 1;
                // Sometimes the reward itself asks for the next advertisement.
                if (random.NextDouble() < 0.15) { nested++; Ask(RandomKind()); }
            };
            // Saved and restored because a reward may call Ask again from inside this call;
            // otherwise a later show of the outer request would be booked to the inner one.
            int outer = current;
            current = id;
            switch (kind)
            {
                case Kind.Rewarded when throughButtons:
                    var button = new GameObject("Reward Button " + id).AddComponent<RewardedAdAdapter>();
                    button.PlacementName = request.Placement;
                    button.OnRewardComplete.AddListener(() => reward());
                    button.CallRewardedAd();
                    break;
                case Kind.Rewarded: ads.ShowRewarded(reward, request.Placement); break;
                case Kind.Interstitial: ads.ShowInterstitial(request.Placement); break;
                case Kind.RewardInterstitial: ads.ShowInterstitial(reward, request.Placement); break;
                case Kind.AppOpen: ads.ShowAppOpen(); break;
            }
            current = outer;
        }

        // Chances of 60, 20, 13 and 7 percent: a draw of 0.85 passes the first two limits and
        // gives RewardInterstitial.
        Kind RandomKind() => random.NextDouble() switch
        {
            < 0.6 => Kind.Rewarded,
            < 0.8 => Kind.Interstitial,
            < 0.93 => Kind.RewardInterstitial,
            _ => Kind.AppOpen,
        };

        while (requests.Count < total)
        {
            bool offline = reach.reachabilityOverride == NetworkReachability.NotReachable;
            // Drops out in 0.5 percent of passes and returns in 5 percent, so an offline spell
            // lasts about 20 passes against 200 online.
            if (random.NextDouble() < (offline ? 0.05 : 0.005))
                reach.reachabilityOverride = offline ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            if (random.NextDouble() < 0.02) { SceneManager.LoadScene("Level"); reloads++; }

            Ask(RandomKind());
            // One to three more requests, as the upper bound is exclusive, with no frame run since
            // the show.
            if (h.Stage.IsShowingFullScreen && random.NextDouble() < 0.3)
                for (int n = random.Next(1, 4); n > 0; n--) { sameFrame++; Ask(RandomKind()); }

            if (h.Stage.IsShowingFullScreen)
            {
                var show = shows[^1];
                var overlay = h.Stage.Overlay!;
                double how = random.NextDouble();
                if (how < 0.05) { forced++; h.Stage.ForceClose(); }
                else
                {
                    // Below 0.05 the close is forced. From there to 0.3 a rewarded advertisement
                    // is closed as soon as the overlay allows, and above that only once it is
                    // earned. Other kinds wait just for CanClose.
                    bool closeEarly = show.Ad.Kind == AdKind.Rewarded && how < 0.3;
                    Assert.True(h.Until(() => overlay.CanClose && (closeEarly || show.Ad.Kind != AdKind.Rewarded || show.Ad.Earned), 600));
                    if (closeEarly && !show.Ad.Earned) early++;
                    Assert.True(h.Stage.PressClose());
                }
                // An interstitial counts as earned however it was closed. Whether anything is owed
                // for it is decided later by CarriesReward.
                show.EarnedAtClose = show.Ad.Kind == AdKind.Interstitial || show.Ad.Earned;
                // Sometimes the game asks again before the close's callbacks have reached it.
                if (random.NextDouble() < 0.25) { betweenCloseAndCallbacks++; Ask(RandomKind()); continue; }
            }
            h.Frames(random.Next(0, 4));
        }
        reach.reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        // Loops because settling may bring up another advertisement.
        while (h.Stage.IsShowingFullScreen)
        {
            shows[^1].EarnedAtClose = shows[^1].Ad.Kind == AdKind.Interstitial || shows[^1].Ad.Earned;
            h.Stage.ForceClose();
            h.Settle();
        }
        h.Settle();

        var earned = shows.Where(s => s.Request >= 0 && requests[s.Request].CarriesReward && s.EarnedAtClose).Select(s => s.Request).ToList();
        // The format depends on both the advertisement and the request: a rewarded request P7
        // answered with an interstitial expects RewardedInt with P7. App-open shows are left out,
        // as no placement event is expected for them.
        var expectedPlacements = shows.Where(s => s.Ad.Kind != AdKind.AppOpen).Select(s =>
        {
            Assert.True(s.Request >= 0, "an advertisement showed that no request asked for");
            var r = requests[s.Request];
            string format = s.Ad.Kind == AdKind.Rewarded ? "Rewarded" : r.CarriesReward ? "RewardedInt" : "Interstitial";
            return "{\"" + format + "\":\"" + r.Placement + "\"}";
        }).ToList();
        var placements = AnalyticsLines("appmetrica.jsonl").Where(l => l.GetProperty("event").GetString() == "Placements")
            .Select(l => l.GetProperty("body").GetString()!).ToList();
        output.WriteLine($"requests {requests.Count} ({string.Join(", ", requests.GroupBy(r => r.Kind).Select(g => $"{g.Key} {g.Count()}"))}), " +
            $"shown {shows.Count} (rewarded {h.Shown(AdKind.Rewarded)}, interstitial {h.Shown(AdKind.Interstitial)}, app-open {h.Shown(AdKind.AppOpen)}), " +
            $"earned {earned.Count}, paid {paid.Values.Sum()}, closed early {early}, forced closes {forced}, same-frame {sameFrame}, nested {nested}, " +
            $"between a close and its callbacks {betweenCloseAndCallbacks}, scene loads {reloads}, offline requests {offlineRequests}, " +
            $"no fill {h.Max.Ledger.Total("failed") + h.Admob.Ledger.Total("failed")}");

        Assert.Equal(earned.Count, earned.Distinct().Count());
        // Both sides are sorted because payments may arrive in another order than the shows; the
        // placement events below must match in order.
        Assert.Equal(earned.Order(), paid.Keys.Order());
        Assert.All(paid, p => Assert.Equal(1, p.Value));
        Assert.Equal(expectedPlacements, placements);
        Assert.True(earned.Count > 1000 && early > 200 && sameFrame > 300 && nested > 100 && offlineRequests > 100 && h.Shown(AdKind.AppOpen) > 20,
            "the run did not reach every path often enough to mean much");
        // Load failures are expected, since 30 percent of fills are made to fail.
        Assert.DoesNotContain(UnexpectedErrors(), e => !e.Contains("failed to load"));
    }
}
