using System.Collections;
using System.Globalization;

/// <summary>
/// The loading screen of scene changes started from buttons: loads the scene in the background,
/// fills its bar at 0.55 per second and lets the new scene in only once both are complete.
/// It runs on real frame time, so a paused game (time scale 0) or a sped-up finale does not
/// stall it or cut its minimum short.
/// </summary>
public class LoadingScript : Component
{
    /// <summary>Bar filled per real second.</summary>
    public const float FillPerSecond = 0.1f * 5.5f;

    public GameObject? loadingScreen;
    public Image? loadingSlider;
    public Text? loadingText;

    private Coroutine? _loading;

    /// <summary>True from the call until the new scene takes over.</summary>
    public bool IsLoading => _loading is not null;

    public void Scene(string leveName)
    {
        if (_loading is not null) return;
        SceneManager.UnloadUnusedAssets();
        if (loadingSlider.IsAlive()) loadingSlider.fillAmount = 0f;
        if (loadingText.IsAlive()) loadingText.text = "<size=75>0%</size>";
        _loading = StartCoroutine(Load(leveName));
        if (loadingScreen.IsAlive()) loadingScreen.SetActive(true);
    }

    private IEnumerator Load(string sceneName)
    {
        yield return null;
        var op = SceneManager.LoadSceneAsync(sceneName);
        if (op is null)
        {
            // The name is not a scene (logged by the loader): the current screen comes back.
            if (loadingScreen.IsAlive()) loadingScreen.SetActive(false);
            _loading = null;
            yield break;
        }
        op.allowSceneActivation = false;
        float fill = 0f;
        while (!op.isDone)
        {
            fill = Mathf.Clamp01(fill + Time.unscaledDeltaTime * FillPerSecond);
            if (loadingSlider.IsAlive()) loadingSlider.fillAmount = fill;
            if (loadingText.IsAlive())
                loadingText.text = "<size=75>" + (fill * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%</size>";
            if (op.progress >= 0.9f && fill == 1f) op.allowSceneActivation = true;
            yield return null;
        }
    }
}
