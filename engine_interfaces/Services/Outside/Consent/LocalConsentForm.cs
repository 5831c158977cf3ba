/*
 * Draws a consent dialog of two pages and turns the user's choices into a ten-character string
 * handed to a callback. Build creates both pages at once and shows the notice first; OpenOptions
 * swaps to the switches. The notice's two answer buttons set all choices alike through Answer,
 * while the options page changes them one by one through Toggle. Both ways end in Confirm, which
 * closes the form and reports once. Tick has to be called from outside, and matters only for
 * autoplay.
 */
namespace MergeRoll.Engine;

/// <summary>
/// The consent form in the window: a short notice with "Consent" ("ConsentAccept"), "Do not consent"
/// ("ConsentReject") and "Manage options" ("ConsentManage"); the options page lists the ten framework
/// purposes as switches ("ConsentPurpose1" … "ConsentPurpose10") and "Confirm choices"
/// ("ConsentConfirm"). The answer is the purpose string: one "1" or "0" per purpose.
/// </summary>
public sealed class LocalConsentForm : Component
{
    public const int SortingOrder = 1050;

    /// <summary>
    /// The position in this list is the purpose's index in the choice arrays and in the answer
    /// string, so reordering changes what a stored answer means. The loops and arrays use a fixed
    /// 10, which must match this length.
    /// </summary>
    public static readonly string[] Purposes =
    [
        "Store and/or access information on a device",
        "Use limited data to select advertising",
        "Create profiles for personalised advertising",
        "Use profiles to select personalised advertising",
        "Create profiles to personalise content",
        "Use profiles to select personalised content",
        "Measure advertising performance",
        "Measure content performance",
        "Understand audiences through statistics",
        "Develop and improve services",
    ];

    /// <summary>
    /// Starts all false, so confirming the options page untouched answers "0000000000".
    /// </summary>
    private readonly bool[] _chosen = new bool[10];
    private readonly Text[] _switchLabels = new Text[10];
    private readonly Image[] _switches = new Image[10];
    /// <summary>
    /// Doubles as the "not yet answered" mark: Confirm clears it, and a null here makes further
    /// answers do nothing.
    /// </summary>
    private Action<string>? _onAnswer;
    private GameObject _notice = null!;
    private GameObject _options = null!;
    private LocalAdStage _stage = null!;
    private float _open;

    public bool ShowingOptions => _options.activeSelf;

