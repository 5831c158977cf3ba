namespace MergeRoll.Engine.Tests.UI;

/// <summary>Small builders for UI trees in tests: a canvas, panels and buttons at fixed rectangles.</summary>
internal static class UiBuilder
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An image of <paramref name="size"/> whose lower-left corner sits at <paramref name="corner"/> of the parent.</summary>
    public static Image Panel(Component parent, string name, Vector2 corner, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = corner;
        return go.AddComponent<Image>();
    }

    public static Button Button(Component parent, string name, Vector2 corner, Vector2 size, List<string>? clicks = null)
    {
        var image = Panel(parent, name, corner, size);
        var button = image.gameObject.AddComponent<Button>();
        if (clicks is not null) button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public static void Tap(EngineHost host, Vector2 at, int finger = 0) => Drag(host, at, at, finger);

    /// <summary>Finger down at <paramref name="from"/>, one frame, moved to and lifted at <paramref name="to"/>.</summary>
    public static void Drag(EngineHost host, Vector2 from, Vector2 to, int finger = 0)
    {
        host.Input.PointerDown(finger, from);
        host.Step();
        host.Input.PointerMove(finger, to);
        host.Step();
        host.Input.PointerUp(finger, to);
        host.Step();
    }
}
