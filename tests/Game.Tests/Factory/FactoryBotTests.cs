/*
 * Lets the autoplay bot run one long factory session, then audits it. Listeners record purchases
 * and payments per truck, while a sample each game second notes when flags, the first order, the
 * first credit and the cricket machine appear. The bot is then switched off and the player parked,
 * because the counters balance only when nothing is in flight. They are compared stage by stage,
 * from balls taken to money spent, and a restart must then bring back the same state.
 */
using ArcadeIdle;
using MergeRoll.Factory;
using Xunit.Abstractions;

namespace MergeRoll.Game.Tests.Factory;

/// <summary>
/// A new factory played for twenty game minutes by its bot through the joystick: from the start money to the first
/// paid order and on to the cricket machine, every guide flag in order, every ball, package and note accounted
/// for, one payment per truck, and a restart keeps every purchase and level.
/// </summary>
public class FactoryBotTests : GameTestBase
{
    /// <summary>
    /// Receives the pacing report; no assertion depends on it.
    /// </summary>
    private readonly ITestOutputHelper _out;

    public FactoryBotTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// Names of PlayerData fields, in the order a new player should set them. The first six must
    /// all be set; the last three count only if the run reached them.
    /// </summary>
    private static readonly string[] Flags =
        ["GameStartPriceGiven", "AddBallsToMachine", "PickUpPackage", "ShownCounter", "UnlockCounter", "AddPackagesToGateway",
         "CricketBallMachineShown", "FootBallMachineShown", "BasketBallMachineShown"];

    /// <summary>
    /// Reads a public field by reflection, so renaming one in PlayerData compiles but throws here
    /// until Flags is changed too.
    /// </summary>
    private static bool Flag(PlayerData d, string name) => (bool)typeof(PlayerData).GetField(name)!.GetValue(d)!;

    [Theory]
    [InlineData(0)]
    [InlineData(2000)] // a player who brings coins from the runner
    public void Bot_ReachesTheFirstPaidOrder_AndTheCricketMachine_WithEverythingAccountedFor(int brought)
    {
        var f = FactoryRig.Load(Host, autoplay: true);
        // Added after loading, on top of the start money, and counted again as brought in the
        // final balance.
        if (brought > 0) ResourcesSystem.Instance!.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, brought);
        var purchases = new List<(string what, float at)>();
        foreach (var u in f.unlocks) u.item.OnUnlockItem.AddListener(() => purchases.Add((u.layout.name, Time.time)));
        f.capacity.item.OnUpgradeItem.AddListener(lv => purchases.Add(($"{f.capacity.layout.name} {lv}", Time.time)));
        var g = f.dock.gateway;
        var paidPerTruck = new Dictionary<VehicleGateway, int>();
        // Keyed by truck, so a truck paid twice holds 2 and fails the audit below.
        g.OrderPaid += v => paidPerTruck[v] = paidPerTruck.GetValueOrDefault(v) + 1;
        var flagAt = new Dictionary<string, float>();
        // -1 means not seen yet; the assertions after the loop rely on it.
        float firstOrder = -1f, firstCredit = -1f, cricket = -1f;
        int lastMoney = f.Money, spent = 0;
        // 1200 rounds of 60 frames. Sampling once a round makes the recorded times up to a second
        // late.
        for (int second = 0; second < 20 * 60; second++)
        {
            Host.Run(60);
            var data = SaveSystem.Instance!.Data;
            foreach (var name in Flags) if (Flag(data, name)) flagAt.TryAdd(name, Time.time);
            if (firstOrder < 0f && g.OrdersPaid > 0) firstOrder = Time.time;
            if (firstOrder > 0f && firstCredit < 0f && f.dock.pile.NotesCredited > 0) firstCredit = Time.time;
            if (cricket < 0f && f.extraMachines[0].root.activeSelf) cricket = Time.time;
            lastMoney = f.Money;
            // The round's frames have already run, so index 599 is the end of the tenth minute.
            if (second == 10 * 60 - 1) _out.WriteLine($"after 10 min: {g.OrdersPaid} orders, {f.dock.pile.NotesCredited} notes credited");
        }
        _out.WriteLine($"first paid order at {firstOrder / 60f:0.0} min, its notes in the wallet at {firstCredit / 60f:0.0} min, cricket machine at {cricket / 60f:0.0} min");
        _out.WriteLine($"brought {brought}; purchases: " + string.Join(", ", purchases.Select(p => $"{p.what} {p.at / 60f:0.0} min")));
        _out.WriteLine($"after 20 min: {g.OrdersPaid} orders, wallet {f.Money}, capacity level {f.capacity.item.UpgradeLevel}, machines shown {f.extraMachines.Count(m => m.root.activeSelf)}");
        foreach (var kv in flagAt.OrderBy(kv => kv.Value)) _out.WriteLine($"  {kv.Key} at {kv.Value:0} s");
        Assert.True(firstOrder > 0f, "no order was paid");
        Assert.True(firstCredit > 0f, "no note reached the wallet");
        Assert.True(cricket > 0f, "the cricket machine was never shown");

