namespace MergeRoll.Engine;

/// <summary>Called while a press that began on this object moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
