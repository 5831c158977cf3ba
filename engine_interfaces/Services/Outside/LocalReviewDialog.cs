namespace MergeRoll.Engine;

/// <summary>
/// The review stand-in's "rate this game" dialog: a shade over the game, a panel with a title,
/// five star buttons ("ReviewStar1" … "ReviewStar5") and a "ReviewNotNow" button. Like the store's
/// sheet it comes up a moment after the launch (<see cref="LocalInAppReview.openDelay"/> real seconds)
/// and a tap on the shade outside the panel dismisses it. Losing the dialog any other way (a scene
/// load) counts as dismissing it.
/// </summary>
public sealed class LocalReviewDialog : Component
{
    // Like the store's own dialog it stands above the banners (an open collapsible one would hide
    // "Not now"), under full-screen ads and the consent form.
    public const int SortingOrder = LocalAdStage.BannerOrder + 25;

    private LocalInAppReview? _owner;
    private GameObject? _content;
    private float _wait;

    /// <summary>True once the dialog is on screen (after its opening delay).</summary>
    public bool IsShowing => _content.IsAlive() && _content.activeSelf;

    internal static LocalReviewDialog Build(EngineHost host, LocalInAppReview owner, float delay = 0f)
        => host.Build(() =>
        {
            var root = new GameObject("ReviewDialog");
            var canvas = root.AddComponent<Canvas>();
            canvas.sortingOrder = SortingOrder;
            canvas.rectTransform.Stretch();
            var dialog = root.AddComponent<LocalReviewDialog>();
            dialog._owner = owner;
            dialog._wait = delay;
            var content = new GameObject("Content", root.transform);
            content.AddComponent<RectTransform>().Stretch();
            dialog._content = content;

            // The shade catches touches so nothing behind the dialog is pressed; a tap on it is a "not now".
            var shade = new GameObject("ReviewShade", content.transform).AddComponent<Image>();
            shade.rectTransform.Stretch();
            shade.color = new Color(0f, 0f, 0f, 0.55f);
            shade.gameObject.AddComponent<Button>().onClick.AddListener(owner.Dismiss);

            var panel = new GameObject("Panel", content.transform).AddComponent<Image>();
            panel.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(860f, 640f));
            panel.color = Color.white;
            panel.cornerRadius = 40f;

            Label(panel.transform, "Title", LocalInAppReview.Title, 64, new Vector2(0f, 200f), bold: true);
            Label(panel.transform, "Message", LocalInAppReview.Message, 46, new Vector2(0f, 90f), bold: false);

            for (int i = 1; i <= 5; i++)
            {
                int stars = i;
                var star = StarButton(panel.transform, "ReviewStar" + i, new Vector2((i - 3) * 150f, -40f));
                star.onClick.AddListener(() => owner.Rate(stars));
            }

            var later = new GameObject("ReviewNotNow", panel.transform);
            var laterImage = later.AddComponent<Image>();
            laterImage.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(360f, 110f), new Vector2(0f, -210f));
            laterImage.color = new Color(0.85f, 0.87f, 0.9f);
            laterImage.cornerRadius = 30f;
            later.AddComponent<Button>().onClick.AddListener(owner.Dismiss);
            Label(later.transform, "Label", "Not now", 44, Vector2.Zero, bold: false);
            content.SetActive(delay <= 0f);
            return dialog;
        });

    protected internal override void Update()
    {
        if (!_content.IsAlive() || _content.activeSelf) return;
        _wait -= Time.unscaledDeltaTime;
        if (_wait <= 0f) _content.SetActive(true);
    }

    private static void Label(Transform parent, string name, string text, int size, Vector2 position, bool bold)
    {
        var label = new GameObject(name, parent).AddComponent<Text>();
        label.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800f, 100f), position);
        label.text = text;
        label.fontSize = size;
        label.bold = bold;
        label.color = new Color(0.15f, 0.17f, 0.22f);
    }

    private static Button StarButton(Transform parent, string name, Vector2 position)
    {
        var go = new GameObject(name, parent);
        var image = go.AddComponent<Image>();
        image.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120f, 120f), position);
        image.sprite = new Sprite("star");
        image.color = new Color(1f, 0.78f, 0.1f);
        return go.AddComponent<Button>();
    }

    /// <summary>Closes the dialog without telling its owner again.</summary>
    internal void Close()
    {
        _owner = null;
        EngineObject.Destroy(gameObject);
    }

    protected internal override void OnDestroy()
    {
        var owner = _owner;
        _owner = null;
        owner?.Dismiss();
    }
}
