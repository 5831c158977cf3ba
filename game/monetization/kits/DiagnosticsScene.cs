/*
 * Builds the diagnostics screen in code: a title, a status board and a two-column grid of buttons
 * made from one table. Register gives the scene registry the Build method, which runs when the
 * scene is built. Build makes sure the ads facade exists and is started, then puts an
 * AdDiagnostics on the canvas; every button acts on that component, and its Update keeps the board
 * and the bound captions current.
 */
using MergeRoll.Game;
using MergeRoll.Shared;

namespace MergeRoll.Monetization;

/// <summary>
/// A tester's scene: a button per advertisement format, the privacy options, the logs and offline
/// switches, the watchdog's four calls, and a board with the stack's state. It starts the
/// advertising stack itself when the gate has not.
/// </summary>
public sealed class DiagnosticsScene(GameOptions options)
{
    public const string Name = "Diagnostics";

    /// <summary>Where "Back to the game" goes.</summary>
    public string BackScene { get; set; } = "Run";

    /// <summary>
    /// Registers the builder without creating any objects. The returned scene lets the caller
    /// change BackScene, which Build copies into the component, so a change made after Build does
    /// not reach the screen already shown.
    /// </summary>
    public static DiagnosticsScene Register(SceneRegistry scenes, GameOptions options)
    {
        var scene = new DiagnosticsScene(options);
        scenes.Register(Name, scene.Build);
        return scene;
    }

    public void Build()
    {
        var host = EngineHost.RequireCurrent();
        // Only ever switches autoplay on; without the option the stage's own setting is left
        // alone.
        if (options.autoplay) OutsideServices.For(host).Stage.autoplay = true;
        var ads = AdsKit.Ensure();
        // When the gate has already started the networks, this check keeps them from being started
        // a second time.
        if (!ads.Initialized) ads.Initialize_AdNetworks();

        var c = new Vector2(0.5f, 0.5f);
        var root = MonetizationUi.Canvas("Diagnostics", 0);
        MonetizationUi.Fill("Backdrop", root.transform, Color.Rgb(34, 28, 64));
        var logic = root.AddComponent<AdDiagnostics>();
        logic.BackScene = BackScene;
        var title = MonetizationUi.Label("Title", root.transform, "Ad diagnostics", 84, Color.white, new Vector2(0.5f, 1f), new Vector2(1000f, 120f), new Vector2(0f, -110f), bold: true);
        title.outline = true;
        title.outlineColor = UiColors.Ink;
        var board = MonetizationUi.Panel("Board", root.transform, new Color(1f, 1f, 1f, 0.08f), new Vector2(0.5f, 1f), new Vector2(1000f, 300f), new Vector2(0f, -340f), 36f);
        // Starts empty and is written by AdDiagnostics.Update.
        logic.Status = MonetizationUi.Label("Status", board.transform, "", 36, Color.Rgb(220, 214, 255), c, new Vector2(940f, 280f), Vector2.Zero, align: TextAnchor.MiddleLeft);

        // One row per button: object name, caption, colour, press action and an optional bind. A
        // bind stores the button's caption text in the component, so Update replaces the caption
        // given here with a live one such as "Logs: off"; rows with null keep their caption.
        Color ad = Color.Rgb(124, 92, 255), sw = Color.Rgb(70, 62, 120), dog = Color.Rgb(255, 120, 80);
        (string name, string caption, Color color, Action<AdDiagnostics> act, Action<AdDiagnostics, Text>? bind)[] buttons =
        [
            ("DiagBanner", "Banner", ad, d => d.ToggleBanner(), (d, t) => d.BannerLabel = t),
            ("DiagMrec", "MREC", ad, d => d.ToggleMrec(), (d, t) => d.MrecLabel = t),
            ("DiagCollapsible", "Collapsible", ad, d => d.ToggleCollapsible(), (d, t) => d.CollapsibleLabel = t),
            ("DiagInterstitial", "Interstitial", ad, d => d.Interstitial(), null),
            ("DiagRewarded", "Rewarded", ad, d => d.Rewarded(), null),
            ("DiagAppOpen", "App open", ad, d => d.AppOpen(), null),
            ("DiagPrivacy", "Privacy options", sw, d => d.PrivacyOptions(), null),
            ("DiagLogs", "Logs", sw, d => d.ToggleLogs(), (d, t) => d.LogsLabel = t),
            ("DiagOffline", "Offline", sw, d => d.ToggleOffline(), (d, t) => d.OfflineLabel = t),
            ("DiagBack", "Back to the game", sw, d => d.Back(), null),
            ("DiagWatchdogInit", "Watchdog: create", dog, d => d.WatchdogInit(), null),
            ("DiagWatchdogStart", "Watchdog: start", dog, d => d.WatchdogStart(), null),
            ("DiagWatchdogStop", "Watchdog: stop", dog, d => d.WatchdogStop(), null),
            ("DiagWatchdogStall", "Stall the main loop", dog, d => d.WatchdogStall(), null),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, caption, color, act, bind) = buttons[i];
            // Even indexes go left and odd ones right, and integer division gives the row. Index 0
            // lands at (-255, -590), index 3 at (255, -740) and the last, 13, at (255, -1490).
            // With 480 by 124 buttons this leaves gaps of 30 across and 26 down.
            float x = i % 2 == 0 ? -255f : 255f;
            float y = -590f - (i / 2) * 150f;
            var button = MonetizationUi.Button(name, root.transform, caption, color, Color.white, new Vector2(0.5f, 1f), new Vector2(480f, 124f), new Vector2(x, y), 44);
            button.onClick.AddListener(() => act(logic));
            // Relies on MonetizationUi.Button putting a Text under the button; the lookup must
            // find one.
            if (bind is not null) bind(logic, button.GetComponentInChildren<Text>()!);
        }
    }
}
