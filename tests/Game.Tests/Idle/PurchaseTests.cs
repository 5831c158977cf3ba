/*
 * Walks a tagged walker onto the placement of an unlockable or upgradable item and checks the
 * wallet, the part payment, the stored keys and the item's state. Each test boots a fresh world
 * through BootUnlock or BootUpgrade, or IdleWorld.Boot directly when the item needs extra setup,
 * then drives frames with Walk, Leave and Host.Run. Money leaves the wallet while the walker
 * stands on the spot; a visit cut short leaves its coins in the placement, and a later visit or a
 * panel purchase pays only the rest. Two tests buy by calling the item directly, without walking.
 */
using ArcadeIdle;
using MergeRoll.Idle;

namespace MergeRoll.Game.Tests.Idle;

/// <summary>Paying into placements for unlockable and upgradable items: what is charged, when, and how fast.</summary>
public class PurchaseTests : GameTestBase
{
    /// <summary>
    /// The layouts here give no position, so their placements sit at the origin, far from
    /// IdleWorld.Away where the walker starts.
    /// </summary>
    private static readonly Vector3 Spot = new(0f, 0f, 0f);

    /// <summary>
    /// The save key is also the Prefs key under which a part payment is stored, which is why tests
    /// look up "thing".
    /// </summary>
    private static UnlockLayout Unlock(int price) => new() { id = 1, name = "Thing", reveals = "station", price = price, saveKey = "thing" };

    /// <summary>
    /// Boot runs the build callback before it returns, so the captured parts are set by the time
    /// they are returned with the null-forgiving operator.
    /// </summary>
    private (IdleWorld world, UnlockParts unlock) BootUnlock(int price, int money)
    {
        UnlockParts? u = null;
        var world = IdleWorld.Boot(Host, money, w => { u = UnlockKit.Build(Unlock(price)); return [u.item]; });
        return (world, u!);
    }

    /// <summary>
    /// The frame counts follow from price and step: 150 / 5 = 30, while 337 takes 67 steps of 5
    /// (335) and a last one of 2, so 68.
    /// </summary>
    [Theory]
    [InlineData(100, 250, 150, 100)] // enough: a step of 1 a frame
    [InlineData(100, 100, 0, 100)]   // exactly enough
    [InlineData(149, 1000, 851, 149)]
    [InlineData(150, 1000, 850, 30)] // 150 and above: steps of 5
    [InlineData(1000, 5000, 4000, 200)]
    [InlineData(337, 1000, 663, 68)] // the last step is cut to the price, and nothing more is charged
    public void EnoughMoney_FillsAtTheRateOfThePrice_AndChargesThePriceOnce(int price, int money, int left, int frames)
    {
        var (world, u) = BootUnlock(price, money);
        world.Walk(Spot);

        // FramesUntil gives up silently at its maximum, so the unlock is asserted separately. Walk
        // has already run one frame that is not counted here, one reason for the tolerance of 2
        // below.
        int ran = world.FramesUntil(() => u.item.IsUnlocked);
        world.Host.Run(30); // past the 0.15 s after the fill

        Assert.True(u.item.IsUnlocked);
        Assert.InRange(ran, frames - 2, frames + 2);
        Assert.Equal(left, world.Money);
        Assert.Empty(UnexpectedErrors());
    }

    /// <summary>
    /// With a price of 150 the step is 5, so a balance of 33 pours six full steps and then 3,
    /// leaving 117 to pay.
    /// </summary>
    [Theory]
    [InlineData(100, 30, 70)]
    [InlineData(150, 33, 117)] // a balance that is no multiple of the step: exactly the balance is credited
    public void TooLittle_ChargesWhatWasPoured_AndTheNextVisitStartsFromIt(int price, int money, int remaining)
    {
        var (world, u) = BootUnlock(price, money);
        var added = new List<int>();
        // Subscribed before the walk so that no credit is missed. The single expected entry shows
        // that a pour is reported once as a whole, not once per step.
        u.placement.placement.MoneyAdded.AddListener(added.Add);
        world.Walk(Spot);
        world.Host.Run(200);

        Assert.False(u.item.IsUnlocked);
        Assert.Equal(0, world.Money);
        Assert.Equal([money], added);
        Assert.Equal(money, u.placement.placement.ResourcesInHand);
        Assert.Equal(money, Prefs.GetInt("thing")); // stored when paid, not at quit
        Assert.Equal(remaining.ToString(), u.placement.price.text);

        world.Leave();
        world.Wallet.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, 500);
        world.Walk(Spot);
        world.FramesUntil(() => u.item.IsUnlocked, 400);
        world.Host.Run(30);

