/*
 * Plays thousands of rewarded requests and compares the rewards paid with the ones the shown ads
 * earned. For every request the loop makes a delegate of its own; the FullScreenShown handler
 * notes which delegate was waiting when an ad came up, and the loop notes whether that ad earned.
 * After Settle has let late callbacks through, the two records are joined by show number and must
 * match the paid ids exactly.
 */
using Xunit.Abstractions;

namespace MergeRoll.Game.Tests.Monetization;

/// <summary>
/// Randomised rewarded requests against both local networks: fill failures, random load times,
/// worker-thread callbacks, early closes, requests made between a close and its callbacks, interstitial
/// requests that drop a waiting reward, and scene reloads. Every advertisement that earned its reward
/// pays it exactly once; nothing else is paid.
/// </summary>
public class RewardExactlyOnceTests(ITestOutputHelper output) : GameTestBase
{
    [Fact]
    public void TenThousandRandomisedRequests_PayEveryEarnedAdExactlyOnce()
    {
        const int requests = 10_000;
        var h = new AdsHarness(Host);
        h.MakeQuick(0f, 0.06f);
        h.Stage.Times.rewardedSeconds = 0.05f;
        h.Stage.Times.rewardedCloseAfter = 0.0f;
        h.Stage.Times.interstitialCloseAfter = 0.02f;
        h.Max.Behaviour(AdKind.Rewarded).fillFailure = 0.3;
        h.Max.Behaviour(AdKind.Interstitial).fillFailure = 0.3;
        h.Admob.Behaviour(AdKind.Rewarded).fillFailure = 0.3;
        h.Admob.Behaviour(AdKind.Interstitial).fillFailure = 0.3;
        Host.Scenes.Register("Level", () => new GameObject("Level"));
        var ads = h.Start(waitForFirstLoads: false);
        // A fixed seed starts the test's own choices from the same sequence on every run.
        var random = new Random(20261224);

        var paid = new Dictionary<int, int>();
        // Keyed by object identity, because the waiting delegate is recognised as the very
        // instance passed to ShowRewarded.
        var ids = new Dictionary<Action, int>(ReferenceEqualityComparer.Instance);
        var servedBy = new Dictionary<int, int>();   // show number → request id
        var earnedShows = new HashSet<int>();
        int shows = 0, earlyCloses = 0, unserved = 0, dropsByInterstitial = 0, reloads = 0, betweenCloseAndDrain = 0;
        h.Stage.FullScreenShown += ad =>
        {
            // The count rises even when no reward is waiting, so show numbers stay in step while
            // servedBy gets no entry for that show.
            shows++;
            if (ads.OnRewardComplete is { } r && ids.TryGetValue(r, out int id)) servedBy[shows] = id;
        };

        for (int i = 0; i < requests; i++)
        {
            // The loop variable is shared by all iterations, so the delegate captures this copy
            // and pays the right id later.
            int id = i;
            Action reward = () => paid[id] = paid.GetValueOrDefault(id) + 1;
            ids[reward] = id;
            ads.ShowRewarded(reward, "Random");
            if (!h.Stage.IsShowingFullScreen)
            {
                unserved++;
                if (random.NextDouble() < 0.1) { ads.ShowInterstitial("_LevelFailed"); dropsByInterstitial++; }
                // An interstitial opened here is not added to earnedShows, so a reward paid for it
                // would fail the final comparison.
                if (h.Stage.IsShowingFullScreen) CloseWhenAllowed(early: false);
                h.Frames(random.Next(0, 4));
                continue;
            }
            // The handler has already run inside ShowRewarded, so this is the number of the ad now
            // on screen.
            int show = shows;
            var overlay = h.Stage.Overlay!;
            bool early = overlay.Ad.Kind == AdKind.Rewarded && random.NextDouble() < 0.3;
            bool earned = CloseWhenAllowed(early);
            // An interstitial served for a rewarded request pays its reward without having to be
            // earned.
            if (overlay.Ad.Kind == AdKind.Interstitial || earned) earnedShows.Add(show);
            // An ad chosen for an early close may have earned by the time it can be closed, so
            // only unearned ones count.
            if (early && !earned) earlyCloses++;

            // Sometimes the game asks again at once, before the close's callbacks have reached it.
            if (random.NextDouble() < 0.25) { betweenCloseAndDrain++; continue; }
            if (random.NextDouble() < 0.02) { SceneManager.LoadScene("Level"); reloads++; }
            h.Frames(random.Next(0, 4));
        }
        if (h.Stage.IsShowingFullScreen) h.Stage.ForceClose();
        h.Settle();

        // Shows without a waiting reward have no entry in servedBy and drop out here.
        var expected = earnedShows.Where(servedBy.ContainsKey).Select(s => servedBy[s]).ToHashSet();
        output.WriteLine($"requests {requests}, shown {shows} (rewarded {h.Shown(AdKind.Rewarded)}, interstitial {h.Shown(AdKind.Interstitial)}), " +
            $"earned {expected.Count}, closed early {earlyCloses}, not served {unserved}, dropped by an interstitial request {dropsByInterstitial}, " +
            $"asked again before the callbacks {betweenCloseAndDrain}, scene reloads {reloads}, paid {paid.Values.Sum()}, no fill {h.Max.Ledger.Total("failed") + h.Admob.Ledger.Total("failed")}");

        Assert.All(paid, p => Assert.Equal(1, p.Value));
        Assert.Equal(expected.OrderBy(x => x), paid.Keys.OrderBy(x => x));
        Assert.True(expected.Count > 2000, "the run earned too few rewards to mean much");
        // Like the floor above, this guards against a run that passes because the early-close path
        // was hardly used.
        Assert.True(earlyCloses > 500);
        Assert.DoesNotContain(UnexpectedErrors(), e => !e.Contains("failed to load"));

        bool CloseWhenAllowed(bool early)
        {
            var o = h.Stage.Overlay!;
            // Unless an early close is wanted, a rewarded ad must also have earned before it is
            // closed.
            Assert.True(h.Until(() => o.CanClose && (early || o.Ad.Kind != AdKind.Rewarded || o.Ad.Earned), 600));
            // Read before the close is pressed, so it records what the player had earned at that
            // moment.
            bool earnedNow = o.Ad.Earned;
            Assert.True(h.Stage.PressClose());
            return earnedNow;
        }
    }
}