    internal static LocalConsentForm Build(LocalAdStage stage, Action<string> onAnswer)
    {
        var root = OverlayWidgets.Canvas("Consent Form", SortingOrder);
        var form = root.AddComponent<LocalConsentForm>();
        form._onAnswer = onAnswer;
        form._stage = stage;
        var c = new Vector2(0.5f, 0.5f);
        var ink = OverlayWidgets.Ink;
        var blue = Color.Rgb(26, 115, 232);
        OverlayWidgets.Fill("Shade", root.transform, new Color(0f, 0f, 0f, 0.6f));

        var notice = OverlayWidgets.Panel("Notice", root.transform, Color.white, c, new Vector2(940f, 1280f), Vector2.Zero, 44f);
        form._notice = notice.gameObject;
        OverlayWidgets.Panel("Logo", notice.transform, Color.Rgb(255, 120, 60), new Vector2(0.5f, 1f), new Vector2(130f, 130f), new Vector2(0f, -120f), 36f);
        OverlayWidgets.Label("Title", notice.transform, "MergeRoll asks for your consent to use your personal data to:", 46, ink,
            new Vector2(0.5f, 1f), new Vector2(840f, 150f), new Vector2(0f, -280f), bold: true);
        OverlayWidgets.Label("Purposes", notice.transform,
            "•  Personalised advertising and content, advertising and content measurement, audience research and services development\n\n•  Store and/or access information on a device",
            36, ink, new Vector2(0.5f, 1f), new Vector2(820f, 330f), new Vector2(0f, -520f), align: TextAnchor.UpperLeft);
        OverlayWidgets.Label("Details", notice.transform,
            "Your personal data will be processed and information from your device (cookies, unique identifiers and other device data) may be stored by, accessed by and shared with test partners, or used specifically by this app. You can change your choice at any time in the settings.",
            28, new Color(0.35f, 0.37f, 0.42f), new Vector2(0.5f, 1f), new Vector2(820f, 220f), new Vector2(0f, -790f), align: TextAnchor.UpperLeft);
        OverlayWidgets.Button("ConsentAccept", notice.transform, "Consent", blue, Color.white, new Vector2(0.5f, 0f), new Vector2(820f, 120f), new Vector2(0f, 340f), 44, () => form.Answer(true));
        OverlayWidgets.Button("ConsentReject", notice.transform, "Do not consent", Color.Rgb(232, 240, 254), blue, new Vector2(0.5f, 0f), new Vector2(820f, 120f), new Vector2(0f, 200f), 44, () => form.Answer(false));
        OverlayWidgets.Button("ConsentManage", notice.transform, "Manage options", Color.white, blue, new Vector2(0.5f, 0f), new Vector2(820f, 110f), new Vector2(0f, 70f), 40, form.OpenOptions);

        var options = OverlayWidgets.Panel("Options", root.transform, Color.white, c, new Vector2(980f, 1700f), Vector2.Zero, 44f);
        form._options = options.gameObject;
        OverlayWidgets.Label("Title", options.transform, "Manage your data", 54, ink, new Vector2(0.5f, 1f), new Vector2(900f, 90f), new Vector2(0f, -90f), bold: true);
        for (int i = 0; i < 10; i++)
        {
            // Each row's handler needs its own copy: a for loop has a single i, which would be 10
            // by the time a row is clicked and fall outside the arrays.
            int purpose = i;
            // Rows are 104 high and 118 apart, leaving gaps of 14; y runs from -210 for the first
            // to -1272 for the tenth.
            float y = -210f - i * 118f;
            var row = OverlayWidgets.Panel("ConsentPurpose" + (i + 1), options.transform, Color.Rgb(244, 246, 250), new Vector2(0.5f, 1f), new Vector2(900f, 104f), new Vector2(0f, y), 24f);
            row.gameObject.AddComponent<Button>().onClick.AddListener(() => form.Toggle(purpose));
            OverlayWidgets.Label("Name", row.transform, $"{i + 1}. {Purposes[i]}", 30, ink, new Vector2(0f, 0.5f), new Vector2(690f, 100f), new Vector2(370f, 0f), align: TextAnchor.MiddleLeft);
            var sw = OverlayWidgets.Panel("Switch", row.transform, Color.Rgb(190, 194, 204), new Vector2(1f, 0.5f), new Vector2(130f, 64f), new Vector2(-90f, 0f), 32f);
            // The switch is only a picture; it takes no pointer hits, so the row behind it, which
            // carries the button, gets them.
            sw.raycastTarget = false;
            form._switches[i] = sw;
            form._switchLabels[i] = OverlayWidgets.Label("State", sw.transform, "Off", 30, Color.white, c, new Vector2(130f, 64f), bold: true);
        }
        OverlayWidgets.Button("ConsentConfirm", options.transform, "Confirm choices", blue, Color.white, new Vector2(0.5f, 0f), new Vector2(820f, 120f), new Vector2(0f, 90f), 44, form.Confirm);
        // Hidden only after its rows are built, so the form opens on the notice.
        options.gameObject.SetActive(false);
        return form;
    }

    private void OpenOptions()
    {
        _notice.SetActive(false);
        _options.SetActive(true);
    }

    /// <summary>
    /// Flips the stored choice first, then derives colour and label from it, so the picture follows
    /// the data. The "off" values must match those Build starts with.
    /// </summary>
    private void Toggle(int purpose)
    {
        _chosen[purpose] = !_chosen[purpose];
        _switches[purpose].color = _chosen[purpose] ? Color.Rgb(26, 115, 232) : Color.Rgb(190, 194, 204);
        _switchLabels[purpose].text = _chosen[purpose] ? "On" : "Off";
    }

    /// <summary>
    /// Overwrites all ten choices without repainting the switches, since Confirm closes the form
    /// straight away.
    /// </summary>
    private void Answer(bool all)
    {
        for (int i = 0; i < 10; i++) _chosen[i] = all;
        Confirm();
    }

    private void Confirm()
    {
        var onAnswer = _onAnswer;
        if (onAnswer is null) return;
        // Cleared before anything else happens, so a second click or a later autoplay tick cannot
        // report twice.
        _onAnswer = null;
        // Purpose 1 comes first: with only purposes 1 and 3 on, the text is "1010000000".
        string answer = new(_chosen.Select(b => b ? '1' : '0').ToArray());
        // Going inactive also ends the platform's ticker, which checks activeSelf as well as
        // whether the form is alive.
        gameObject.SetActive(false);
        EngineHost.RequireCurrent().DestroyNow(gameObject);
        // Runs last, from locals, so the form is already gone when the platform stores the answer
        // and tells its own caller.
        onAnswer(answer);
    }

    /// <summary>The autoplay reads the form, then consents.</summary>
    internal void Tick(float dt)
    {
        _open += dt;
        // Autoplay waits until more than 1.2 seconds of ticks have added up, then answers
        // "1111111111".
        if (_stage.autoplay && _open > 1.2f) Answer(true);
    }
}