        Assert.True(u.item.IsUnlocked);
        // Only the remainder is taken on the second visit: for the second row 500 - 117 leaves
        // 383.
        Assert.Equal(500 - remaining, world.Money);
        Assert.False(Prefs.HasKey("thing"));
    }

    [Fact]
    public void LeavingHalfway_KeepsWhatWasPouredInThePlacement_AndTheWalletPaidExactlyThat()
    {
        var (world, u) = BootUnlock(100, 250);
        world.Walk(Spot);
        world.Host.Run(40);
        world.Leave();
        world.Host.Run(30);
        int kept = u.placement.placement.ResourcesInHand;
        // The step is 1 a frame, so about 40 frames pour about 40 coins. The exact number depends
        // on the frames of entering and leaving, so later checks use the measured amount.
        Assert.InRange(kept, 38, 44);
        Assert.Equal(250 - kept, world.Money);
        Assert.Equal(100 - kept, u.item.RemainingPrice);

        world.Walk(Spot);
        int ran = world.FramesUntil(() => u.item.IsUnlocked);
        world.Host.Run(30);
        Assert.InRange(ran, 100 - kept - 2, 100 - kept + 2);
        Assert.Equal(150, world.Money);
    }

    [Fact]
    public void HiddenPlacement_AndNoMoney_IgnoreTheWalker()
    {
        var (world, u) = BootUnlock(50, 0);
        world.Walk(Spot);
        world.Host.Run(60);
        Assert.Equal(0, u.placement.placement.ResourcesInHand);

        world.Leave();
        world.Wallet.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, 100);
        // The wallet now holds enough and 80 frames would cover the price of 50 at 1 a frame, so
        // only the hidden state can explain that nothing is charged.
        u.placement.placement.HideElement();
        world.Walk(Spot);
        world.Host.Run(80);
        Assert.False(u.item.IsUnlocked);
        Assert.Equal(100, world.Money);
    }

    private (IdleWorld world, UpgradeParts up) BootUpgrade(int money, int price = 100, float increase = 1.5f, int max = 3)
    {
        UpgradeParts? up = null;
        var world = IdleWorld.Boot(Host, money, w =>
        {
            up = UpgradeKit.Build(new UpgradeLayout { id = 7, name = "Speed", price = price, increase = increase, maxLevel = max, saveKey = "speed" });
            return [up.item];
        });
        return (world, up!);
    }

    [Fact]
    public void Upgrades_ChargeEachLevelsRisingPriceOnce_AndTheLastLevelRemovesTheItem()
    {
        var (world, up) = BootUpgrade(1000);
        var levels = new List<int>();
        up.item.OnUpgradeItem.AddListener(levels.Add);
        int[] expectedMoney = [900, 750, 525]; // 100, 150, 225
        foreach (int expected in expectedMoney)
        {
            // One visit buys one level: the first costs 100, yet the wallet stays at 900 however
            // long the walker remains. Leaving and coming back starts the next payment.
            world.Walk(Spot);
            world.Host.Run(260);
            world.Leave();
            world.Host.Run(5);
            Assert.Equal(expected, world.Money);
        }
        Assert.Equal([1, 2, 3], levels);
        Assert.False(up.root.activeSelf);
        // Single also fails if the save holds two entries for the same id.
        Assert.Equal(3, SaveSystem.Instance!.Data.UpgradableItemsData.Single(d => d.Id == 7).UpgradeLevel);
    }

    /// <summary>
    /// The level counts upgrades already owned, so level 0 gives the base price. In the last row
    /// the first step would reach 6,000,000,000, above int.MaxValue, and the price stays at that
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(100, 1.5f, 0, 100)]
    [InlineData(100, 1.5f, 1, 150)]
    [InlineData(100, 1.5f, 2, 225)]
    [InlineData(100, 1.5f, 3, 337)] // truncated after every step
    [InlineData(2_000_000_000, 3f, 3, int.MaxValue)] // saturates instead of wrapping
    public void PriceOfALevel(int basePrice, float factor, int level, int expected)
    {
        var (_, up) = BootUpgrade(0, basePrice, factor, max: 3);
        Assert.Equal(expected, up.item.PriceAt(level));
    }

    [Fact]
    public void StoredLevelPastTheTable_IsClamped_AndLogged()
    {
        // Written before the boot, because the stored level is read while the world starts.
        Prefs.SetString(SaveSystem.DataKey, """{"UpgradableItemsData":[{"Id":7,"UpgradeLevel":2000000000}]}""");
        var (_, up) = BootUpgrade(0);
        Assert.Equal(3, up.item.UpgradeLevel);
        Assert.Contains(Host.Logs.Errors, e => e.Contains("outside 0..3"));
    }

    [Fact]
    public void RewardedPlacement_FillsItsShortBar_OffersTheAdvertisement_AndUnlocksForFreeWhenEarned()
    {
        var ads = new GameObject("Ads").AddComponent<AdsManager>();
        UnlockParts? u = null;
        var world = IdleWorld.Boot(Host, 50, w =>
        {
            u = UnlockKit.Build(Unlock(40));
            // Set inside the build callback, so the item is already in rewarded mode when Boot
            // passes it to Wire.
            u.item._useRewarded = true;
            return [u.item];
        });
        world.Walk(Spot);
        world.Host.Run(20);
        Assert.Null(ads.OnRewardComplete); // the bar fills in 0.525 s first
        world.Host.Run(30);
        Assert.Equal("thing_Unlock", AnalyticsManager.PlacementName);
        Assert.False(u!.item.IsUnlocked);

        // No frame runs between the reward and the checks, so the unlock has to happen inside this
        // call. The wallet keeps its 50 although the price is 40.
        ads.InvokeReward();

        Assert.True(u.item.IsUnlocked);
        Assert.Equal(50, world.Money);
        Assert.False(Prefs.HasKey("thing"));
    }

    [Fact]
    public void ButtonBuy_UnlocksWithExactlyThePrice_AndAPressWhenUnlockedDoesNothing()
    {
        var (world, u) = BootUnlock(80, 80);
        u.item.TryToUnlockItem();
        Assert.True(u.item.IsUnlocked);
        Assert.Equal(0, world.Money);
        world.Wallet.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, 80);
        // The wallet again holds the full price, so a second charge would show as a drop from 80.
        u.item.TryToUnlockItem();
        Assert.Equal(80, world.Money);
    }

    [Fact]
    public void ThePanel_AfterAPartPayment_ChargesOnlyTheRestOfTheLevel()
    {
        var (world, up) = BootUpgrade(500);
        world.Walk(Spot);
        world.Host.Run(30);
        world.Leave();
        // Gives the interrupted pour time to be credited to the placement before it is read.
        world.Host.Run(15);
        int held = up.placement.placement.PaidIn;
        Assert.InRange(held, 28, 32);

        up.item.TryToUpgradeItem();

        Assert.Equal(1, up.item.UpgradeLevel);
        // With 30 poured, for example, the wallet stands at 470 and the panel takes the other 70.
        Assert.Equal(400, world.Money); // 100 for the level, not 100 on top of what was poured
        Assert.Equal(0, up.placement.placement.PaidIn);
        Assert.False(Prefs.HasKey("speed"));
    }

    [Fact]
    public void ComingBackWithLessThanTheRest_FillsOnlyWhatIsPaid_AndTheRestStillBuysIt()
    {
        // The first visit pours roughly 30 of the 50 coins, so the second starts with about 20 in
        // the wallet against about 70 still due.
        var (world, u) = BootUnlock(100, 50);
        world.Walk(Spot);
        world.Host.Run(30);
        world.Leave();
        world.Host.Run(15);
        world.Walk(Spot);
        world.Host.Run(60);
        // Everything the wallet had is in the placement, and the bar and label say so.
        Assert.Equal(0, world.Money);
        Assert.Equal(50, u.placement.placement.PaidIn);
        Assert.Equal(0.5f, u.placement.bar._image!.fillAmount, 3);
        Assert.Equal("50", u.placement.price.text);
        Assert.False(u.item.IsUnlocked);

        world.Leave();
        world.Wallet.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, 50);
        world.Walk(Spot);
        // A result equal to the maximum means the frames ran out, so it must be below 200.
        Assert.True(world.FramesUntil(() => u.item.IsUnlocked, 200) < 200);
        world.Host.Run(15);
        Assert.Equal(0, world.Money);
    }
}
