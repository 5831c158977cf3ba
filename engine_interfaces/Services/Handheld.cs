namespace MergeRoll.Engine;

/// <summary>The device's vibration. A desktop cannot vibrate: each call is counted, logged and raised for a camera shake.</summary>
public static class Handheld
{
    public static void Vibrate()
    {
        ApplicationState.Current.RaiseVibrated();
        Log.Info("Vibrate");
    }
}
