/*
 * Draws a full-screen advertisement and runs its timing. The stage builds it through Build and
 * then calls Tick each frame with real time, its current times and the autoplay settings. Tick
 * updates the countdown, grants the reward through the advertisement and reveals the close button.
 * Closing goes from PressClose to Finish to the stage, which drops and destroys the overlay before
 * telling the advertisement, so the overlay never destroys itself.
 */
namespace MergeRoll.Engine;

/// <summary>
/// A full-screen test advertisement in the window: the network's colours, a "Test Ad" tag, a made-up
/// product, and per format an interstitial's close button after a few seconds, a rewarded
/// advertisement's countdown and "Reward earned" moment, or an app-open splash's "Continue to app".
/// Ticked by the stage with real time (the game's clock stands still meanwhile).
/// </summary>
public sealed class LocalFullScreenOverlay : Component
{
    public const string RewardEarnedText = "Reward earned";

    private static readonly string[] s_products = ["Bubble Garden", "Tower Tycoon", "Gem Rush", "Farm Friends", "Sky Kart", "Word Forest"];

    private LocalAdStage _stage = null!;
    private Text _countdown = null!;
    /// <summary>
    /// Only the rewarded format has a progress bar and a reward panel; both stay null for the
    /// others.
    /// </summary>
    private Image? _progress;
    private GameObject _closeButton = null!;
    private GameObject? _rewardPanel;
    private float _elapsed;
    /// <summary>
    /// Elapsed time at which the close button appeared, or -1 before that. Autoplay counts its
    /// reaction delay from here.
    /// </summary>
    private float _closeSince = -1f;

    public LocalFullScreenAd Ad { get; private set; } = null!;
    public float Elapsed => _elapsed;
    /// <summary>
    /// The button's active flag is the one record of whether closing is offered; PressClose and
    /// autoplay test it too.
    /// </summary>
    public bool CanClose => _closeButton.activeSelf;
    public bool RewardShown => _rewardPanel is { } p && p.activeSelf;

    internal static LocalFullScreenOverlay Build(LocalAdStage stage, LocalFullScreenAd ad)
    {
        var root = OverlayWidgets.Canvas("Full-Screen Ad", LocalAdStage.FullScreenOrder);
        var overlay = root.AddComponent<LocalFullScreenOverlay>();
        overlay._stage = stage;
        overlay.Ad = ad;
        var brand = ad.Network.Brand;
        var white = Color.white;
        var c = new Vector2(0.5f, 0.5f);

        // An app-open splash lets the app's loading screen show through faintly, as it opens over it.
        var backdrop = OverlayWidgets.Darker(brand, 0.35f);
        // An alpha of 0.86 leaves 14 percent of what lies behind visible; the other formats keep
        // the backdrop colour as it comes.
        if (ad.Kind == AdKind.AppOpen) backdrop = new Color(backdrop.r, backdrop.g, backdrop.b, 0.86f);
        OverlayWidgets.Fill("Backdrop", root.transform, backdrop);
        if (ad.Kind != AdKind.AppOpen)
            OverlayWidgets.Panel("Glow", root.transform, OverlayWidgets.Darker(brand, 0.6f), c, new Vector2(1300f, 1300f), new Vector2(0f, 120f), 650f);
        OverlayWidgets.TestAdTag(root.transform, new Vector2(0f, 1f), new Vector2(150f, -80f));
        string format = ad.Kind switch { AdKind.Rewarded => "Rewarded", AdKind.AppOpen => "App open", _ => "Interstitial" };
        OverlayWidgets.Label("Format", root.transform, $"{ad.Network.Name} · {format}", 40, OverlayWidgets.Lighter(brand, 0.7f),
            new Vector2(0.5f, 1f), new Vector2(900f, 60f), new Vector2(0f, -170f));

        // The remainder walks through the six names and starts over: ShowId 1 gives "Tower
        // Tycoon", 5 gives "Word Forest" and 6 gives "Bubble Garden".
        string product = s_products[ad.ShowId % s_products.Length];
        var card = OverlayWidgets.Panel("Card", root.transform, white, c, new Vector2(820f, 900f), new Vector2(0f, 80f), 60f);
        var icon = OverlayWidgets.Panel("Icon", card.transform, brand, c, new Vector2(300f, 300f), new Vector2(0f, 220f), 70f);
        OverlayWidgets.Panel("Icon Dot", icon.transform, OverlayWidgets.Lighter(brand, 0.55f), c, new Vector2(150f, 150f), Vector2.Zero, 75f);
        OverlayWidgets.Label("Product", card.transform, product, 72, OverlayWidgets.Ink, c, new Vector2(760f, 100f), new Vector2(0f, -20f), bold: true);
        OverlayWidgets.Label("Stars", card.transform, "★★★★★  4.8", 44, Color.Rgb(240, 170, 20), c, new Vector2(760f, 70f), new Vector2(0f, -110f));
        var install = OverlayWidgets.Panel("Install", card.transform, brand, c, new Vector2(440f, 120f), new Vector2(0f, -300f), 60f);
        OverlayWidgets.Label("Label", install.transform, ad.Kind == AdKind.AppOpen ? "Open" : "Install", 54, white, c, new Vector2(440f, 120f), bold: true);

        overlay._countdown = OverlayWidgets.Label("Countdown", root.transform, "", 46, white, new Vector2(0.5f, 0f), new Vector2(1000f, 80f), new Vector2(0f, 330f), bold: true);
        if (ad.Kind == AdKind.Rewarded)
        {
            var track = OverlayWidgets.Panel("Reward Track", root.transform, new Color(1f, 1f, 1f, 0.25f), new Vector2(0.5f, 0f), new Vector2(820f, 34f), new Vector2(0f, 250f), 17f);
            var fill = OverlayWidgets.Panel("Reward Fill", track.transform, Color.Rgb(90, 230, 130), c, new Vector2(820f, 34f), Vector2.Zero, 17f);
            // As a filled image the bar keeps its full width of 820, and fillAmount decides how
            // much of it is drawn.
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            fill.fillAmount = 0f;
            overlay._progress = fill;

            var reward = OverlayWidgets.Panel("Reward Earned", root.transform, Color.Rgb(46, 200, 110), c, new Vector2(860f, 260f), new Vector2(0f, -560f), 50f);
            OverlayWidgets.Label("Label", reward.transform, "✓  " + RewardEarnedText, 76, white, c, new Vector2(860f, 200f), bold: true);
            // Built in advance but hidden; Tick reveals it at the moment the reward is earned.
            reward.gameObject.SetActive(false);
            overlay._rewardPanel = reward.gameObject;
        }
        OverlayWidgets.Label("Footer", root.transform, $"A test advertisement of the local {ad.Network.Name} network", 32,
            new Color(1f, 1f, 1f, 0.6f), new Vector2(0.5f, 0f), new Vector2(1000f, 60f), new Vector2(0f, 90f));

        // Both variants carry the same object name and the same action, so code that looks the
        // button up by name works for each format.
        Button close = ad.Kind == AdKind.AppOpen
            ? OverlayWidgets.Button(LocalAdStage.CloseButton, root.transform, "Continue to app  →", white, OverlayWidgets.Ink, new Vector2(0.5f, 0f), new Vector2(560f, 130f), new Vector2(0f, 440f), 48, () => overlay.PressClose())
            : OverlayWidgets.Button(LocalAdStage.CloseButton, root.transform, "✕", new Color(0f, 0f, 0f, 0.55f), white, new Vector2(1f, 1f), new Vector2(120f, 120f), new Vector2(-100f, -100f), 60, () => overlay.PressClose());
        overlay._closeButton = close.gameObject;
        overlay._closeButton.SetActive(false);
        // A tick of zero seconds sets the opening texts, such as "Close in 3", before the first
        // frame. Autoplay is off here because the stage has not stored this overlay yet, and its
        // CloseFullScreen would ignore the call.
        overlay.Tick(0f, stage.Times, autoplay: false, 0f);
        return overlay;
    }