        // The guide's one-time steps came in the order of the new player's path.
        for (int i = 0; i < 6; i++) Assert.True(flagAt.ContainsKey(Flags[i]), $"{Flags[i]} was never set");
        // Takes the times in Flags order and compares them with a sorted copy. Two flags first
        // seen in the same sample have equal times and pass.
        var times = Flags.Where(flagAt.ContainsKey).Select(n => flagAt[n]).ToList();
        Assert.Equal(times.OrderBy(t => t), times);

        // Park the player and let everything in flight land and every ball reach the counter.
        f.chooser.gameObject.GetComponent<MergeRoll.Idle.GuideStickBot>()!.enabled = false;
        f.player.body.position = FactoryRig.Away;
        f.player.root.transform.position = FactoryRig.Away;
        Host.Seconds(20f);
        // Waits until neither the pile nor the gateway is busy, as a note or package in motion
        // would be missing from both sides of a count.
        Assert.True(Host.RunUntil(() => !f.dock.pile.IsCashingOut && !g._salingStock, 3000));
        var gen = f.generator.machine;
        var packer = f.line.packer;
        var counter = f.counter;
        // From here each check balances one stage: what entered equals what left plus what still
        // lies there. A failure therefore points at the stage that lost or doubled something.
        Assert.Equal(gen.BallsTaken, gen.BallsConsumed + gen.SpawnBallsCount);
        Assert.Equal(gen.BallsConsumed, gen.PipeBalls);
        Assert.Equal(gen.PipeBalls, packer.BallsPacked + packer.BallsHeld);
        // One ball makes one package.
        Assert.Equal(packer.BallsPacked, packer.PackagesMade);
        Assert.Equal(packer.PackagesMade, counter.SpawnPackageCount + counter.Waiting + counter.HandedOver);
        // A package handed over is either unloaded at the gateway or still on the player's back.
        Assert.Equal(counter.HandedOver, g.PackagesUnloaded + f.player.backpack.ItemsCount);
        int inTrucks = f.dock.vehicles._spawnedVehicles.Sum(v => v._specialBackpack!.ItemsCount);
        Assert.Equal(g.PackagesUnloaded, g.ItemsLoaded + g.SpawnPackageCount);
        // With 9 items loaded and OrderSizes at 7, the listed trucks must still hold 2.
        Assert.Equal(g.ItemsLoaded, g.OrderSizes + inTrucks);
        Assert.All(paidPerTruck.Values, n => Assert.Equal(1, n));
        Assert.Equal(g.OrdersPaid, paidPerTruck.Count);
        Assert.Equal(g.NotesPaid, f.dock.pile.NotesLaid);
        Assert.Equal(f.dock.pile.NotesLaid, f.dock.pile.NotesCredited + f.dock.pile.NotesCount);
        // Adds the full price of what was unlocked, each capacity level's price and money left in
        // unfinished placements. Level 2 adds PriceAt(0) and PriceAt(1).
        spent = f.unlocks.Where(u => u.item.IsUnlocked).Sum(u => u.layout.price)
              + Enumerable.Range(0, f.capacity.item.UpgradeLevel).Sum(f.capacity.item.PriceAt)
              + f.unlocks.Sum(u => u.placement.placement.PaidIn) + f.capacity.placement.placement.PaidIn;
        // Money in equals money held plus money spent, with each credited note worth one.
        Assert.Equal(ArcadeIdle.Ovel.PlayerController.GameStartMoney + brought + f.dock.pile.NotesCredited, f.Money + spent);
        Assert.Empty(UnexpectedErrors());

        // A restart keeps every purchase and level.
        int level = f.capacity.item.UpgradeLevel, shown = f.extraMachines.Count(m => m.root.activeSelf), money = f.Money;
        var bought = f.unlocks.Where(u => u.item.IsUnlocked).Select(u => u.layout.reveals).ToList();
        int pile = f.dock.pile.NotesCount;
        Restart();
        // Loaded without asking for autoplay, so no bot spends money before the comparison; the 80
        // frames give anything paid out twice time to show.
        f = FactoryRig.Load(Host);
        Host.Run(80);
        Assert.Equal(level, f.capacity.item.UpgradeLevel);
        Assert.Equal(shown, f.extraMachines.Count(m => m.root.activeSelf));
        Assert.Equal(bought, f.unlocks.Where(u => u.item.IsUnlocked).Select(u => u.layout.reveals).ToList());
        Assert.Equal(money, f.Money);
        Assert.Equal(pile, f.dock.pile.NotesCount);
    }
}
