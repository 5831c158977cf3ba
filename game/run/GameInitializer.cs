using System.Collections;

/// <summary>
/// The boot screen: lets the app-open advertisement show itself, fills its bar over
/// <see cref="LoadingDuration"/> seconds and then loads the first game scene.
/// </summary>
public class GameInitializer : SplashCallback
{
    public Image? LoadingBar;
    public float LoadingDuration = 7f;
    public int SceneToLoadIndex;

    // A hair under 1, so a sum that lands a rounding error short still counts as full.
    private const double Full = 1.0 - 1e-9;

    private bool _started;

    /// <summary>The frame the bar reached 1, for the boot screen's tests; -1 until then.</summary>
    public int FullAtFrame { get; private set; } = -1;

    public override void OnPolicyAccepted()
    {
        // The gate calls once; a second call would load the scene twice.
        if (_started) return;
        _started = true;
        if (AdsManager.Instance.IsAlive()) AdsManager.Instance.SetAppOpenAutoShow(true);
        if (LoadingDuration <= 0f)
        {
            Log.Error($"GameInitializer: LoadingDuration is {LoadingDuration}; the bar fills at once.");
            LoadingDuration = 0f;
        }
        StartCoroutine(Boot());
    }

    private IEnumerator Boot()
    {
        if (LoadingBar.IsAlive()) LoadingBar.fillAmount = 0f;
        // Counting starts with the next frame, so the bar takes its whole duration from the call.
        yield return null;
        // In double precision: 420 single-precision sixtieths of a seventh add up to 1 two frames early.
        double timer = 0.0;
        while (true)
        {
            timer = LoadingDuration > 0f ? timer + (double)Time.deltaTime / LoadingDuration : 1.0;
            if (LoadingBar.IsAlive()) LoadingBar.fillAmount = (float)timer;
            if (timer >= Full && FullAtFrame < 0) FullAtFrame = Time.frameCount;
            yield return null;
            if (timer >= Full)
            {
                SceneManager.LoadScene(SceneToLoadIndex);
                yield break;
            }
        }
    }
}
