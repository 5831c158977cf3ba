namespace MergeRoll.Engine;

/// <summary>The platform's responsiveness watchdog: notices when the main thread stops answering.</summary>
public interface IWatchdogPlatform
{
    void create(int timeoutCheckDuration, int checkInterval);
    void start();
    void stop();
    /// <summary>Blocks the calling (main) thread past the threshold, to test the watchdog.</summary>
    void generateANROnMainThreadTEST();
    bool isStopped();
}
