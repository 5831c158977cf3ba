/*
 * Measures in frames how long the boot bar and the loading screen take, and when the next scene is
 * built. Open registers three small scenes and loads one of them: Boot holds the initializer, Menu
 * the loading screen, and Next merely counts how often it is built. Tests then step the host one
 * frame at a time and compare the counts with the expected durations at 60 frames per second. The
 * last test uses the game's own scenes instead and follows the path from the gate through the boot
 * screen to the run.
 */
using MergeRoll.Run;
namespace MergeRoll.Game.Tests.Rewards;

/// <summary>The boot screen's bar and the loading screen of button scene changes.</summary>
public class BootAndLoadingTests : GameTestBase
{
    private GameInitializer? _boot;
    private LoadingScript? _loading;
    private int _nextLoads;

    private void RegisterScenes()
    {
        Host.Scenes.Register("Boot", () =>
        {
            // An ads manager that is still alive is kept, so loading this scene again does not add
            // a second one.
            if (!AdsManager.Instance.IsAlive()) new GameObject("Ads").AddComponent<AdsManager>();
            var go = new GameObject("Boot");
            _boot = go.AddComponent<GameInitializer>();
            _boot.LoadingBar = new GameObject("Bar", go.transform).AddComponent<Image>();
            // Next is registered second, after Boot, and is the scene that index 1 is expected to
            // load.
            _boot.SceneToLoadIndex = 1;
        });
        Host.Scenes.Register("Next", () => _nextLoads++);
        Host.Scenes.Register("Menu", () =>
        {
            var go = new GameObject("Loading");
            _loading = go.AddComponent<LoadingScript>();
            _loading.loadingScreen = new GameObject("Loading Screen", go.transform);
            _loading.loadingScreen.SetActive(false);
            _loading.loadingSlider = new GameObject("Slider", _loading.loadingScreen.transform).AddComponent<Image>();
            _loading.loadingText = new GameObject("Percentage", _loading.loadingScreen.transform).AddComponent<Text>();
        });
    }

    private void Open(string scene)
    {
        RegisterScenes();
        SceneManager.LoadScene(scene);
        Host.Step();
    }

    [Fact]
    public void TheBootBar_FillsIn420FramesAt60PerSecond_AndTheSceneLoadsOnTheNext()
    {
        Open("Boot");
        // Marks the first launch as past before the policy is accepted, the state in which the
        // test expects app-open ads to show by themselves.
        Prefs.SetInt(AdsManager.FirstLaunchKey, 1);
        _boot!.OnPolicyAccepted();
        Assert.True(AdsManager.Instance!.AppOpenAutoShow);
        int frames = 0;
        // FullAtFrame stays negative until the bar is full. The limit of 1000 ends the loop if
        // that does not happen, and the count check then fails. The expected 420 frames are 7
        // seconds at 60 per second.
        while (_boot.FullAtFrame < 0 && frames < 1000)
        {
            Host.Step();
            frames++;
        }
        Assert.Equal(420, frames);
        Assert.Equal(1f, _boot.LoadingBar!.fillAmount);
        // The full bar gets one frame of its own: the scene must not be loaded yet here, and must
        // be after the next step.
        Assert.Equal(0, _nextLoads);
        Host.Step();
        Assert.Equal(1, _nextLoads);
        Assert.Equal("Next", SceneManager.GetActiveScene().name);

        // Called again by a late gate: no second load.
        Host.Run(3);
        Assert.Equal(1, _nextLoads);
    }

    [Fact]
    public void TheBootBar_IsHalfFullAfterThreeAndAHalfSeconds()
    {
        Open("Boot");
        _boot!.OnPolicyAccepted();
        // 210 frames are 3.5 of the bar's 7 seconds, hence half the fill.
        Host.Run(210);
        Assert.InRange(_boot.LoadingBar!.fillAmount, 0.49f, 0.51f);
    }

    /// <summary>Frames from the call until the next scene is built.</summary>
    private int FramesToLoad(float loadSeconds, float timeScale, Action? eachFrame = null)
    {
        Open("Menu");
        Host.Scenes.backgroundLoadSeconds = loadSeconds;
        Time.timeScale = timeScale;
        _loading!.Scene("Next");
        Assert.True(_loading.loadingScreen!.activeSelf);
        int frames = 0;
        // Stops when Next has been built, or at 2000 frames if it is not, a count outside the
        // ranges the callers accept.
        while (_nextLoads == 0 && frames < 2000)
        {
            Host.Step();
            frames++;
            // Skipped on the frame that builds Next, because the loading screen that the callback
            // inspects belongs to the scene being left.
            if (_nextLoads == 0) eachFrame?.Invoke();
        }
        return frames;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]   // a paused game
    [InlineData(1.5f)] // after the finales that speed time up
    [InlineData(2f)]
    public void AFastLoad_WaitsForTheFullBar_OnRealTime(float timeScale)
    {
        // A load of 0.5 seconds is done after about 30 frames, long before the bar is full, so the
        // bar decides the result. The range is the same for each time scale, including 0.
        int frames = FramesToLoad(0.5f, timeScale);
        // 1 / 0.55 s = 110 frames of bar, after the one-frame start.
        Assert.InRange(frames, 110, 114);
    }

    [Fact]
    public void ASlowLoad_HoldsTheFullBarAt100Percent_UntilItIsReady()
    {
        int full = 0;
        int frames = FramesToLoad(5f, 1f, () =>
        {
            if (_loading!.loadingSlider!.fillAmount == 1f)
            {
                full++;
                Assert.Equal("<size=75>100%</size>", _loading.loadingText!.text);
            }
        });
        // The load of 5 seconds takes 300 frames and the bar fills after about 110, which leaves
        // roughly 190 frames at 100 percent. The check for more than 150 allows some slack.
        Assert.InRange(frames, 300, 305);
        Assert.True(full > 150, $"the full bar showed for {full} frames");
    }

    [Fact]
    public void AnUnknownScene_BringsTheScreenBack()
    {
        Open("Menu");
        _loading!.Scene("Nowhere");
        Host.Run(3);
        Assert.False(_loading.loadingScreen!.activeSelf);
        Assert.False(_loading.IsLoading);
        Assert.Contains(Host.Logs.Errors, e => e.Contains("Nowhere"));
    }

    [Fact]
    public void AfterTheGate_TheBootScreenFillsItsBar_ThenTheRunnerStarts()
    {
        // Stores the policy as accepted before the scenes are loaded, so that the gate can pass
        // without a button press.
        Prefs.SetInt("PrivacyPolicy", 1);
        MergeRoll.Game.GameScenes.RegisterAll(Host.Scenes, new MergeRoll.Game.GameOptions());
        SceneManager.LoadScene(MergeRoll.Game.GameScenes.DefaultScene);
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == BootScene.Name, 120), "the gate did not hand over to the boot screen");
        // An app-open advertisement may come up over the boot screen; the player closes it when it lets them.
        var stage = OutsideServices.For(Host).Stage;
        int frames = 0;
        while (SceneManager.GetActiveScene().name == BootScene.Name && frames < 3000)
        {
            if (stage.IsShowingFullScreen) stage.PressClose();
            Host.Step();
            frames++;
        }
        // The lower bound is the boot bar's own 420 frames, which an ad may lengthen. The upper
        // bound is one below the loop's limit, so it also proves that the scene changed and the
        // loop did not just run out.
        Assert.InRange(frames, 420, 2999);
        Assert.Equal("Run", SceneManager.GetActiveScene().name);
        Host.Step();
        Assert.True(Pyra.Gameplay.GameManager.instance.IsAlive());
    }
}
