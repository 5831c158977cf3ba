using MergeRoll.Run;
using System.Collections;
using ArcadeIdle;
using Pyra.PlayerMove;
using PlayerMovement = Pyra.PlayerMove.PlayerMovement;
using Progress = Pyra.PrefData.PrefData;

namespace Pyra.Gameplay;

/// <summary>
/// Runs one play-through of the number-ball runner, from the scene load to the next load: picks the
/// level, switches on its track, path and finale, points the camera, drives the start screen, the
/// banners, completion and failure, and the buttons of the run interface. A fresh manager comes
/// with every scene load; what must outlive it lives in the statics and in the progress store.
/// </summary>
public partial class GameManager : Component
{
    public const string MyLevelIndexKey = "MyLevelIndex";

    /// <summary>The manager of the current classic scene; not set in the infinity mode.</summary>
    public static GameManager? instance;

    /// <summary>Finale of the next classic level: 0 glass wall, 1 bowling pins, 2 curve path, 3 box steps.</summary>
    public static int endingNumber;

    public static bool InfiniteModeActive;

    /// <summary>Level failures since the application started.</summary>
    public static int FailCount;

    /// <summary>Set when a level fails, cleared when the next classic level starts.</summary>
    public static bool LevelRetry;

    [ResetOnLaunch]
    private static void ResetStatics()
    {
        instance = null;
        endingNumber = 0;
        InfiniteModeActive = false;
        FailCount = 0;
        LevelRetry = false;
    }

    // Run-time state of this play-through.
    public int levelIndex;
    public int EventLevel;
    public int ShowIntersitial;
    public bool isGameStart;
    public bool callOneTime;
    public bool SettingCheck;
    public int RandomBallUpgardeIndex;

    /// <summary>The application's page in the store, opened by <see cref="RateUs"/>.</summary>
    public string StorePageUrl = "https://play.google.com/store/apps/details?id=com.pyra.mergeroll";

    // Level content, set by the level designer.
    public GameObject[] Levels = [];
    public SmoothPath[] LevelsPath = [];
    public FollowPath? PlayerFollowPath;
    public LevelsBaseBallWorking? LevelsBaseBallWorking;
    public VirtualCamera? VirtualCamera;
    public GameObject? BallObjectForFollow;
    public GameObject? BallMainParentForNotFollow;
    public GameObject? glassScene;
    public GameObject? pinsScene;
    public GameObject? CurvePathFinishScene;
    public GameObject? BoxStepsFinishScene;

    // Interface and scene roots.
    public GameObject? InfinityModeBtn;
    public GameObject? ClassicModeObject;
    public GameObject? infinityModeObject;
    public GameObject? CameraParentObj;
    public GameObject? MainCanvas;
    public GameObject? MainScreen;
    public GameObject? DragScreen;
    public Image? DragImage;
    public GameObject? SettingPanel;
    public GameObject? LevelCompletePanel;
    public Text? LevelIndex;
    public Text? TotalCoins;
    public Text? VictoryPanelTotalCoins;
    public Text? FailedPanelTotalCoins;
    public GameObject? Level12Ads;

    // The player's ball.
    public MergeData? PlayerBall;
    public PlayerMovement? _PlayerMovement;
    public Image? UpgradeBalImage;
    public Sprite[] BallsSprites = [];

    // Skins (the level start shows the equipped one; the skins panel comes with the rewards).
    public string[] Rewardsname = ["reward1", "reward2", "reward3", "reward4", "reward5", "reward6", "reward7", "reward8"];
    public int PreviousSkinIndex;
    public GameObject[] SkinsObject = [];
    public GameObject[] Skins = [];

    private static AdsManager? Ads => AdsManager.Instance.IsAlive() ? AdsManager.Instance : null;

    /// <summary>The designer settings of the level being played; null when the tables lack it.</summary>
    internal LevelData? CurrentLevelData
    {
        get
        {
            var table = LevelsBaseBallWorking?.levelDatas;
            return table is not null && levelIndex >= 0 && levelIndex < table.Length ? table[levelIndex] : null;
        }
    }

