using System.Text.Json.Serialization;

namespace ArcadeIdle;

/// <summary>
/// The saved player record. The stored JSON keys are these field names in this order; a key
/// missing from a stored text keeps the default below.
/// </summary>
public class PlayerData
{
    [JsonInclude, JsonPropertyOrder(1)] public bool Sounds = true;
    [JsonInclude, JsonPropertyOrder(2)] public bool Vibration = true;
    [JsonInclude, JsonPropertyOrder(3)] public bool GameStartPriceGiven;
    [JsonInclude, JsonPropertyOrder(4)] public bool PickupBallsShown;
    [JsonInclude, JsonPropertyOrder(5)] public bool PickUpPackage;
    [JsonInclude, JsonPropertyOrder(6)] public bool UnlockCounter;
    [JsonInclude, JsonPropertyOrder(7)] public bool ShownCounter;
    [JsonInclude, JsonPropertyOrder(8)] public bool AddBallsToMachine;
    [JsonInclude, JsonPropertyOrder(9)] public bool AddPackagesToGateway;
    [JsonInclude, JsonPropertyOrder(10)] public bool CricketBallMachineShown;
    [JsonInclude, JsonPropertyOrder(11)] public bool FootBallMachineShown;
    [JsonInclude, JsonPropertyOrder(12)] public bool BasketBallMachineShown;
    /// <summary>The wallet: element i is the count of the resource whose type value is i.</summary>
    [JsonInclude, JsonPropertyOrder(13)] public int[] ResourcesCounts = [];
    [JsonInclude, JsonPropertyOrder(14)] public int PlayerCapacityLevel;
    [JsonInclude, JsonPropertyOrder(15)] public int EmployeeCount;
    [JsonInclude, JsonPropertyOrder(16)] public int BurgerFactoryCapacity;
    [JsonInclude, JsonPropertyOrder(17)] public int CounterCapacity;
    [JsonInclude, JsonPropertyOrder(18)] public int TutorialNumber;
    [JsonInclude, JsonPropertyOrder(19)] public List<UnlockableItemData> UnlockableItemsData = new();
    [JsonInclude, JsonPropertyOrder(20)] public List<UpgradableItemData> UpgradableItemsData = new();
}
