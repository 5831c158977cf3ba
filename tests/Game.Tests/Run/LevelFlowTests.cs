/*
 * Drives the level flow manager through a test scene and checks what it stores, shows and reports.
 * Completing a level, failing it or switching mode reloads the scene, so the helpers return the
 * new RunTestScene and the caller must drop the old one. Progress, coins and several static
 * GameManager values outlast the reload, and that is how one load affects the next. Tests that
 * need a certain level or ad setting store it before the scene starts or reloads, since the
 * manager picks its level at start.
 */
using ArcadeIdle;
using Pyra.Gameplay;
using Progress = Pyra.PrefData.PrefData;

namespace MergeRoll.Game.Tests.Run;

/// <summary>The level flow manager across scene loads: level choice, completion, failure, ads and events.</summary>
public class LevelFlowTests : GameTestBase
{
    /// <summary>
    /// Frames in one simulated second. Delays are written in frames, with a few added or taken away
    /// to land clearly on one side of an event.
    /// </summary>
    private const int Second = 60;

    /// <summary>
    /// Looked up again at each use, so a test that holds on to no balance sees the current one
    /// after a reload.
    /// </summary>
    private int Coins => ResourcesSystem.Instance!.GetResourceCount(ResourcesSystem.ResourceType.Banknotes);

    /// <summary>Completes the current level and presses the level-complete screen's continue button.</summary>
    private RunTestScene CompleteAndContinue(RunTestScene scene)
    {
        scene.Manager.LevelCompleted();
        // The panel opens about a second after completion, and the two extra frames get past that
        // moment. The reload then starts from the continue call, not from the completion.
        Host.Run(Second + 2);
        Assert.True(scene.LevelCompletePanel.activeSelf);
        scene.Manager.ReloadScene(RunTestScene.Name);
        return RunTestScene.WaitForReload(Host, scene);
    }

    /// <summary>
    /// StageFailed brings about the reload by itself, so unlike completion there is no panel to
    /// wait for and no continue call.
    /// </summary>
    private RunTestScene FailAndReload(RunTestScene scene)
    {
        scene.Manager.StageFailed();
        return RunTestScene.WaitForReload(Host, scene);
    }

    /// <summary>The "GameData" bodies the event service was sent, in order.</summary>
    private List<string> GameDataBodies()
        => AnalyticsLines("appmetrica.jsonl")
            .Where(l => l.GetProperty("event").GetString() == "GameData")
            .Select(l => l.GetProperty("body").GetString()!)
            .ToList();