    /// <summary>Level start: runs once, when the manager is created with its scene.</summary>
    protected override void Awake()
    {
        // A designer table left empty reads as no entries.
        Levels ??= [];
        LevelsPath ??= [];
        BallsSprites ??= [];
        Rewardsname ??= [];
        SkinsObject ??= [];
        Skins ??= [];
        if (!WiredForLevel()) return;
        RewardsAwake();

        Ads?.ShowBanner();
        Ads?.DestroyCollapsibleBanner();

        if (InfiniteModeActive)
        {
            SetShown(ClassicModeObject, false);
            SetShown(infinityModeObject, true);
            SetShown(CameraParentObj, false);
            SetShown(MainCanvas, false);
            ReadInterstitialSwitch();
            return;
        }

        instance = this;
        CheckLevelTables();
        SetShown(InfinityModeBtn, Progress.GetLevels() > 1);
        SwitchOnFinale();
        ChooseLevel();
        LevelIndex!.text = "Level " + (ShownLevelIndex() + 1);
        SwitchOnTrack();
        PointGameplayCamera();

        EventLevel = (Progress.GetLevels() < Levels.Length ? levelIndex : ShownLevelIndex()) + 1;
        ReportLevel(EventLevel, "Start", "Level_Start");

        ShowEquippedSkin();
        StartCoroutine(StartScreenSequence());

        RandomBallUpgardeIndex = Rng.Range(1, 4);
        if (RandomBallUpgardeIndex < BallsSprites.Length)
            UpgradeBalImage!.sprite = BallsSprites[RandomBallUpgardeIndex];

        if (Progress.GetGameInstall() == 0) Progress.SetGameInstall(1);
        SetSkinButtons();
        ShowFillBar();
        ConstrainPlayerBall();
        LevelRetry = false;
        ReadInterstitialSwitch();
    }

    /// <summary>The references the scene kit wires, checked once: a missing one is a set-up error and the level does not start.</summary>
    private bool WiredForLevel() => Wiring.Require(this,
        (nameof(PlayerFollowPath), PlayerFollowPath), (nameof(VirtualCamera), VirtualCamera),
        (nameof(BallObjectForFollow), BallObjectForFollow), (nameof(BallMainParentForNotFollow), BallMainParentForNotFollow),
        (nameof(PlayerBall), PlayerBall), (nameof(DragImage), DragImage), (nameof(LevelIndex), LevelIndex),
        (nameof(UpgradeBalImage), UpgradeBalImage), (nameof(TotalCoins), TotalCoins),
        (nameof(VictoryPanelTotalCoins), VictoryPanelTotalCoins), (nameof(FailedPanelTotalCoins), FailedPanelTotalCoins),
        (nameof(Loading), Loading), (nameof(FinishLine), FinishLine), (nameof(CoinSpin), CoinSpin),
        (nameof(RewardFillbarImage), RewardFillbarImage), (nameof(RewardbarImage), RewardbarImage),
        (nameof(RewardPercentageText), RewardPercentageText), (nameof(SkinScaleAnimaiton), SkinScaleAnimaiton));

    private void CheckLevelTables()
    {
        int n = Levels.Length;
        if (n == 0) Log.Error("GameManager: Levels is empty; no track can be switched on.");
        if (LevelsPath.Length != n)
            Log.Error($"GameManager: LevelsPath has {LevelsPath.Length} entries but Levels has {n}.");
        int data = LevelsBaseBallWorking?.levelDatas?.Length ?? 0;
        if (data != n)
            Log.Error($"GameManager: LevelsBaseBallWorking.levelDatas has {data} entries but Levels has {n}.");
    }

    /// <summary>The four finale set-ups by <c>endingNumber</c>.</summary>
    public GameObject?[] FinaleRoots => [glassScene, pinsScene, CurvePathFinishScene, BoxStepsFinishScene];

    private void SwitchOnFinale()
    {
        var finales = FinaleRoots;
        if (!FinaleCycle.Names(endingNumber))
            Log.Error($"GameManager: endingNumber {endingNumber} names no finale.");
        for (int i = 0; i < finales.Length; i++) SetShown(finales[i], i == endingNumber);
    }

    /// <summary>Designed levels once in order, then a random track per load with the shown number rising by one.</summary>
    private void ChooseLevel()
    {
        int completed = Progress.GetLevels();
        int n = Levels.Length;
        if (completed < n)
        {
            levelIndex = completed;
            Prefs.SetInt(MyLevelIndexKey, completed);
        }
        else
        {
            levelIndex = n > 0 ? Rng.Range(0, n) : 0;
            Prefs.SetInt(MyLevelIndexKey, Math.Min(ShownLevelIndex() + 1, int.MaxValue - 1));
        }
    }

