namespace MergeRoll.Engine;

/// <summary>One finger's sample for this frame, in logical screen pixels (origin bottom-left).</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
    public int tapCount;
}
