namespace MergeRoll.Engine;

/// <summary>One finger's press as the UI sees it, in logical screen pixels (origin bottom-left).</summary>
public sealed class PointerEventData
{
    public int pointerId;
    public Vector2 position;
    public Vector2 pressPosition;
    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 delta;
    /// <summary>The object the press began on (the topmost raycast target), or null.</summary>
    public GameObject? pointerPressRaycast;
}
