/*
 * Checks how the idle game's player record is written to the store, read back and rescued when its
 * text is damaged. Most tests put raw text under SaveSystem.DataKey before IdleScene.Boot, because
 * the record is loaded during the boot, and then compare the store, the error log and the live
 * singletons. The others call ToJson and Parse directly, without a scene. Stored text that cannot
 * be read in full must survive unchanged under CorruptDataKey, while a readable record takes its
 * place under DataKey.
 */
using ArcadeIdle;

namespace MergeRoll.Game.Tests.Idle;

public class SaveSystemTests : GameTestBase
{
    /// <summary>
    /// Compared as plain text, so key order and spacing count. A bare PlayerData has an empty
    /// ResourcesCounts (Parse of "{}" shows it), so the two zeros here are added during the boot.
    /// </summary>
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
        // Proves the store starts empty, so the record found after the boot was written by that
        // boot.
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
        // Vibration is left unset on purpose: its expected true comes from the record's own
        // default. The two item lists are filled by collection initialisers without "new", which
        // add to lists PlayerData has already created, so those must not be null after
        // construction.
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
        // Comparing the text of the second pass covers each stored field without needing equality
        // on PlayerData.
        var back = SaveSystem.Parse(json, out _);
        Assert.NotNull(back);
        Assert.Equal(json, SaveSystem.ToJson(back));
    }

    /// <summary>
    /// Parse alone reports no problem for a null list or an unknown key. Booting with a null
    /// ResourcesCounts is different: DamagedRecords expects an error that names it.
    /// </summary>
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
        // Banknotes are the first entry of ResourcesCounts, so [40,2] gives 40. Reading through
        // the wallet shows that the loaded record also reached it.
        Assert.Equal(40, ResourcesSystem.Instance!.GetResourceCount(ResourcesSystem.ResourceType.Banknotes));
    }

    /// <summary>
    /// Nothing is recovered from these texts, so the boot must end with exactly the record of a
    /// first launch.
    /// </summary>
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
        // The corrupt key is filled beforehand, as if an earlier start had already set a record
        // aside. The next copy must then go to the key with "_2" added.
        Store.SetString(SaveSystem.CorruptDataKey, "first broken");
        Store.SetString(SaveSystem.DataKey, "second broken");

        IdleScene.Boot(Host);

        Assert.Equal("first broken", Store.GetString(SaveSystem.CorruptDataKey));
        Assert.Equal("second broken", Store.GetString(SaveSystem.CorruptDataKey + "_2"));
    }

    public static TheoryData<string, string, string> DamagedRecords => new()
    {
        // stored text, the field named in the error, what must still be read (as "field=value;...")
        { """{"Sounds":false,"ResourcesCounts":[900,4],"PlayerCapacityLevel":"two"}""", "PlayerCapacityLevel", "Sounds=False;Coins=900;Capacity=0" },
        { """{"Vibration":false,"ResourcesCounts":null,"PlayerCapacityLevel":2}""", "ResourcesCounts", "Vibration=False;Capacity=2" },
        { """{"ResourcesCounts":[900,"x"],"TutorialNumber":3}""", "ResourcesCounts[1]", "Coins=900;Tutorial=3" },
        { """{"ResourcesCounts":[-40,4],"TutorialNumber":3}""", "ResourcesCounts[0]", "Coins=0;Tutorial=3" },
        { """{"Sounds":"\ud800","ResourcesCounts":[900,4]}""", "Sounds", "Coins=900" },
        { """{"ResourcesCounts":[900,4],"UnlockableItemsData":[{"Id":1,"IsUnlocked":true},{"Id":"b"},null,{"Id":3,"IsUnlocked":true}]}""", "UnlockableItemsData[1]", "Coins=900;Unlocked=1,3" },
        { """{"ResourcesCounts":[900,4],"PlayerCapacityLevel":2,"Tutor""", "the text ends early", "Coins=900;Capacity=2" },
        { """{"ResourcesCounts":[900,4],"UpgradableItemsData":{"Id":1}}""", "UpgradableItemsData", "Coins=900" },
        // Repeats: the items take the first entry of an id; the later one is named and dropped (the text is kept aside).
        { """{"ResourcesCounts":[900,4],"UnlockableItemsData":[{"Id":1,"IsUnlocked":true},{"Id":2},{"Id":1,"IsUnlocked":false}]}""", "UnlockableItemsData[2] repeats Id 1 of UnlockableItemsData[0]", "Coins=900;Unlocked=1;Entries=2" },
        { """{"TutorialNumber":3,"ResourcesCounts":[900,4],"TutorialNumber":5}""", "TutorialNumber appears more than once", "Coins=900;Tutorial=5" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void DamagedField_IsSetAsideByName_AndEveryGoodFieldIsKept(string stored, string field, string kept)
    {
        Store.SetString(SaveSystem.DataKey, stored);

        var scene = IdleScene.Boot(Host);

        // One single message must hold both keys and the field; three separate errors would not
        // pass.
        Assert.Contains(Host.Logs.Errors, e => e.Contains("\"data_key\"") && e.Contains(field) && e.Contains("\"data_key_corrupt\""));
        Assert.Equal(stored, Store.GetString(SaveSystem.CorruptDataKey));
        var data = SaveSystem.Instance!.Data;
        foreach (var pair in kept.Split(';'))
        {
            // Pairs are split on ";" and then on "=", so commas may stand inside a value:
            // "Coins=900;Unlocked=1,3" gives Unlocked the value "1,3". An unknown name throws, so
            // a typing slip in the table cannot pass unnoticed.
            var (name, value) = (pair.Split('=')[0], pair.Split('=')[1]);
            string actual = name switch
            {
                "Sounds" => data.Sounds.ToString(),
                "Vibration" => data.Vibration.ToString(),
                "Coins" => scene.Wallet.GetResourceCount(ResourcesSystem.ResourceType.Banknotes).ToString(),
                "Capacity" => data.PlayerCapacityLevel.ToString(),
                "Tutorial" => data.TutorialNumber.ToString(),
                "Unlocked" => string.Join(",", data.UnlockableItemsData.Where(u => u.IsUnlocked).Select(u => u.Id)),
                "Entries" => data.UnlockableItemsData.Count.ToString(),
                _ => throw new ArgumentException(name),
            };
            Assert.Equal(value, actual);
        }
        // What was read is the record from now on.
        Assert.Equal(SaveSystem.ToJson(data), Store.GetString(SaveSystem.DataKey));
    }
}
