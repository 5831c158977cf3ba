/*
 * Checks the wallet's arithmetic, its saving and its counters on the small scene from IdleScene.
 * Tests about saved counts write the save data into the store first and boot afterwards, because
 * the start step loads the counts and fits them to the number of resources. Others change the
 * balance through the wallet and compare memory, stored data and counter text.
 */
using ArcadeIdle;
using static ArcadeIdle.ResourcesSystem.ResourceType;

namespace MergeRoll.Game.Tests.Idle;

public class ResourcesSystemTests : GameTestBase
{
    /// <summary>
    /// Parses the text in the store instead of asking the wallet, so it proves that a change was
    /// written and not only held in memory.
    /// </summary>
    private static int[] SavedCounts(IKeyValueStore store)
        => SaveSystem.Parse(store.GetString(SaveSystem.DataKey), out _)!.ResourcesCounts;

    [Fact]
    public void AddResourceCount_FloorsAtZero_SavesAndRefreshesCounter()
    {
        var scene = IdleScene.Boot(Host);
        var wallet = scene.Wallet;
        wallet.AddResourceCount(Banknotes, 30);

        // 30 - 50 would be -20; the count stops at 0, and that 0 is what gets saved and shown.
        wallet.AddResourceCount(Banknotes, -50);

        Assert.Equal(0, wallet.GetResourceCount(Banknotes));
        Assert.Equal([0, 0], SavedCounts(Store));
        Assert.Equal("0", scene.Counters[0].DisplayText);

        wallet.AddResourceCount(BanknotesForPreview, 12);
        Assert.Equal(12, wallet.GetResourceCount(BanknotesForPreview));
        Assert.Equal("12", scene.Counters[1].DisplayText);
        // Each resource has its own slot in the saved array, so the preview notes leave the first
        // count at 0.
        Assert.Equal([0, 12], SavedCounts(Store));
    }

    [Fact]
    public void AddResourceCount_HugeGrantSaturatesInsteadOfWrappingToZero()
    {
        var wallet = IdleScene.Boot(Host).Wallet;
        wallet.AddResourceCount(Banknotes, int.MaxValue - 5);

        // The sum is 95 past the largest int. Wrapped, it would be negative and the floor at zero
        // would wipe the balance, so it has to stop at the maximum.
        wallet.AddResourceCount(Banknotes, 100);

        Assert.Equal(int.MaxValue, wallet.GetResourceCount(Banknotes));
    }

    /// <summary>
    /// Covers the edge on both sides: a balance equal to the price buys and leaves 0, one note less
    /// buys nothing and leaves 99 untouched.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(99, 100, false, 99)]
    [InlineData(250, 100, true, 150)]
    public void TryToBuy_SpendsAndRunsActionOnlyWhenAffordable(int wallet, int price, bool bought, int left)
    {
        var system = IdleScene.Boot(Host).Wallet;
        system.AddResourceCount(Banknotes, wallet);
        int runs = 0;

        system.TryToBuy(Banknotes, price, () => runs++);

        Assert.Equal(bought ? 1 : 0, runs);
        Assert.Equal(left, system.GetResourceCount(Banknotes));
        // The saved count must agree as well, so a purchase cannot come back as money after a
        // restart.
        Assert.Equal(left, SavedCounts(Store)[0]);
    }

    [Fact]
    public void TryToBuy_WithoutActionStillSpends()
    {
        var wallet = IdleScene.Boot(Host).Wallet;
        wallet.AddResourceCount(Banknotes, 100);

        wallet.TryToBuy(Banknotes, 60, null);

        Assert.Equal(40, wallet.GetResourceCount(Banknotes));
    }

    [Fact]
    public void ShorterSavedCounts_KeepTheirValuesWhenTheWalletGrows()
    {
        // One saved count against two resources: the start step keeps 735, adds a 0 for the new
        // one and writes the longer array back.
        Store.SetString(SaveSystem.DataKey, "{\"ResourcesCounts\":[735]}");

        var wallet = IdleScene.Boot(Host, shownResources: 2).Wallet;

        Assert.Equal(735, wallet.GetResourceCount(Banknotes));
        Assert.Equal(0, wallet.GetResourceCount(BanknotesForPreview));
        Assert.Equal([735, 0], SavedCounts(Store));
    }

    [Fact]
    public void LongerSavedCounts_AreLeftAsTheyAre()
    {
        Store.SetString(SaveSystem.DataKey, "{\"ResourcesCounts\":[5,6,7]}");

        // With one resource and three saved counts the extra values stay, so a smaller set-up does
        // not delete balances it does not show.
        IdleScene.Boot(Host, shownResources: 1);

        Assert.Equal([5, 6, 7], SaveSystem.Instance!.Data.ResourcesCounts);
    }

    [Fact]
    public void StartStep_ShowsSavedCountsOnCounters()
    {
        Store.SetString(SaveSystem.DataKey, "{\"ResourcesCounts\":[321,4]}");

        var scene = IdleScene.Boot(Host);

        Assert.Equal("321", scene.Counters[0].DisplayText);
        Assert.Equal("4", scene.Counters[1].DisplayText);
    }

    [Fact]
    public void TestMode_ReplacesSavedCountsAtEveryStart()
    {
        Store.SetString(SaveSystem.DataKey, "{\"ResourcesCounts\":[10,20]}");

        // Test mode is set during the build, before the start step, which then overwrites the
        // saved 10 and 20 and stores 1000 and 3.
        IdleScene.Boot(Host, setUp: w => { w._testMode = true; w._testResourcesCounts = [1000, 3]; });

        Assert.Equal([1000, 3], SavedCounts(Store));
    }

    [Fact]
    public void EmptyResources_LogsSetUpErrorOnlyWithWarningsOn()
    {
        IdleScene.Boot(Host, shownResources: 0);
        Assert.DoesNotContain(Host.Logs.Errors, e => e.Contains("Resources System: resources settings is empty."));

        Restart();
        // Registered before the boot, because the check for an empty table is made while the
        // wallet starts and reports only if warnings are on.
        DataAssets.Register(Settings.AssetName, new Settings { ShowWarnings = true });
        IdleScene.Boot(Host, shownResources: 0);
        Assert.Contains("Resources System: resources settings is empty.", Host.Logs.Errors);
    }

    [Fact]
    public void Counter_ShowsTheCountNeverBelowZeroWithItsIcon()
    {
        var counter = IdleScene.Boot(Host).Counters[0];
        counter.SetValue(1250);
        Assert.Equal("1250", counter._text!.text);

        // A negative value is cut to 0 in the stored value as well as in the text.
        counter.SetValue(-3);

        Assert.Equal(0, counter._value);
        Assert.Equal("0", counter._text.text);
        Assert.Equal("banknote", counter._image!.sprite!.name);
    }

    [Fact]
    public void Counter_SetUpChecksNameWhatIsMissingWithWarningsOn()
    {
        DataAssets.Register(Settings.AssetName, new Settings { ShowWarnings = true });
        // A counter with no text, image or sprite assigned. The exact list below also fixes the
        // order of the three messages and rules out any other error.
        Host.Build(() => new GameObject("Bare").AddComponent<ResourceCounter>());

        Host.Step();

        Assert.Equal(
            ["Resource Counter: counter text is null.", "Resource Counter: icon image is null.", "Resource Counter: icon sprite is null."],
            Host.Logs.Errors);
    }
}
