using MergeRoll.Monetization;

namespace MergeRoll.Game.Tests.Monetization;

/// <summary>
/// The full advertising stack on a headless host with quick local networks: loads take a frame or
/// a few, ads close soon. Reads the stand-ins' ledgers.
/// </summary>
public sealed class AdsHarness
{
    public EngineHost Host { get; }
    public OutsideServices Services { get; }
    public LocalAdStage Stage => Services.Stage;
    public LocalAdNetwork Max => Services.LocalMax!;
    public LocalAdNetwork Admob => Services.LocalAdmob!;
    public LocalConsentPlatform Consent => Services.LocalConsent!;
    public AdsManager Ads { get; private set; } = null!;

    public AdsHarness(EngineHost host, ConsentRegion region = ConsentRegion.Other, bool quick = true)
    {
        Host = host;
        Services = OutsideServices.For(host);
        Consent.region = region;
        Consent.updateSeconds = 0.1f;
        if (quick) MakeQuick();
    }

    public void MakeQuick(float loadMin = 0.02f, float loadMax = 0.1f)
    {
        var times = new LocalAdTimes { interstitialCloseAfter = 0.1f, rewardedSeconds = 0.2f, rewardedCloseAfter = 0.05f, appOpenCloseAfter = 0.1f, initSeconds = 0.05f };
        Stage.Times = times;
        foreach (var net in new[] { Max, Admob })
        {
            net.Times = times;
            foreach (var kind in Enum.GetValues<AdKind>())
            {
                net.Behaviour(kind).loadSecondsMin = loadMin;
                net.Behaviour(kind).loadSecondsMax = loadMax;
            }
        }
    }

    public AdsManager Build()
    {
        Ads = AdsKit.Ensure(new AdIdentifiers
        {
            AppID = "app", MaxSDKKey = "key", MaxBanner = "max-banner", MaxInterstitial = "max-inter",
            MaxRewarded = "max-rewarded", MaxAppopen = "max-appopen", PrivacyPolicy = "https://example.org/privacy",
        });
        Host.Step();
        return Ads;
    }

    /// <summary>Builds, starts the stack and runs until both adapters and the first loads are up.</summary>
    public AdsManager Start(bool waitForFirstLoads = true)
    {
        Build();
        Ads.Initialize_AdNetworks();
        Assert.True(Until(() => Ads.Applovin!.isInitialized && Ads.Admob!.isInitialized, 3000), "the networks did not start");
        if (!waitForFirstLoads) return Ads;
        Assert.True(Until(() => Ads.Applovin!.HasRewarded(false) && Ads.Applovin.HasInterstitial(false) && Ads.Admob!.HasInterstitial(false) && Ads.Admob.HasRewarded(false), 3000), "the first ads did not load");
        return Ads;
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds; before each frame it waits until the worker
    /// threads have handed over every callback they hold, so frames never outrun them however busy the
    /// machine is. The wait is on the work, not on a clock: the stand-ins' callbacks only queue actions
    /// and cannot block.
    /// </summary>
    public bool Until(Func<bool> condition, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            WaitForWorkers();
            Host.Step();
        }
        return condition();
    }

    /// <summary>Until every callback handed to a worker thread has run.</summary>
    public void WaitForWorkers()
    {
        if (Stage.PendingDeliveries > 0) SpinWait.SpinUntil(() => Stage.PendingDeliveries == 0);
    }

    public void Frames(int frames) => Until(() => false, frames);

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Frames until the worker threads' callbacks have reached and left the dispatcher.</summary>
    public void Settle(int maxFrames = 600)
    {
        Host.Step();
        Assert.True(Until(() => Stage.PendingDeliveries == 0 && ThreadDispatcher.Pending == 0, maxFrames), "callbacks did not settle");
        Host.Step();
    }

    /// <summary>Runs until the shown full-screen ad offers its close button, presses it, and settles.</summary>
    public void CloseShownAd(bool waitForReward = true)
    {
        Assert.True(Stage.IsShowingFullScreen, "no full-screen ad is up");
        var overlay = Stage.Overlay!;
        Assert.True(Until(() => overlay.CanClose && (!waitForReward || overlay.Ad.Kind != AdKind.Rewarded || overlay.Ad.Earned), 3000));
        Assert.True(Stage.PressClose());
        Settle();
    }

    public int Shown(AdKind kind) => Max.Ledger.Count(kind, "shown") + Admob.Ledger.Count(kind, "shown");
}
