namespace MergeRoll.Engine;

/// <summary>The current host's UI hit-testing, for game code that must ignore touches on the interface.</summary>
public static class EventSystem
{
    private static UiSystem S => EngineHost.RequireCurrent().Ui;

    /// <summary>True when a touch at <paramref name="screenPosition"/> lands on the UI.</summary>
    public static bool IsPointerOverUi(Vector2 screenPosition) => S.IsPointerOverUi(screenPosition);

    /// <summary>True when the first finger (mouse button 0) is over the UI this frame.</summary>
    public static bool IsPointerOverGameObject()
    {
        foreach (var t in Input.touches) if (t.fingerId == 0) return S.IsPointerOverUi(t.position);
        return S.IsPointerOverUi(new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
    }
}
