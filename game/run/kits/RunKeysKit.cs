namespace MergeRoll.Run;

/// <summary>
/// Builds the desktop's keys for the run scene: the pause panel (on its own canvas above the scene's interface)
/// and the key readers. <see cref="RunKeysParts.Wire"/> connects them to the level flow and the interface.
/// </summary>
public static class RunKeysKit
{
    private static readonly Color Ink = Color.Rgb(46, 36, 92);
    private static readonly Color Dim = new(0.05f, 0.03f, 0.12f, 0.6f);
    private static readonly Color Go = Color.Rgb(46, 204, 113);
    private static readonly Color Blue = Color.Rgb(92, 148, 255);
    private static readonly Color Red = Color.Rgb(255, 92, 120);

    public static RunKeysParts Build()
    {
        var canvasGo = new GameObject("Pause Canvas");
        canvasGo.AddComponent<RectTransform>().Stretch();
        canvasGo.AddComponent<Canvas>().sortingOrder = 20;

        var panel = new GameObject("Pause Panel", canvasGo.transform);
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<Image>().color = Dim;
        var card = Box("Card", panel.transform, Color.white, new Vector2(720, 860), new Vector2(0, 40), 48f);
        var heading = Label("Heading", card.transform, "PAUSED", 80, Ink, new Vector2(0.5f, 1f), new Vector2(640, 130), new Vector2(0, -110));
        heading.bold = true;
        var resume = WideButton("Resume", card.transform, "RESUME", Go, new Vector2(0, 90));
        var settings = WideButton("Settings", card.transform, "SETTINGS", Blue, new Vector2(0, -80));
        var quit = WideButton("Quit", card.transform, "QUIT", Red, new Vector2(0, -250));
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

    private static Image Box(string name, Transform parent, Color color, Vector2 size, Vector2 position, float radius)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), size, position);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        return image;
    }

    private static Text Label(string name, Transform parent, string text, int size, Color color, Vector2 anchor, Vector2 box, Vector2 position)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, box, position);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.bold = true;
        return label;
    }

    private static Button WideButton(string name, Transform parent, string caption, Color color, Vector2 position)
    {
        var size = new Vector2(520, 130);
        var image = Box(name, parent, color, size, position, size.Y / 2f);
        var button = image.gameObject.AddComponent<Button>();
        var label = Label("Caption", image.transform, caption, 56, Color.white, new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        label.outline = true;
        label.outlineColor = new Color(0, 0, 0, 0.2f);
        return button;
    }
}