    internal void Tick(float dt, LocalAdTimes times, bool autoplay, float reaction)
    {
        _elapsed += dt;
        // The times arrive anew with each tick, so a change to the stage's Times also affects an
        // advertisement already on show.
        float closeAfter = Ad.Kind switch
        {
            AdKind.Rewarded => times.rewardedCloseAfter,
            AdKind.AppOpen => times.appOpenCloseAfter,
            _ => times.interstitialCloseAfter,
        };
        if (Ad.Kind == AdKind.Rewarded)
        {
            // The lower bound prevents a division by zero, and also keeps the zero-second tick in
            // Build from earning a reward when rewardedSeconds is 0.
            float total = MathF.Max(0.01f, times.rewardedSeconds);
            // With the default 6 seconds, 1.5 elapsed seconds fill a quarter of the bar.
            if (_progress is not null) _progress.fillAmount = _elapsed / total;
            // Earned stops this from running again on later ticks. Closing before this point
            // leaves it false, which the advertisement counts as closed early.
            if (_elapsed >= total && !Ad.Earned)
            {
                Ad.Earn();
                _rewardPanel?.SetActive(true);
            }
            // Rounded up, so the text does not reach 0 while time is left: 2.3 of 6 seconds
            // elapsed shows "Reward in 4 s".
            _countdown.text = Ad.Earned ? "You can close the ad now" : $"Reward in {MathF.Ceiling(total - _elapsed):0} s";
        }
        else if (Ad.Kind == AdKind.Interstitial)
            _countdown.text = _elapsed < closeAfter ? $"Close in {MathF.Ceiling(closeAfter - _elapsed):0}" : "";
        else _countdown.text = "";

        // Runs once per overlay, since the button is not hidden again. For a rewarded
        // advertisement the default is 1 second, well before the reward at 6.
        if (!_closeButton.activeSelf && _elapsed >= closeAfter)
        {
            _closeButton.SetActive(true);
            _closeSince = _elapsed;
        }
        if (!autoplay || !_closeButton.activeSelf) return;
        // Keeps autoplay from using the early close button and losing the reward.
        bool waitForReward = Ad.Kind == AdKind.Rewarded && !Ad.Earned;
        // Waits for the later of the button and the reward, plus the reaction time. With the
        // defaults and a reaction of 0.4, an interstitial whose button came up at 3.0 closes from
        // 3.4, and a rewarded advertisement from 6.4.
        if (!waitForReward && _elapsed >= MathF.Max(_closeSince, Ad.Kind == AdKind.Rewarded ? times.rewardedSeconds : 0f) + reaction)
            PressClose();
    }

    /// <summary>The close button: false while it is not offered yet.</summary>
    public bool PressClose()
    {
        // The alive check comes first because the stage destroys the overlay on closing, and a
        // late press must not reach its button.
        if (!this.IsAlive() || !_closeButton.activeSelf) return false;
        Finish();
        return true;
    }

    /// <summary>
    /// Skips the button check, which is how the stage's ForceClose can end an advertisement early.
    /// The stage ignores the call unless this advertisement is the one on show.
    /// </summary>
    internal void Finish() => _stage.CloseFullScreen(Ad);
}
