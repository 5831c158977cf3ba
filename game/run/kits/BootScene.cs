/*
 * Assembles the boot screen entirely in code and leaves its running to the components it adds. The
 * picture is created from back to front, then one host object receives the initializer, the
 * percentage text and the starter. The loading bar ties them together: the initializer and the
 * text both hold the same image, so the bar's fill is the state they share.
 */
using MergeRoll.Shared;
using static MergeRoll.Run.UiBits;
using static MergeRoll.Shared.UiKit;
using static MergeRoll.Shared.UiColors;

namespace MergeRoll.Run;

/// <summary>
/// The boot scene: the game's title over hopping number balls and a bar that fills for 7 seconds
/// while the first game scene waits; then that scene is loaded.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>Builds the scene; <paramref name="firstSceneIndex"/> is the build index of the scene it hands over to.</summary>
    public static GameInitializer Build(int firstSceneIndex)
    {
        // A new ads manager is made only when none is alive, so building this scene again does not
        // add a second one beside it.
        if (!AdsManager.Instance.IsAlive()) new GameObject("Ads").AddComponent<AdsManager>();
        var cameraGo = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraGo.AddComponent<Camera>().backgroundColor = Color.Rgb(96, 64, 210);

        var canvas = Canvas("Boot Canvas", null, 0);
        var back = Backdrop(canvas.transform, Color.Rgb(104, 70, 220));
        back.raycastTarget = false;
        var glow = Picture("Glow", canvas.transform, "glow", Color.Rgb(255, 150, 220).WithAlpha(0.55f), UiPlace.Centre(new Vector2(1500, 1500), new Vector2(0, 260)));
        glow.raycastTarget = false;
        Label("Title Merge", canvas.transform, "MERGE", 190, Color.Rgb(255, 214, 51), UiPlace.Centre(new Vector2(1000, 230), new Vector2(0, 460)), Ink);
        Label("Title Roll", canvas.transform, "ROLL", 190, Color.Rgb(255, 92, 150), UiPlace.Centre(new Vector2(1000, 230), new Vector2(0, 250)), Ink);
        BouncingBalls.Build(canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0, -80), 130f, unscaled: false);

        // The bar is 16 units smaller than its track both ways, leaving a rim of 8 all round. Each
        // corner radius is half the height, 37 of 74 and 29 of 58, which gives round ends.
        var track = Panel("Bar Track", canvas.transform, Color.Rgb(50, 30, 120), UiPlace.Bottom(new Vector2(760, 74), new Vector2(0, 330)), 37f);
        var bar = Panel("Loading Bar", track.transform, Color.Rgb(255, 214, 51), UiPlace.Centre(new Vector2(744, 58)), 29f);
        // The fill amount only shows on an image of the Filled type; without this the bar would
        // appear full from the start.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        // The shine hangs on the track, not on the bar, so it keeps its full width while the bar
        // fills.
        Panel("Shine", track.transform, Color.white.WithAlpha(0.2f), UiPlace.Centre(new Vector2(720, 14), new Vector2(0, 14)), 7f);
        var percent = Label("Percentage", track.transform, "0%", 44, Color.white, UiPlace.Centre(new Vector2(760, 74)), Ink);
        Label("Loading", canvas.transform, "LOADING…", 52, Color.white, UiPlace.Bottom(new Vector2(760, 80), new Vector2(0, 430)), Ink);
        Label("Tip", canvas.transform, "Roll into equal numbers to merge them!", 40, Color.white.WithAlpha(0.85f), UiPlace.Bottom(new Vector2(1000, 70), new Vector2(0, 220)));

        var host = new GameObject("Game Initializer");
        var init = host.AddComponent<GameInitializer>();
        init.LoadingBar = bar;
        init.SceneToLoadIndex = firstSceneIndex;
        var text = host.AddComponent<LoadingBarText>();
        text.bar = bar;
        text.label = percent;
        host.AddComponent<BootStart>().boot = init;
        return init;
    }
}
