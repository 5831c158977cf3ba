/// <summary>Blends its renderer's colour (alpha included) through a list of colours, one step per <see cref="transitionSpeed"/> seconds.</summary>
public class RandomColorPickerWithAlpha : Component
{
    public Color[] colors = [];
    /// <summary>Seconds per colour step.</summary>
    public float transitionSpeed = 1f;
    public Renderer? targetRenderer;
    public Material? material;
    public int currentIndex;

    /// <summary>
    /// Scaled time at which the current step began, so the blend stands still while the time scale
    /// is 0.
    /// </summary>
    private float _stepStart;

    protected override void Awake()
    {
        if (!targetRenderer.IsAlive()) targetRenderer = GetComponent<Renderer>();
        if (!targetRenderer.IsAlive())
        {
            Log.Error("RandomColorPickerWithAlpha: target renderer is missing.");
            return;
        }
        material = targetRenderer.material;
        if (colors.Length > 0) material.color = colors[0];
        _stepStart = Time.time;
    }

    protected override void Update()
    {
        if (material is null || colors.Length == 0) return;
        float now = Time.time;
        if (now - _stepStart >= transitionSpeed)
        {
            // Wraps round: with three colours, index 2 goes back to 0. A frame advances one step
            // at most, so a long one delays the cycle rather than skipping colours.
            currentIndex = (currentIndex + 1) % colors.Length;
            _stepStart = now;
        }
        // With a duration of 0 the index advances every frame, and t = 1 shows the next colour
        // outright without a division by zero.
        float t = transitionSpeed > 0f ? Mathf.Clamp01((now - _stepStart) / transitionSpeed) : 1f;
        material.color = Color.Lerp(colors[currentIndex % colors.Length], colors[(currentIndex + 1) % colors.Length], t);
    }
}