    /// <summary>"MyLevelIndex" kept where the shown number (one more) has a meaning: an edited file may hold anything.</summary>
    private static int ShownLevelIndex()
    {
        int stored = Prefs.GetInt(MyLevelIndexKey);
        if (stored >= 0 && stored < int.MaxValue) return stored;
        int used = Math.Clamp(stored, 0, int.MaxValue - 1);
        Log.Error($"GameManager: the stored \"{MyLevelIndexKey}\" is {stored}, outside 0 to {int.MaxValue - 1}; it is read as {used}.");
        Prefs.SetInt(MyLevelIndexKey, used);
        return used;
    }

    private void SwitchOnTrack()
    {
        if (levelIndex < LevelsPath.Length) PlayerFollowPath!.path = LevelsPath[levelIndex];
        for (int i = 0; i < Levels.Length; i++) SetShown(Levels[i], i == levelIndex);
    }

    private void PointGameplayCamera()
    {
        var camera = VirtualCamera!;
        var data = CurrentLevelData;
        if (data is not null && data.FollowBall)
        {
            var target = BallObjectForFollow!.transform;
            camera.Follow = target;
            camera.LookAt = target;
            camera.GetTransposer().m_BindingMode = BindingMode.WorldSpace;
        }
        else
        {
            var target = BallMainParentForNotFollow!.transform;
            camera.Follow = target;
            camera.LookAt = target;
        }
    }

    /// <summary>Frozen rotation, free position; levels 12 and 13 wait a second for their track to settle.</summary>
    private void ConstrainPlayerBall()
    {
        int e = Progress.GetEquipedSkin();
        bool previewShown = e >= 0 && e < Skins.Length && Skins[e].IsAlive() && Skins[e].activeSelf;
        if (!previewShown) return;
        if (levelIndex is 12 or 13)
        {
            StartCoroutine(ConstrainPlayerBallLater(1f));
            SetShown(Level12Ads, false);
        }
        else
        {
            FreezePlayerBallRotation();
        }
    }

