namespace MergeRoll.Engine;

/// <summary>
/// A push button: <see cref="onClick"/> runs when a press begins and ends on it while it is
/// interactable. While pressed it is drawn at <see cref="pressedScale"/> (the hit area keeps its size).
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick = new();
    /// <summary>Drawing scale while pressed; 1 turns the feedback off.</summary>
    public float pressedScale = 0.94f;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
