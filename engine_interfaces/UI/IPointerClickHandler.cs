namespace MergeRoll.Engine;

/// <summary>Called when a press begins and ends on this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
