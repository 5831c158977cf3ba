/*
 * Builds the opening screen in code and connects the parts that carry the player through it.
 * SplashManager waits for the policy to be accepted, starts the ad networks and calls
 * GateHandOver, which shows and fills the bar and then loads NextScene. NextScene and
 * HandOverSeconds are copied during Build, so they must be set on the object returned by Register
 * before the scene is built.
 */
using MergeRoll.Game;
using MergeRoll.Shared;

namespace MergeRoll.Monetization;

/// <summary>
/// The program's first scene: the game's title over a calm backdrop, the privacy-policy gate, and the
/// bar that fills while the advertising stack starts; then the scene named <see cref="NextScene"/>.
/// </summary>
public sealed class GateScene(GameOptions options)
{
    public const string Name = "Gate";
    public const int SortingOrder = 0;

    /// <summary>The scene the gate hands over to (the boot screen's place once it exists).</summary>
    public string NextScene { get; set; } = "Run";

    /// <summary>Seconds the gate's own bar fills before it hands over (none when the next scene has its own).</summary>
    public float HandOverSeconds { get; set; } = 7f;

    public static GateScene Register(SceneRegistry scenes, GameOptions options)
    {
        var gate = new GateScene(options);
        scenes.Register(Name, gate.Build);
        return gate;
    }

    public void Build()
    {
        var host = EngineHost.RequireCurrent();
        if (options.autoplay) OutsideServices.For(host).Stage.autoplay = true;
        // The facade has to exist before the gate opens: SplashManager skips starting the networks
        // when it finds no live one.
        AdsKit.Ensure();

        var c = new Vector2(0.5f, 0.5f);
        var root = MonetizationUi.Canvas("Gate", SortingOrder);
        MonetizationUi.Fill("Sky", root.transform, Color.Rgb(122, 92, 255));
        MonetizationUi.Panel("Glow", root.transform, Color.Rgb(150, 120, 255), c, new Vector2(1500f, 1500f), new Vector2(0f, 300f), 750f);
        string[] numbers = ["2", "4", "8", "16", "32"];
        Color[] colours = [Color.Rgb(255, 206, 60), Color.Rgb(255, 140, 70), Color.Rgb(255, 90, 120), Color.Rgb(80, 200, 255), Color.Rgb(90, 220, 140)];
        for (int i = 0; i < numbers.Length; i++)
        {
            // Five balls grow from 130 to 218 wide, 190 apart from x = -380 to 380, with every
            // second one raised by 60. A radius of half the size makes each a circle, and the
            // number's font follows the size: 130 gives 54 after the cast, 218 gives 91.
            float size = 130f + i * 22f;
            var ball = MonetizationUi.Panel("Ball " + numbers[i], root.transform, colours[i], c, new Vector2(size, size), new Vector2(-380f + i * 190f, 760f + (i % 2) * 60f), size * 0.5f);
            MonetizationUi.Label("Number", ball.transform, numbers[i], (int)(size * 0.42f), Color.white, c, new Vector2(size, size), Vector2.Zero, bold: true).outline = true;
        }
        var title = MonetizationUi.Label("Title", root.transform, "MergeRoll", 150, Color.white, c, new Vector2(1000f, 200f), new Vector2(0f, 220f), bold: true);
        title.outline = true;
        title.outlineColor = UiColors.Ink;
        title.outlineWidth = 6f;
        MonetizationUi.Label("Tagline", root.transform, "merge · roll · smash", 54, new Color(1f, 1f, 1f, 0.85f), c, new Vector2(900f, 80f), new Vector2(0f, 90f));

        var bar = MonetizationUi.Panel("Loading", root.transform, new Color(1f, 1f, 1f, 0.25f), new Vector2(0.5f, 0f), new Vector2(760f, 56f), new Vector2(0f, 300f), 28f);
        var fill = MonetizationUi.Panel("Fill", bar.transform, Color.white, c, new Vector2(760f, 56f), Vector2.Zero, 28f);
        // A horizontal fill lets GateHandOver show progress by raising fillAmount from 0, without
        // resizing the image.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        MonetizationUi.Label("Caption", bar.transform, "Loading…", 40, Color.white, c, new Vector2(760f, 60f), new Vector2(0f, 80f), bold: true);
        // Hidden together with its fill and caption, which are its children, until GateHandOver
        // switches it on after acceptance.
        bar.gameObject.SetActive(false);

        var gate = new GameObject("Splash");
        var handOver = gate.AddComponent<GateHandOver>();
        handOver.NextScene = NextScene;
        // Zero is allowed: GateHandOver divides by at least 0.01, so the bar then fills almost at
        // once.
        handOver.LoadingDuration = HandOverSeconds;
        handOver.LoadingBar = fill;
        handOver.BarRoot = bar.gameObject;
        var splash = gate.AddComponent<SplashManager>();
        // The link from the gate to the next scene: without a Callback the networks would start
        // but no scene would follow.
        splash.Callback = handOver;
        new GameObject("Ad Units").AddComponent<FetchAdmobAdUnits>();
        // Presses the accept button by its name after a short delay. If the policy was accepted
        // earlier there is no panel, so it finds no button and just disables itself.
        if (options.autoplay) gate.AddComponent<GateAutoplay>();
    }
}
