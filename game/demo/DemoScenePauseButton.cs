namespace MergeRoll.Demo;

/// <summary>Pauses and resumes game time when its button is clicked (or P is pressed), and says which one it does next.</summary>
public sealed class DemoScenePauseButton : Component
{
    public Button? button;
    public Text? label;
    public Image? face;
    public Text? status;

    public bool paused => Time.timeScale == 0f;

    protected override void Start()
    {
        button?.onClick.AddListener(Toggle);
        Show();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.P)) Toggle();
    }

    public void Toggle()
    {
        Time.timeScale = paused ? 1f : 0f;
        Show();
    }

    private void Show()
    {
        if (label.IsAlive()) label.text = paused ? "Resume" : "Pause";
        if (face.IsAlive()) face.color = paused ? Color.Rgb(67, 160, 71) : Color.Rgb(239, 108, 0);
        if (status.IsAlive()) status.text = paused ? "<color=#FFCDD2>time is paused</color>" : "time runs";
    }

    protected override void OnDestroy()
    {
        // The pause belongs to this scene only.
        if (paused) Time.timeScale = 1f;
    }
}
