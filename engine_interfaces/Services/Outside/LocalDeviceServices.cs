namespace MergeRoll.Engine;

/// <summary>
/// Stand-in for the device-services class: log lines go to the engine log (errors as errors) and to
/// "device.jsonl"; the advertising identifier is a fixed made-up one unless <see cref="advertisingId"/>
/// is changed (null plays a lookup failure); the Wi-Fi picker is played by a toast.
/// </summary>
public sealed class LocalDeviceServices(EngineHost host, IToastService? toasts = null) : IDeviceServices
{
    public JsonLinesLog Sent { get; } = new("device", host.LogFolder);
    public string? advertisingId = "00000000-7e57-4d0c-a000-000000000001";
    public const string WifiPickerText = "Choose a Wi-Fi network…";

    public int WifiPickerOpened { get; private set; }

    public void logMessage(string message)
    {
        Log.Info(message);
        Sent.Append("log", w => w.WriteString("message", message));
    }

    public void logError(string message)
    {
        Log.Error(message);
        Sent.Append("error", w => w.WriteString("message", message));
    }

    public string? getAdvertisingId() => advertisingId;

    public void pickWifiNetwork()
    {
        WifiPickerOpened++;
        Log.Info("Device: the Wi-Fi network picker would open here.");
        toasts?.ShowToast(WifiPickerText, false);
    }
}
