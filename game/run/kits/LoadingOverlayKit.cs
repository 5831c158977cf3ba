using MergeRoll.Shared;
using static MergeRoll.Run.UiBits;
using static MergeRoll.Shared.UiKit;
using static MergeRoll.Shared.UiColors;

namespace MergeRoll.Run;

/// <summary>
/// Builds the loading screen that button scene changes go through: a veil over the whole window
/// with hopping number balls, "LOADING" and the bar with its percentage. Its motion runs on real
/// time, like its bar.
/// </summary>
public static class LoadingOverlayKit
{
    public static LoadingOverlayParts Build()
    {
        var canvas = Canvas("Loading Canvas", null, 90);
        var script = canvas.AddComponent<LoadingScript>();
        var screen = Stretch("Loading Screen", canvas.transform);
        Backdrop(screen.transform, Color.Rgb(104, 70, 220));
        Picture("Glow", screen.transform, "glow", Color.Rgb(255, 150, 220).WithAlpha(0.5f), UiPlace.Centre(new Vector2(1400, 1400), new Vector2(0, 200))).raycastTarget = false;
        BouncingBalls.Build(screen.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 180), 120f, unscaled: true);
        Label("Loading", screen.transform, "LOADING", 110, Color.white, UiPlace.Centre(new Vector2(900, 150), new Vector2(0, -60)), Ink);
        var track = Panel("Bar Track", screen.transform, Color.Rgb(50, 30, 120), UiPlace.Centre(new Vector2(760, 74), new Vector2(0, -220)), 37f);
        var bar = Panel("Loading Slider", track.transform, Color.Rgb(255, 214, 51), UiPlace.Centre(new Vector2(744, 58)), 29f);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        var text = Label("Percentage", screen.transform, "", 40, Color.white, UiPlace.Centre(new Vector2(600, 120), new Vector2(0, -340)), Ink);
        screen.SetActive(false);
        script.loadingScreen = screen;
        script.loadingSlider = bar;
        script.loadingText = text;
        return new LoadingOverlayParts { script = script, screen = screen };
    }
}
