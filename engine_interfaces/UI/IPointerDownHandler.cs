namespace MergeRoll.Engine;

/// <summary>Called when a finger goes down on this object or a child without a handler of its own.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