    private IEnumerator ConstrainPlayerBallLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        FreezePlayerBallRotation();
    }

    private void FreezePlayerBallRotation()
    {
        if (PlayerBall!.MyRgd.IsAlive())
            PlayerBall.MyRgd.constraints = RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The level's interstitial switch; an entry the remote list lacks reads as off.</summary>
    private void ReadInterstitialSwitch() => ShowIntersitial = AdsManager.RemoteSettings.LevelSwitch(levelIndex);

    /// <summary>Start screen: lane width, ball held still, drag prompt; after 15 s idle the collapsible banner.</summary>
    private IEnumerator StartScreenSequence()
    {
        yield return new WaitForSeconds(0.2f);
        CoinData();
        var steering = Steering;
        var data = CurrentLevelData;
        if (steering is not null && data is not null) steering.mapWidth = data.mapWidth;
        PlayerFollowPath!.enabled = false;
        SetShown(DragScreen, true);
        DragImage!.raycastTarget = true;

        yield return new WaitForSeconds(15f);
        if (!isGameStart)
        {
            Ads?.ShowCollapsibleBanner();
            Ads?.HideBanner();
        }
    }

    private PlayerMovement? Steering
        => _PlayerMovement.IsAlive() ? _PlayerMovement : PlayerMovement.instance.IsAlive() ? PlayerMovement.instance : null;

    /// <summary>The first drag: the run begins.</summary>
    public void StartGamePlay()
    {
        SetShown(MainScreen, false);
        isGameStart = true;
        var ads = Ads;
        if (ads is not null && ads.CollapStatus)
        {
            ads.DestroyCollapsibleBanner();
            ads.ShowBanner();
        }
        PlayerFollowPath!.enabled = true;
        Time.timeScale = 1f;
    }

    /// <summary>The ball reached the finish: a wide camera and no power visuals on the way into the cannon.</summary>
    public void StageClear()
    {
        var body = VirtualCamera!.GetTransposer();
        body.m_BindingMode = BindingMode.WorldSpace;
        body.m_FollowOffset = new Vector3(0f, 8f, -29f);
        var steering = Steering;
        if (steering is not null)
        {
            SetShown(steering.WingObject, false);
            SetShown(steering.MagnetObj, false);
            SetShown(steering.Shield, false);
        }
    }

    /// <summary>A finale was won.</summary>
    public void LevelCompleted() => DelayCallLevelComplete();

    /// <summary>The completion sequence, owned by the manager so that it outlives the caller.</summary>
    public void DelayCallLevelComplete()
    {
        if (!gameObject.activeInHierarchy)
        {
            Log.Error("GameManager: the completion sequence cannot run while the manager's object is inactive.");
            return;
        }
        StartCoroutine(CompletionSequence());
    }

    private IEnumerator CompletionSequence()
    {
        yield return new WaitForSeconds(1f);
        if (!callOneTime)
        {
            // In the random phase this is the track's position, not the number the player sees.
            ReportLevel(levelIndex + 1, "Complete", "Level_Complete");

            Ads?.HideBanner();
            SetShown(LevelCompletePanel, true);
            Ads?.ShowCollapsibleBanner();

            Progress.SetLevel(true, 1);
            if (ResourcesSystem.Instance.IsAlive())
                ResourcesSystem.Instance.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, 150);
            else
                Log.Error("GameManager: no wallet in the scene; the 150 coins of the level cannot be granted.");
            CoinData();

            endingNumber = NextFinale(endingNumber);
            callOneTime = true;
        }
        if (levelIndex == 1 && InAppReview.Instance.IsAlive()) InAppReview.Instance.ShowInGameRating();
    }

    /// <summary>Glass wall → curve path → bowling pins → box steps → glass wall.</summary>
    public static int NextFinale(int ending) => FinaleCycle.Next(ending);

    /// <summary>The ball was lost: counted, reported, and the level starts again at once.</summary>
    public void StageFailed()
    {
        FailCount++;
        if (FailCount % 3 == 0) Ads?.ShowInterstitial("_LevelFailed");

        ReportLevel(levelIndex + 1, "Failed", "Level_Failed");

        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
        LevelRetry = true;
    }

    /// <summary>The level-complete screen's continue button.</summary>
    public void ReloadScene(string SczName)
    {
        if (ShowIntersitial == 1) Ads?.ShowInterstitial("_LevelComplete");
        LoadSceneFromButton(SczName);
    }

    /// <summary>Switches between the classic levels and the infinity mode, by reloading the scene.</summary>
    public void InfiniteModeState()
    {
        if (InfiniteModeActive)
        {
            SendAnalytics.SendProgressionEvent("ClassicMode", "Start");
            InfiniteModeActive = false;
        }
        else
        {
            SendAnalytics.SendProgressionEvent("InfinityMode", "Start");
            InfiniteModeActive = true;
        }
        // A button's scene change goes through the loading screen.
        Loading!.Scene(SceneManager.GetActiveScene().name);
    }

    /// <summary>Opens the settings panel (pausing the game) or closes it.</summary>
    public void OpenSetting()
    {
        if (SettingCheck)
        {
            Time.timeScale = 1f;
            SetShown(SettingPanel, false);
            SettingCheck = false;
        }
        else
        {
            Time.timeScale = 0f;
            SetShown(SettingPanel, true);
            SettingCheck = true;
        }
    }

    public void RateUs() => Application.OpenURL(StorePageUrl);

    /// <summary>Writes the wallet's coins, in the short format, on the three coin labels.</summary>
    public void CoinData()
    {
        int coins = ResourcesSystem.Instance.IsAlive() ? ResourcesSystem.Instance.GetResourceCount(ResourcesSystem.ResourceType.Banknotes) : 0;
        string text = NumberConverter.ConvertNumberToShortFormat(coins);
        TotalCoins!.text = text;
        VictoryPanelTotalCoins!.text = text;
        FailedPanelTotalCoins!.text = text;
    }

    /// <summary>The ball wears its equipped skin when that skin was claimed; the panel shows its preview.</summary>
    private void ShowEquippedSkin()
    {
        int e = Progress.GetEquipedSkin();
        for (int j = 0; j < SkinsObject.Length; j++)
        {
            string key = j < Rewardsname.Length ? Rewardsname[j] : "";
            if (j == e && Progress.GetRewardsItemData(key) != 0f) SetShown(SkinsObject[j], true);
        }
        if (e >= 0 && e < Skins.Length) SetShown(Skins[e], true);
    }

    /// <summary>A level's progression event and its game-data event <paramref name="gameDataEvent"/>.</summary>
    private static void ReportLevel(int level, string status, string gameDataEvent)
    {
        string text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SendAnalytics.SendProgressionEvent(text, status);
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, [gameDataEvent, text]);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.IsAlive()) go.SetActive(shown);
    }
}
