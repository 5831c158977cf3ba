namespace MergeRoll.Engine;

/// <summary>Called when a press that went down on this object ends, wherever the finger is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
