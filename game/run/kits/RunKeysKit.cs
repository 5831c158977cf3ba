/*
 * Builds the pause card and key readers once per call to Build and returns them unconnected in a
 * RunKeysParts. Only Close and Quit are wired here, because they need nothing from the scene. The
 * Settings button and the references RunKeys reads wait for RunKeysParts.Wire, so Build must run
 * first and Wire after the interface exists.
 */
using MergeRoll.Shared;
using static MergeRoll.Shared.UiKit;

namespace MergeRoll.Run;

/// <summary>
/// Builds the desktop's keys for the run scene: the pause panel (on its own canvas above the scene's interface)
/// and the key readers. <see cref="RunKeysParts.Wire"/> connects them to the level flow and the interface.
/// </summary>
public static class RunKeysKit
{
    private static readonly Color Blue = Color.Rgb(92, 148, 255);
    private static readonly Color Red = Color.Rgb(255, 92, 120);

    public static RunKeysParts Build()
    {
        var canvasGo = Canvas("Pause Canvas", null, 20);

        var panel = Stretch("Pause Panel", canvasGo.transform);
        panel.AddComponent<Image>().color = UiBits.Dim;
        panel.AddComponent<CardOverBanners>();
        var card = Panel("Card", panel.transform, Color.white, UiPlace.Centre(new Vector2(720, 860), new Vector2(0, 40)), 48f, hit: true);
        Label("Heading", card.transform, "PAUSED", 80, UiColors.Ink, UiPlace.Top(new Vector2(640, 130), new Vector2(0, -110)));
        var resume = WideButton("Resume", card.transform, "RESUME", UiColors.Go, new Vector2(0, 90));
        var settings = WideButton("Settings", card.transform, "SETTINGS", Blue, new Vector2(0, -80));
        var quit = WideButton("Quit", card.transform, "QUIT", Red, new Vector2(0, -250));
        // The panel starts hidden. PausePanel and RunKeys go on the canvas object instead, so
        // hiding the panel does not deactivate them along with it.
        panel.SetActive(false);

        var pause = canvasGo.AddComponent<PausePanel>();
        pause.panel = panel;
        pause.resume = resume;
        pause.settings = settings;
        pause.quit = quit;
        resume.onClick.AddListener(pause.Close);
        quit.onClick.AddListener(Application.Quit);
        var keys = canvasGo.AddComponent<RunKeys>();
        keys.pause = pause;
        return new RunKeysParts(canvasGo, pause, keys);
    }

    private static Button WideButton(string name, Transform parent, string caption, Color color, Vector2 position)
    {
        // Half the height, 65, is used as the corner radius, which gives the button fully round
        // ends.
        var size = new Vector2(520, 130);
        var image = Panel(name, parent, color, UiPlace.Centre(size, position), size.Y / 2f, hit: true);
        var button = image.gameObject.AddComponent<Button>();
        Label("Caption", image.transform, caption, 56, Color.white, UiPlace.Centre(size), new Color(0, 0, 0, 0.2f), 3f);
        return button;
    }
}
