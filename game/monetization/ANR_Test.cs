/*
 * Forwards its button methods to ANROptimizer and polls the two states in Update, so a change made
 * elsewhere shows up here too.
 */
using Corvane.Utilities;

/// <summary>The watchdog's diagnostics panel: four buttons and two status lines.</summary>
public class ANR_Test : Component
{
    public Text? InitializedTxt;
    public Text? RunningTxt;

    /// <summary>
    /// Repeated presses after a success have no effect, because Initialize returns early.
    /// </summary>
    public void InitializeWatchdog() => ANROptimizer.Initialize(2, 5);
    public void StartWatchdog() => ANROptimizer.Start();
    public void StopWatchdog() => ANROptimizer.Stop();
    public void GenerateANR() => ANROptimizer.GenerateANR();

    protected override void Update()
    {
        // A label that is unassigned or destroyed is skipped.
        if (InitializedTxt.IsAlive()) InitializedTxt.text = "isInitialized : " + (ANROptimizer.isInitialized ? "True" : "False");
        if (RunningTxt.IsAlive()) RunningTxt.text = "isRunning : " + (ANROptimizer.isRunning ? "True" : "False");
    }
}
