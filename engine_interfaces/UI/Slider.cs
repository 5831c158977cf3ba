namespace MergeRoll.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, left to right. Pressing or
/// dragging sets it from the finger's place across the slider; <see cref="fillRect"/> is stretched
/// and <see cref="handleRect"/> moved to match.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _value;

    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public UIEvent<float> onValueChanged = new();
    public RectTransform? fillRect;
    public RectTransform? handleRect;

    /// <summary>Setting a new value clamps (and rounds with <see cref="wholeNumbers"/>), updates the visuals and raises <see cref="onValueChanged"/>.</summary>
    public float value
    {
        get => _value;
        set
        {
            float v = Constrain(value);
            if (v == _value) { UpdateVisuals(); return; }
            _value = v;
            UpdateVisuals();
            onValueChanged.Invoke(v);
        }
    }

    public float normalizedValue
    {
        get => Mathf.Approximately(minValue, maxValue) ? 0f : Mathf.InverseLerp(minValue, maxValue, _value);
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v)
    {
        _value = Constrain(v);
        UpdateVisuals();
    }

    private float Constrain(float v)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Mathf.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;
    }

    protected internal override void Start() => UpdateVisuals();

    private void UpdateVisuals()
    {
        float t = normalizedValue;
        if (fillRect.IsAlive()) { fillRect.anchorMin = new(0f, fillRect.anchorMin.Y); fillRect.anchorMax = new(t, fillRect.anchorMax.Y); }
        if (handleRect.IsAlive()) { handleRect.anchorMin = new(t, handleRect.anchorMin.Y); handleRect.anchorMax = new(t, handleRect.anchorMax.Y); }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        SetFromPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.position);

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable()) return;
        var area = GetComponent<RectTransform>();
        if (area is null) return;
        var r = area.GetWorldRect();
        if (r.width <= 0f) return;
        normalizedValue = Mathf.Clamp01((screen.X - r.x) / r.width);
    }
}