    [Fact]
    public void LevelChoice_PlaysDesignedLevelsInOrder_ThenRandomTracksWithRisingNumber()
    {
        var scene = RunTestScene.Start(Host, levels: 3);
        // Going round once per designed level, the track index and the stored number both equal
        // the count of completed levels, and the label shows one more.
        for (int k = 0; k < 3; k++)
        {
            Assert.Equal(k, scene.Manager.levelIndex);
            Assert.Equal(k, Store.GetInt("MyLevelIndex"));
            Assert.Equal($"Level {k + 1}", scene.LevelLabel.text);
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == k), scene.Tracks.Select(t => t.activeSelf));
            Assert.Same(scene.Manager, GameManager.instance);
            // The infinity button waits for two completed levels.
            Assert.Equal(k > 1, scene.InfinityButton.activeSelf);
            scene = CompleteAndContinue(scene);
        }

        // Every designed level was played: random tracks, and the shown number keeps rising, also after a failure.
        var seen = new HashSet<int>();
        for (int load = 0; load < 12; load++)
        {
            Assert.InRange(scene.Manager.levelIndex, 0, 2);
            seen.Add(scene.Manager.levelIndex);
            Assert.Equal(3 + load, Store.GetInt("MyLevelIndex"));
            Assert.Equal($"Level {4 + load}", scene.LevelLabel.text);
            Assert.Single(scene.Tracks, t => t.activeSelf);
            Assert.True(scene.Tracks[scene.Manager.levelIndex].activeSelf);
            // Loads 1, 4, 7 and 10 end in a failure. The stored number must still rise by one per
            // load, whereas in the designed phase a failure repeats the same number.
            scene = load % 3 == 1 ? FailAndReload(scene) : CompleteAndContinue(scene);
        }
        Assert.True(seen.SetEquals([0, 1, 2]), $"the random phase chose only tracks {string.Join(", ", seen)}");
        Assert.Equal(0, Host.Logs.ErrorCount);
    }

    /// <summary>
    /// An expected index of -1 means the track is chosen at random and isn't checked. Negative
    /// numbers count as 0, which gives Level 1 in the designed phase. In the random phase the start
    /// adds one first, so -3 becomes 0, then 1, and shows Level 2. At int.MaxValue the label stays
    /// at that number.
    /// </summary>
    [Theory]
    [InlineData(-5, -9, 0, "Level 1")]
    [InlineData(int.MaxValue, int.MaxValue, -1, "Level 2147483647")]
    [InlineData(int.MaxValue, -3, -1, "Level 2")]
    public void StoredProgressOutOfRange_StillStartsALevelWithATrack_AndCompletionNeverWraps(
        int levels, int shown, int expectedIndex, string label)
    {
        Store.SetInt("Levels", levels);
        Store.SetInt("MyLevelIndex", shown);

        var scene = RunTestScene.Start(Host, levels: 3);

        if (expectedIndex >= 0) Assert.Equal(expectedIndex, scene.Manager.levelIndex);
        Assert.Single(scene.Tracks, t => t.activeSelf);
        Assert.Equal(label, scene.LevelLabel.text);
        scene = CompleteAndContinue(scene);
        // Adding one to int.MaxValue would wrap to a negative number, so a sign check after one
        // more completion is enough to catch it.
        Assert.True(Store.GetInt("Levels") >= 0);
        Assert.True(Store.GetInt("MyLevelIndex") >= 0);
        Assert.Single(scene.Tracks, t => t.activeSelf);
    }

    [Fact]
    public void Completion_Grants150Coins_AndAdvancesTheFinaleCycle()
    {
        var scene = RunTestScene.Start(Host, levels: 8);
        // The finale order is 0, 2, 1, 3 and then starts over, so six levels show the wrap. With
        // eight designed levels, the random phase never begins here.
        int[] expectedFinales = [0, 2, 1, 3, 0, 2];
        for (int k = 0; k < expectedFinales.Length; k++)
        {
            // The coin label is written 0.2 s into the level.
            Host.Run(15);
            Assert.Equal(expectedFinales[k], GameManager.endingNumber);
            Assert.Equal(Enumerable.Range(0, 4).Select(i => i == expectedFinales[k]), scene.Finales.Select(f => f.activeSelf));
            Assert.Equal(150 * k, Coins);
            Assert.Equal(NumberConverter.ConvertNumberToShortFormat(150 * k), scene.Coins.text);
            scene = CompleteAndContinue(scene);
        }
        // Six completions at 150 each make 900, still below the 1000 at which the short format
        // switches to k.
        Assert.Equal(6, Progress.GetLevels());
        Host.Run(15);
        Assert.Equal("900", scene.Coins.text);
    }

    [Fact]
    public void CompletionSequence_StartedTwice_CountsTheLevelOnce()
    {
        var scene = RunTestScene.Start(Host, levels: 3);
        scene.Manager.LevelCompleted();
        Host.Run(10);
        // Starts the sequence again 10 frames into the first one. At frame 58 the panel is still
        // closed, and the three seconds after that give a second sequence time to finish, so a
        // double count of levels, coins, finale or event would show.
        scene.Manager.DelayCallLevelComplete();
        Host.Run(Second - 12);
        Assert.False(scene.LevelCompletePanel.activeSelf);
        Host.Run(3 * Second);

        Assert.Equal(1, Progress.GetLevels());
        Assert.Equal(150, Coins);
        Assert.Equal(2, GameManager.endingNumber);
        Assert.Single(GameDataBodies(), b => b == "{\"Level_Complete\":\"1\"}");
        Assert.True(scene.LevelCompletePanel.activeSelf);
    }

    [Fact]
    public void EveryThirdFailure_RequestsTheLevelFailedInterstitial()
    {
        var scene = RunTestScene.Start(Host, levels: 3);
        var requested = new List<int>();
        for (int failure = 1; failure <= 9; failure++)
        {
            // The placement name is static and keeps its last value, so it is reset before each
            // failure. Otherwise the request at failure 3 would be counted again at 4 and 5.
            AnalyticsManager.PlacementName = "none";
            scene = FailAndReload(scene);
            if (AnalyticsManager.PlacementName == "_LevelFailed") requested.Add(failure);
            Assert.Equal(failure, GameManager.FailCount);
            // A failure changes no progress: the same designed level again.
            Assert.Equal(0, scene.Manager.levelIndex);
            Assert.Equal(0, Progress.GetLevels());
            Assert.Equal(0, Coins);
        }
        Assert.Equal([3, 6, 9], requested);
    }

    /// <summary>
    /// The table has 14 entries, so index 13 reads entry 13, index 14 wraps to entry 0, and index 1
    /// reads an entry that is off.
    /// </summary>
    [Theory]
    [InlineData(13, 13, 1)]
    [InlineData(14, 14, 1)]
    [InlineData(1, 1, 0)]
    public void InterstitialSwitch_IsReadAtLevelIndexMod14(int completed, int expectedIndex, int expectedSwitch)
    {
        // Entries 0 and 13 on, everything else off: level index 14 reads entry 0.
        AdsManager.RemoteSettings = new AdsRemoteSettings { Levels = Enumerable.Range(0, 14).Select(i => i is 0 or 13 ? 1 : 0).ToList() };
        Progress.SetLevel(false, completed);
        var scene = RunTestScene.Start(Host, levels: 15);
        Assert.Equal(expectedIndex, scene.Manager.levelIndex);
        Assert.Equal(expectedSwitch, scene.Manager.ShowIntersitial);

        scene.Manager.LevelCompleted();
        Host.Run(Second + 2);
        // Reset only after the completion has run, so the name seen below can come from nothing
        // but the continue call.
        AnalyticsManager.PlacementName = "none";
        scene.Manager.ReloadScene(RunTestScene.Name);
        Assert.Equal(expectedSwitch == 1 ? "_LevelComplete" : "none", AnalyticsManager.PlacementName);
    }

    [Fact]
    public void InterstitialSwitch_MissingEntriesReadAsOff()
    {
        // Only two entries for level index 5: the lookup has to give 0 instead of reading past the
        // end of the list.
        AdsManager.RemoteSettings = new AdsRemoteSettings { Levels = [1, 1] };
        Progress.SetLevel(false, 5);
        var scene = RunTestScene.Start(Host, levels: 8);
        Assert.Equal(5, scene.Manager.levelIndex);
        Assert.Equal(0, scene.Manager.ShowIntersitial);
    }

    [Fact]
    public void Events_CarryTheLevelNumbers_InOrderAndInTheRandomPhase()
    {
        // Two designed levels keep the route short: fail level 1, complete it, complete level 2,
        // then land in the random phase.
        var scene = RunTestScene.Start(Host, levels: 2);
        scene = FailAndReload(scene);
        scene = CompleteAndContinue(scene);
        scene = CompleteAndContinue(scene);
        // Random phase: the start reports the number shown, the completion the track's position.
        int track = scene.Manager.levelIndex;
        Assert.Equal("Level 3", scene.LevelLabel.text);
        scene.Manager.LevelCompleted();
        Host.Run(Second + 2);

        // Every step sends a Progression body followed by its Level body, and the retry of level 1
        // sends its start pair again. Only the last pair depends on chance: the number shown is 3,
        // but the completion reports track + 1, which is 1 or 2.
        Assert.Equal(
        [
            "{\"Progression\":{\"1\":\"Start\"}}", "{\"Level_Start\":\"1\"}",
            "{\"Progression\":{\"1\":\"Failed\"}}", "{\"Level_Failed\":\"1\"}",
            "{\"Progression\":{\"1\":\"Start\"}}", "{\"Level_Start\":\"1\"}",
            "{\"Progression\":{\"1\":\"Complete\"}}", "{\"Level_Complete\":\"1\"}",
            "{\"Progression\":{\"2\":\"Start\"}}", "{\"Level_Start\":\"2\"}",
            "{\"Progression\":{\"2\":\"Complete\"}}", "{\"Level_Complete\":\"2\"}",
            "{\"Progression\":{\"3\":\"Start\"}}", "{\"Level_Start\":\"3\"}",
            $"{{\"Progression\":{{\"{track + 1}\":\"Complete\"}}}}", $"{{\"Level_Complete\":\"{track + 1}\"}}",
        ], GameDataBodies());
    }

    [Fact]
    public void ModeSwitch_ReportsTheMode_AndTheInfinitySceneLeavesNoManager()
    {
        var scene = RunTestScene.Start(Host, levels: 3);
        // The same call switches both ways: into the infinity scene here and back to the classic
        // one further down, with a reload each time.
        scene.Manager.InfiniteModeState();
        var infinity = RunTestScene.WaitForReload(Host, scene);

        Assert.True(GameManager.InfiniteModeActive);
        Assert.False(GameManager.instance.IsAlive());
        Assert.False(infinity.Manager.ClassicModeObject!.activeSelf);
        Assert.True(infinity.Manager.infinityModeObject!.activeSelf);
        Assert.False(infinity.Manager.MainCanvas!.activeSelf);

        infinity.Manager.InfiniteModeState();
        var classic = RunTestScene.WaitForReload(Host, infinity);
        Assert.False(GameManager.InfiniteModeActive);
        Assert.Same(classic.Manager, GameManager.instance);
        Assert.Equal(
            ["{\"Progression\":{\"InfinityMode\":\"Start\"}}", "{\"Progression\":{\"ClassicMode\":\"Start\"}}"],
            GameDataBodies().Where(b => b.Contains("Mode")));
    }

    [Fact]
    public void StartScreen_AfterFifteenIdleSeconds_SwapsToTheCollapsibleBanner()
    {
        var scene = RunTestScene.Start(Host, levels: 3);
        var ads = AdsManager.Instance!;
        Assert.True(ads.BannerStatus);
        // The prompt shows 0.2 s in; the banner switch comes 15 s after that.
        Host.Run(15 * Second + 12 - 10);
        Assert.False(ads.CollapStatus);
        Host.Run(12);
        Assert.True(ads.CollapStatus);
        Assert.False(ads.BannerStatus);

        // The first drag brings the standard banner back.
        scene.Manager.StartGamePlay();
        Assert.False(ads.CollapStatus);
        Assert.True(ads.BannerStatus);
        Assert.False(scene.MainScreen.activeSelf);
        Assert.True(scene.Carrier.enabled);
    }

    [Fact]
    public void StartScreen_AfterTheFirstDrag_KeepsTheStandardBanner()
    {
        var scene = RunTestScene.Start(Host, levels: 3);
        Host.Run(Second);
        Assert.False(scene.Carrier.enabled);
        // The drag comes after one second, and the 16 that follow go well past the 15.2 seconds at
        // which the banner would have changed.
        scene.Manager.StartGamePlay();
        Host.Run(16 * Second);
        Assert.False(AdsManager.Instance!.CollapStatus);
        Assert.True(AdsManager.Instance.BannerStatus);
    }

    [Fact]
    public void SettingsPanel_PausesTheGame_AndDelaysTheBannerSwitch()
    {
        var scene = RunTestScene.Start(Host, levels: 3);
        var ads = AdsManager.Instance!;
        Host.Run(5 * Second);
        scene.Manager.OpenSetting();
        Assert.True(scene.SettingPanel.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        // Thirty paused seconds would be more than enough for the switch if the wait ignored the
        // time scale.
        Host.Run(30 * Second);
        Assert.False(ads.CollapStatus);

        scene.Manager.OpenSetting();
        Assert.False(scene.SettingPanel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // Only unpaused frames count: 300 before the panel opened plus 602 now make 902, again 10
        // short of the switch at 912.
        Host.Run(10 * Second + 12 - 10);
        Assert.False(ads.CollapStatus);
        Host.Run(12);
        Assert.True(ads.CollapStatus);
    }

    [Fact]
    public void StartScreen_SetsTheLaneWidth_AndHoldsTheBall()
    {
        var scene = RunTestScene.Start(Host, levels: 3);
        // The scene is already running with level 0, so the new progress takes effect only on a
        // reload. Failing is the way to get one without raising the level count.
        Progress.SetLevel(false, 1);
        scene = FailAndReload(scene);
        Assert.Equal(1, scene.Manager.levelIndex);
        Host.Run(15);
        Assert.Equal(4f, scene.Steering.mapWidth);
        Assert.False(scene.Carrier.enabled);
        Assert.True(scene.Manager.DragScreen!.activeSelf);
        Assert.True(scene.Manager.DragImage!.raycastTarget);
    }

    [Fact]
    public void CameraTarget_FollowsTheBallOrItsCarrier_ByLevel()
    {
        var scene = RunTestScene.Start(Host, levels: 3);
        Assert.Same(scene.Ball.transform, scene.Camera.Follow);
        Assert.Same(scene.Ball.transform, scene.Camera.LookAt);

        // Completing the first level moves on to index 1, whose camera follows the carrier instead
        // of the ball.
        scene = CompleteAndContinue(scene);
        Assert.Same(scene.Carrier.transform, scene.Camera.Follow);
    }

    [Fact]
    public void FirstLevelStart_MarksTheInstall_AndFreezesTheBallsRotation()
    {
        var scene = RunTestScene.Start(Host, levels: 3);
        Assert.Equal(1, Progress.GetGameInstall());
        Assert.Equal(RigidbodyConstraints.FreezeRotation, scene.Ball.MyRgd!.constraints);
        Assert.InRange(scene.Manager.RandomBallUpgardeIndex, 1, 3);
        Assert.False(GameManager.LevelRetry);
        // The retry flag is set at once by the failure and cleared again when the reloaded scene
        // starts, so it must be read before the wait.
        scene.Manager.StageFailed();
        Assert.True(GameManager.LevelRetry);
        RunTestScene.WaitForReload(Host, scene);
        Assert.False(GameManager.LevelRetry);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(13)]
    public void Levels12And13_FreezeTheBallAfterASecond(int level)
    {
        // Fifteen designed levels make indices 12 and 13 real tracks, so the stored count leads
        // straight to them rather than to a random one.
        Progress.SetLevel(false, level);
        var scene = RunTestScene.Start(Host, levels: 15, setUp: s =>
        {
            s.Manager.Level12Ads = new GameObject("Level12Ads");
            // Keeps the steering from freezing the ball for a ball-following camera.
            foreach (var data in s.Manager.LevelsBaseBallWorking!.levelDatas) data.FollowBall = false;
        });
        Assert.False(scene.Manager.Level12Ads!.activeSelf);
        Assert.Equal(RigidbodyConstraints.None, scene.Ball.MyRgd!.constraints);
        // The ball starts out free to turn, and the freeze comes about a second later; the two
        // extra frames get past it.
        Host.Run(Second + 2);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, scene.Ball.MyRgd.constraints);
    }

    [Fact]
    public void EquippedSkin_IsWornOnlyWhenClaimed()
    {
        var scene = RunTestScene.Start(Host, levels: 3);
        Assert.False(scene.Manager.SkinsObject[0].activeSelf);
        Assert.True(scene.Manager.Skins[0].activeSelf);

        // Claims the reward while the scene is running; the skin object appears only after the
        // reload, when the manager reads the stored value again.
        Progress.SetRewardsItemData("reward1", 1f);
        scene = FailAndReload(scene);
        Assert.True(scene.Manager.SkinsObject[0].activeSelf);
    }

    [Fact]
    public void StageClear_WidensTheCameraAndHidesThePowerVisuals()
    {
        var scene = RunTestScene.Start(Host, levels: 3);
        // Shield and magnet are switched on first, as the checks that they end up hidden would
        // otherwise prove nothing.
        scene.Steering.Shield!.SetActive(true);
        scene.Steering.MagnetObj!.SetActive(true);
        scene.Manager.StageClear();
        var body = scene.Camera.GetTransposer();
        Assert.Equal(BindingMode.WorldSpace, body.m_BindingMode);
        Assert.Equal(new Vector3(0f, 8f, -29f), body.m_FollowOffset);
        Assert.False(scene.Steering.Shield.activeSelf);
        Assert.False(scene.Steering.MagnetObj.activeSelf);
    }

    [Fact]
    public void BrokenLevelTables_AreReported_AndNothingIsIndexedPastThem()
    {
        var scene = RunTestScene.Start(Host, levels: 3, setUp: s =>
        {
            // Leaves one path and no level data for three tracks. Both shortfalls must be logged
            // as errors.
            s.Manager.LevelsPath = s.Manager.LevelsPath[..1];
            s.Manager.LevelsBaseBallWorking = new LevelsBaseBallWorking();
        });
        Assert.Contains(Host.Logs.Errors, e => e.Contains("LevelsPath has 1 entries"));
        Assert.Contains(Host.Logs.Errors, e => e.Contains("levelDatas has 0 entries"));
        // Two seconds cover the start steps that run late, at 0.2 seconds and at one second, so an
        // index error there would reach the log as well.
        Host.Run(2 * Second);
        Assert.DoesNotContain(Host.Logs.Errors, e => e.Contains("Exception"));
    }

    [Fact]
    public void RateUs_OpensTheStorePage()
    {
        var scene = RunTestScene.Start(Host, levels: 3);
        scene.Manager.RateUs();
        // The host records opened addresses, and comparing the whole list shows that exactly one
        // was opened.
        Assert.Equal([scene.Manager.StorePageUrl], ApplicationState.For(Host).OpenedUrls);
        Assert.StartsWith("https://", scene.Manager.StorePageUrl);
    }

    /// <summary>
    /// Values below 1000 are shown whole; above that, one decimal and a unit. The unit is picked
    /// before rounding, so 999999 is divided by 1000 to give 999.999 and prints as 1000.0k, not
    /// 1.0M.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1.0k")]
    [InlineData(1500f, "1.5k")]
    [InlineData(999999f, "1000.0k")]
    [InlineData(2500000f, "2.5M")]
    [InlineData(1000000000f, "1.0B")]
    public void ShortCoinFormat(float coins, string shown)
        => Assert.Equal(shown, NumberConverter.ConvertNumberToShortFormat(coins));
}
