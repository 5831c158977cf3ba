using System.Collections;

/// <summary>Counts down on its label with a coroutine — 3, 2, 1, "Go!" — then starts again. Scaled time, so a pause holds it.</summary>
public sealed class DemoSceneCountdown : Component
{
    public WorldText? label;
    public int from = 3;
    public float step = 1f;
    /// <summary>Rounds completed; each ends on "Go!".</summary>
    public int rounds { get; private set; }

    protected override void Start() => StartCoroutine(Run());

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
        if (!label.IsAlive()) return;
        label.text = text;
        label.color = color;
    }
}
