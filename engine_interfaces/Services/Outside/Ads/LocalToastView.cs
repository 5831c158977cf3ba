/*
 * Builds a toast on its own canvas and counts its time down in Tick, which fades the group and
 * finally destroys the whole object.
 */
namespace MergeRoll.Engine;

/// <summary>A toast: a dark pill with a short message near the bottom of the window, fading out after its time.</summary>
public sealed class LocalToastView : Component
{
    private float _left;
    private float _total;
    private CanvasGroup _group = null!;

    public string Message { get; private set; } = "";

    internal static LocalToastView Build(string message, float seconds)
    {
        var root = OverlayWidgets.Canvas("Toast", LocalAdStage.ToastOrder);
        var view = root.AddComponent<LocalToastView>();
        view.Message = message;
        view._left = view._total = seconds;
        view._group = root.AddComponent<CanvasGroup>();
        view._group.blocksRaycasts = false;
        // Width grows by 26 per character within 360 to 1000: 10 characters give 380, while 9 or
        // fewer stay at 360 and 34 or more at 1000.
        float width = Math.Clamp(message.Length * 26f + 120f, 360f, 1000f);
        var pill = OverlayWidgets.Panel("Pill", root.transform, new Color(0.12f, 0.12f, 0.14f, 0.92f), new Vector2(0.5f, 0f), new Vector2(width, 120f), new Vector2(0f, 420f), 60f);
        pill.raycastTarget = false;
        OverlayWidgets.Label("Message", pill.transform, message, 42, Color.white, new Vector2(0.5f, 0.5f), new Vector2(width - 60f, 110f));
        return view;
    }

    internal void Tick(float dt)
    {
        _left -= dt;
        // Clamping keeps the toast opaque until 0.4 seconds remain; at 0.2 left the alpha is 0.5.
        _group.alpha = Mathf.Clamp01(_left / 0.4f);
        if (_left <= 0f) EngineHost.RequireCurrent().DestroyNow(gameObject);
    }
}
