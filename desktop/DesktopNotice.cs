namespace MergeRoll.Desktop;

/// <summary>
/// A short message at the bottom of the window, above every scene and kept across scene loads (for example when no
/// browser could be opened). It fades after <see cref="Seconds"/> of real time.
/// </summary>
internal sealed class DesktopNotice
{
    public const float Seconds = 5f;

    private readonly EngineHost _host;
    private Text? _label;
    private NoticeTimer? _timer;

    public DesktopNotice(EngineHost host) => _host = host;

    /// <summary>The message now shown; null when none is.</summary>
    public string? Shown => _label.IsAlive() && _timer.IsAlive() && _timer!.left > 0f ? _label!.text : null;

    /// <summary>Shows <paramref name="message"/>; main thread only.</summary>
    public void Show(string message)
    {
        if (!_label.IsAlive()) Build();
        _label!.text = message;
        _timer!.left = Seconds;
        _timer.message?.SetActive(true);
    }

    private void Build()
    {
        var previous = EngineHost.Current;
        _host.MakeCurrent();
        try
        {
            var root = new GameObject("Desktop Notice");
            root.AddComponent<RectTransform>().Stretch();
            root.AddComponent<Canvas>().sortingOrder = 100;
            _host.Scenes.MarkPersistent(root);
            var box = new GameObject("Message", root.transform);
            box.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(1000, 170), new Vector2(0, 120));
            var image = box.AddComponent<Image>();
            image.color = new Color(0.08f, 0.05f, 0.2f, 0.85f);
            image.cornerRadius = 36f;
            image.raycastTarget = false;
            var text = new GameObject("Text", box.transform);
            text.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(960, 150), Vector2.Zero);
            _label = text.AddComponent<Text>();
            _label.fontSize = 40;
            _label.color = Color.white;
            _label.raycastTarget = false;
            _timer = root.AddComponent<NoticeTimer>();
            _timer.message = box;
            box.SetActive(true);
            _label.gameObject.SetActive(true);
        }
        finally { previous?.MakeCurrent(); }
    }
}
