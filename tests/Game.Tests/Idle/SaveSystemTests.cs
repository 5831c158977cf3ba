using ArcadeIdle;

namespace MergeRoll.Game.Tests.Idle;

public class SaveSystemTests : GameTestBase
{
    private const string NewRecordWithTwoResources =
        "{\"Sounds\":true,\"Vibration\":true,\"GameStartPriceGiven\":false,\"PickupBallsShown\":false," +
        "\"PickUpPackage\":false,\"UnlockCounter\":false,\"ShownCounter\":false,\"AddBallsToMachine\":false," +
        "\"AddPackagesToGateway\":false,\"CricketBallMachineShown\":false,\"FootBallMachineShown\":false," +
        "\"BasketBallMachineShown\":false,\"ResourcesCounts\":[0,0],\"PlayerCapacityLevel\":0,\"EmployeeCount\":0," +
        "\"BurgerFactoryCapacity\":0,\"CounterCapacity\":0,\"TutorialNumber\":0,\"UnlockableItemsData\":[]," +
        "\"UpgradableItemsData\":[]}";

    [Fact]
    public void FirstLaunch_StoresNewRecordWithDefaults()
    {
        Assert.False(Store.HasKey(SaveSystem.DataKey));

        var scene = IdleScene.Boot(Host);

        Assert.Same(scene.Save, SaveSystem.Instance);
        Assert.Same(scene.Wallet, ResourcesSystem.Instance);
        Assert.Equal(NewRecordWithTwoResources, Store.GetString(SaveSystem.DataKey));
        Assert.Equal(0, Host.Logs.ErrorCount);
    }

    [Fact]
    public void StoredForm_KeepsKeyOrderAndRoundTrips()
    {
        var data = new PlayerData
        {
            Sounds = false, GameStartPriceGiven = true, BasketBallMachineShown = true,
            ResourcesCounts = [250, 7], PlayerCapacityLevel = 2, TutorialNumber = 4,
            UnlockableItemsData = { new() { Id = 3, IsUnlocked = true } },
            UpgradableItemsData = { new() { Id = 9, UpgradeLevel = 2 } },
        };

        string json = SaveSystem.ToJson(data);

        Assert.Equal(
            "{\"Sounds\":false,\"Vibration\":true,\"GameStartPriceGiven\":true,\"PickupBallsShown\":false," +
            "\"PickUpPackage\":false,\"UnlockCounter\":false,\"ShownCounter\":false,\"AddBallsToMachine\":false," +
            "\"AddPackagesToGateway\":false,\"CricketBallMachineShown\":false,\"FootBallMachineShown\":false," +
            "\"BasketBallMachineShown\":true,\"ResourcesCounts\":[250,7],\"PlayerCapacityLevel\":2,\"EmployeeCount\":0," +
            "\"BurgerFactoryCapacity\":0,\"CounterCapacity\":0,\"TutorialNumber\":4," +
            "\"UnlockableItemsData\":[{\"Id\":3,\"IsUnlocked\":true}],\"UpgradableItemsData\":[{\"Id\":9,\"UpgradeLevel\":2}]}",
            json);
        var back = SaveSystem.Parse(json, out _);
        Assert.NotNull(back);
        Assert.Equal(json, SaveSystem.ToJson(back));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"ResourcesCounts\":null,\"UnlockableItemsData\":null,\"Unknown\":5}")]
    public void StoredText_MissingKeysKeepNewRecordDefaults(string text)
    {
        var data = SaveSystem.Parse(text, out var problem);

        Assert.Null(problem);
        Assert.NotNull(data);
        Assert.True(data.Sounds);
        Assert.True(data.Vibration);
        Assert.Empty(data.ResourcesCounts);
        Assert.Empty(data.UnlockableItemsData);
        Assert.Empty(data.UpgradableItemsData);
    }

    [Fact]
    public void SavedRecord_IsLoadedOnNextStart()
    {
        Store.SetString(SaveSystem.DataKey, "{\"Vibration\":false,\"ResourcesCounts\":[40,2],\"PlayerCapacityLevel\":3}");

        IdleScene.Boot(Host);

        var data = SaveSystem.Instance!.Data;
        Assert.False(data.Vibration);
        Assert.Equal(3, data.PlayerCapacityLevel);
        Assert.Equal(40, ResourcesSystem.Instance!.GetResourceCount(ResourcesSystem.ResourceType.Banknotes));
    }

    [Theory]
    [InlineData("{\"Sounds\":tru")]
    [InlineData("{\"ResourcesCounts\":\"lots\"}")]
    [InlineData("null")]
    [InlineData("")]
    public void UnreadableRecord_IsKeptAsideAndANewOneStarts(string broken)
    {
        Store.SetString(SaveSystem.DataKey, broken);

        IdleScene.Boot(Host);

        Assert.Equal(broken, Store.GetString(SaveSystem.CorruptDataKey));
        Assert.Equal(NewRecordWithTwoResources, Store.GetString(SaveSystem.DataKey));
        Assert.Contains(Host.Logs.Errors, e => e.Contains("\"data_key\"") && e.Contains("\"data_key_corrupt\""));
    }

    [Fact]
    public void SecondUnreadableRecord_DoesNotOverwriteTheFirstKeptCopy()
    {
        Store.SetString(SaveSystem.CorruptDataKey, "first broken");
        Store.SetString(SaveSystem.DataKey, "second broken");

        IdleScene.Boot(Host);

        Assert.Equal("first broken", Store.GetString(SaveSystem.CorruptDataKey));
        Assert.Equal("second broken", Store.GetString(SaveSystem.CorruptDataKey + "_2"));
    }
}
