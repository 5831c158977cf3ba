namespace MergeRoll.Engine;

/// <summary>
/// Base of UI controls that react to touches. A control works when it is enabled, its object
/// active, <see cref="interactable"/> set and every <see cref="CanvasGroup"/> above it interactable.
/// Its <see cref="targetGraphic"/> (the graphic on the same object by default) is tinted while
/// pressed or disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True between a finger going down on the control and that finger lifting.</summary>
    public bool pressed { get; private set; }

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable() => pressed = false;

    /// <summary>Whether touches would reach this control now.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is null || !group.enabled) continue;
            if (!group.interactable) return false;
            if (group.ignoreParentGroups) break;
        }
        return true;
    }

    /// <summary>The multiplier the drawing applies to the target graphic's colour.</summary>
    public Color tint => !IsInteractable() ? disabledColor : pressed ? pressedColor : Color.white;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) pressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => pressed = false;
}
