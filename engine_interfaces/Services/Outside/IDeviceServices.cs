namespace MergeRoll.Engine;

/// <summary>The device-services platform class: log lines, the advertising identifier, the Wi-Fi picker.</summary>
public interface IDeviceServices
{
    void logMessage(string message);
    void logError(string message);
    /// <summary>The device's advertising identifier; null when it cannot be read.</summary>
    string? getAdvertisingId();
    /// <summary>Opens the system's Wi-Fi network picker.</summary>
    void pickWifiNetwork();
}
