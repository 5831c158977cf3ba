using System.Collections;

namespace MergeRoll.Demo;

/// <summary>Counts down on its label with a coroutine — 3, 2, 1, "Go!" — then starts again. Scaled time, so a pause holds it.</summary>
public sealed class DemoSceneCountdown : Component
{
    public WorldText? label;
    /// <summary>A radial image that fills over each step of the count.</summary>
    public Image? timer;
    public int from = 3;
    public float step = 1f;
    /// <summary>Rounds completed; each ends on "Go!".</summary>
    public int rounds { get; private set; }

    private float _stepStart;

    protected override void Start() => StartCoroutine(Run());

    protected override void Update()
    {
        if (timer.IsAlive()) timer.fillAmount = step > 0f ? (Time.time - _stepStart) / step : 1f;
    }

    private IEnumerator Run()
    {
        while (true)
        {
            for (int n = from; n > 0; n--)
            {
                Show(n.ToString(), Color.white);
                yield return new WaitForSeconds(step);
            }
            Show("Go!", Color.Rgb(255, 235, 59));
            rounds++;
            yield return new WaitForSeconds(step);
        }
    }

    private void Show(string text, Color color)
    {
        _stepStart = Time.time;
        if (!label.IsAlive()) return;
        label.text = text;
        label.color = color;
    }
}
