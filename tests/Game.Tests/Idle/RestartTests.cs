/*
 * Runs two launches on one data folder and checks that the second finds the coins, flags,
 * purchases, progress keys and ad settings left by the first. The first launch changes them
 * through the wallet, the save data and static helpers, then runs a frame. Only then is a second
 * store opened on the same file and handed to Restart.
 */
using ArcadeIdle;
using Progress = Pyra.PrefData.PrefData;

namespace MergeRoll.Game.Tests.Idle;

/// <summary>Two launches one after the other on one data folder, each with its own file store reading the same file.</summary>
public class RestartTests : GameTestBase
{
    private FileKeyValueStore OpenFileStore() => FileKeyValueStore.Open(DataFolder);

    [Fact]
    public void Restart_KeepsCoinsProgressKeysPlayerRecordAndAdSettings()
    {
        Restart(OpenFileStore());
        var first = IdleScene.Boot(Host);
        first.Wallet.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, 450);
        first.Save.Data.GameStartPriceGiven = true;
        first.Save.Data.UnlockableItemsData.Add(new UnlockableItemData { Id = 4, IsUnlocked = true });
        // The flag and the item record are set directly on the data object, so the save is asked
        // for explicitly.
        first.Save.SaveData();
        Progress.SetLevel(true, 1);
        Progress.SetRewardsItemData("reward3", 1);
        AdsManager.RemoteSettings = new AdsRemoteSettings { NextInterstitialDelay = 20 };
        Host.Step();

        var secondStore = OpenFileStore();
        Restart(secondStore);
        var second = IdleScene.Boot(Host);

        Assert.Empty(secondStore.LoadProblems);
        // Makes sure the values below come from a save system built by the second launch and not
        // from the first one still in memory.
        Assert.NotSame(first.Save, SaveSystem.Instance);
        Assert.Equal(450, second.Wallet.GetResourceCount(ResourcesSystem.ResourceType.Banknotes));
        Assert.Equal("450", second.Counters[0].DisplayText);
        Assert.True(second.Save.Data.GameStartPriceGiven);
        Assert.Equal(4, Assert.Single(second.Save.Data.UnlockableItemsData).Id);
        Assert.Equal(1, Progress.GetLevels());
        Assert.Equal(1f, Progress.GetRewardsItemData("reward3"));
        Assert.Equal(20, AdsManager.RemoteSettings.NextInterstitialDelay);
        Assert.Equal(0, Host.Logs.ErrorCount);
    }
}
