/*
 * Controls the platform's watchdog through one shared object. Initialize has to succeed first;
 * until then Start, Stop and GenerateANR do nothing beyond a possible warning. Those three run
 * through Call, which logs an exception instead of passing it on to the game.
 */
namespace Corvane.Utilities;

/// <summary>A thin bridge to the platform's responsiveness watchdog.</summary>
public static class ANROptimizer
{
    public static IWatchdogPlatform? javaObject;
    public static bool isInitialized;

    public static void Initialize(int timeoutCheckDuration, int checkInterval)
    {
        // The flag stays false in the editor, so later calls are skipped there, and isCreated
        // leaves out its warning.
        if (Application.isEditor || isInitialized) return;
        javaObject = OutsideServices.Current?.Watchdog;
        if (javaObject is null) return;
        // When create throws, isInitialized stays false and a later Initialize can try again.
        try { javaObject.create(timeoutCheckDuration, checkInterval); }
        catch (Exception e) { MonetizationLogger.LogException(e); return; }
        isInitialized = true;
        MonetizationLogger.Log("ANROptimizer is initialized...");
    }

    public static void Start()
    {
        if (isCreated()) Call(() => javaObject!.start());
    }

    public static void Stop()
    {
        if (isCreated()) Call(() => javaObject!.stop());
    }

    public static void GenerateANR()
    {
        if (isCreated()) Call(() => javaObject!.generateANROnMainThreadTEST());
    }

    public static bool isRunning => isInitialized && javaObject is not null && !javaObject.isStopped();

    public static bool isCreated()
    {
        if (isInitialized) return true;
        if (!Application.isEditor) Log.Warning("ANROptimizer is not initialized!");
        return false;
    }

    private static void Call(Action call)
    {
        try { call(); }
        catch (Exception e) { MonetizationLogger.LogException(e); }
    }

    /// <summary>A fresh launch (tests): the watchdog stopped and forgotten.</summary>
    [ResetOnLaunch]
    internal static void ResetForLaunch()
    {
        // Stopping comes before the reference is dropped, and a failure is swallowed so that the
        // two fields are still cleared.
        try { javaObject?.stop(); } catch (Exception) { }
        javaObject = null;
        isInitialized = false;
    }
}
