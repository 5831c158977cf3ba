/// <summary>
/// Resets the statics that outlive a scene (singleton <c>Instance</c> fields, mode flags, counters),
/// so each test starts as a fresh launch. Each subsystem keeps its own reset method here;
/// add a line to it when a subsystem gains a static.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        ResetIdle();
        ResetMonetization();
        ResetRun();
    }

    /// <summary>Wallet, save system and the rest of the arcade-idle framework.</summary>
    public static void ResetIdle()
    {
        ArcadeIdle.SaveSystem.Instance = null;
        ArcadeIdle.ResourcesSystem.Instance = null;
    }

    /// <summary>Ads facade, ad settings and analytics.</summary>
    public static void ResetMonetization()
    {
        AdsManager.Instance = null;
        AdsManager.ForgetRemoteSettings();
        AnalyticsManager.PlacementName = "none";
        FirebaseManager.hasInitialized = false;
        InAppReview.Instance = null;
    }

    /// <summary>The number-ball runner: level flow, sound flags, finales.</summary>
    public static void ResetRun()
    {
        ResetRunCore();
        ResetFinales();
    }

    /// <summary>The finales: the launch ball the cannon made current.</summary>
    public static void ResetFinales()
    {
        Pyra.Gameplay.BallNumber.instance = null;
        InfinityModeManager.instance = null;
        InfiniteFinishPoint.instance = null;
        patchController.instance = null;
    }

    /// <summary>The runner's core: level flow statics, number ball, steering, sound and vibration switches.</summary>
    public static void ResetRunCore()
    {
        Pyra.Gameplay.GameManager.instance = null;
        Pyra.Gameplay.GameManager.endingNumber = 0;
        Pyra.Gameplay.GameManager.InfiniteModeActive = false;
        Pyra.Gameplay.GameManager.FailCount = 0;
        Pyra.Gameplay.GameManager.LevelRetry = false;
        MergeData.Instance = null;
        Pyra.PlayerMove.PlayerMovement.instance = null;
        Pyra.Sounds.SoundsController.Sound = true;
        Pyra.Sounds.SoundsController.Vibrate = true;
    }
}
