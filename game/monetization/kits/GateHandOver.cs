using System.Collections;

namespace MergeRoll.Monetization;

/// <summary>
/// What the gate hands over to until the boot loading screen takes its place: a bar that fills over
/// <see cref="LoadingDuration"/> seconds, then the scene named <see cref="NextScene"/>.
/// </summary>
public sealed class GateHandOver : SplashCallback
{
    public string NextScene = "Run";
    public float LoadingDuration = 7f;
    public Image? LoadingBar;
    public GameObject? BarRoot;

    public override void OnPolicyAccepted()
    {
        if (BarRoot.IsAlive()) BarRoot.SetActive(true);
        StartCoroutine(Fill());
    }

    private IEnumerator Fill()
    {
        float timer = 0f;
        while (true)
        {
            timer += Time.deltaTime / MathF.Max(0.01f, LoadingDuration);
            if (LoadingBar.IsAlive()) LoadingBar.fillAmount = timer;
            yield return null;
            if (timer >= 1f) break;
        }
        if (EngineHost.Current is { } host && host.Scenes.IndexOf(NextScene) < 0)
        {
            Log.Error($"Gate: no scene named \"{NextScene}\" to hand over to.");
            yield break;
        }
        SceneManager.LoadScene(NextScene);
    }
}
