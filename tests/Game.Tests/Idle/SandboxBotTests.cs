/*
 * Loads the whole idle sandbox scene and checks that its systems work together, reading the
 * scene's IdleSandboxParts after the first step. One test lets the bot play and then balances the
 * wallet against what was earned and spent. Another opens the upgrades panel and buys through its
 * buttons, and the last restarts the session to check that a bought counter blocks the navigation
 * grid. Each test registers the scene on the host before loading it, and the restart test does so
 * again for its second session.
 */
using ArcadeIdle;
using MergeRoll.Idle;

namespace MergeRoll.Game.Tests.Idle;

/// <summary>The sandbox played by its bot through the joystick and the guide line.</summary>
public class SandboxBotTests : GameTestBase
{
    [Fact]
    public void Bot_BuysEverything_CarriesToTheCounter_FillsAnOrder_CashesOut_AndUpgrades()
    {
        Host.ScreenSize = (540, 960);
        // Autoplay is what puts the bot in control; the other tests leave it out and act on the
        // parts themselves.
        IdleSandboxScene.Register(Host.Scenes, new MergeRoll.Game.GameOptions { autoplay = true });
        Host.Scenes.Load(IdleSandboxScene.Name);
        Host.Step();
        var s = EngineHost.Current!.Scenes.Parts<IdleSandboxParts>()!;
        var wallet = ResourcesSystem.Instance!;
        int cashedOut = 0;
        // Both listeners are added before the bot plays on, so the tallies cover the run. This one
        // counts entries into the cash pile's trigger, not completed payouts.
        s.cashPile.pile.GetComponent<Trigger>()!.OnEnterTrigger.AddListener(_ => cashedOut++);
        int notesPaidIn = 0;
        s.vehicle.loader.OrderFilled.AddListener(items => notesPaidIn += items * s.layout.vehicle.notesPerItem);

        // All four goals must hold in the same check, and the limit makes a stuck bot end in a
        // failed assertion instead of an endless run.
        bool done = Host.RunUntil(() => s.unlocks.All(u => u.item.IsUnlocked) && s.vehicle.loader.ordersFilled >= 1
            && s.upgrade.item.UpgradeLevel >= 1 && cashedOut >= 1, 60 * 240);

        // Gathered before the assertion so that a failure shows where the bot stopped: its goal,
        // position, load, path and stick.
        string state = $"unlocked {string.Join(",", s.unlocks.Select(u => u.item.IsUnlocked))}, orders {s.vehicle.loader.ordersFilled}, " +
                       $"level {s.upgrade.item.UpgradeLevel}, cashed {cashedOut}, money {wallet.GetResourceCount(ResourcesSystem.ResourceType.Banknotes)}, " +
                       $"goal {s.guideChooser.Goal?.name}, player {s.player.root.transform.position}, carried {s.player.backpack.ItemsCount}, counter {s.counter.counter.ItemsCount}, path {s.guide.draw.path.status} {string.Join(" ", s.guide.draw.path.corners)}, guide active {s.guide.draw.gameObject.activeInHierarchy}, stick {s.hud.joystick.Direction}";
        Assert.True(done, state);
        Assert.Empty(UnexpectedErrors());

        // The ledger: what came in minus what was spent is what the wallet holds.
        s.guideChooser.GetComponent<GuideStickBot>()!.enabled = false;
        Host.Run(600); // fills, flights and cash-outs under way settle
        // A pile pays only once it is empty, so during a cash-out notes are off the pile but not
        // yet in the wallet, and the ledger would not balance.
        Assert.False(s.cashPile.pile.IsCollecting);
        // Notes of the start pile count 6 each and order notes 1 each. If orders brought 30 notes
        // and 12 still lie on the pile, 18 of them were credited.
        int credits = s.layout.startPile.notes * 6 + notesPaidIn - s.cashPile.pile.NotesCount;
        // Levels 0 up to the current one, exclusive, are those already bought. Coins poured into
        // the next level have left the wallet too, so they count as spent. The unlocks need no
        // such term, as they are all bought by now.
        int spends = s.unlocks.Where(u => u.item.IsUnlocked).Sum(u => u.layout.price)
            + Enumerable.Range(0, s.upgrade.item.UpgradeLevel).Sum(s.upgrade.item.PriceAt)
            + s.upgrade.placement.placement.ResourcesInHand;
        Assert.Equal(credits - spends, wallet.GetResourceCount(ResourcesSystem.ResourceType.Banknotes));
    }

    [Fact]
    public void UpgradesPanel_IsLockedUntilTheUpgradeIsOnTheFloor_ThenSellsEachLevel_ThenReadsMax()
    {
        Host.ScreenSize = (540, 960);
        IdleSandboxScene.Register(Host.Scenes, new MergeRoll.Game.GameOptions());
        Host.Scenes.Load(IdleSandboxScene.Name);
        Host.Step();
        var s = EngineHost.Current!.Scenes.Parts<IdleSandboxParts>()!;
        var wallet = ResourcesSystem.Instance!;
        // The loop below buys each level for real, so the wallet has to cover the sum of their
        // prices.
        wallet.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, 1000);
        Host.Run(2);
        Assert.True(Host.Ui.Click(s.hud.upgradesButton));
        Host.Run(30);
        Assert.True(s.hud.upgrades.IsShowed);

        // A fresh floor: nothing bought, nothing to sell yet.
        Assert.Equal(UpgradePanelView.Locked, s.hud.upgradePrice.text);
        Assert.Equal(0, s.hud.upgradeLevels._value);
        // Click reports whether the button took the press, so a locked panel must refuse it.
        Assert.False(Host.Ui.Click(s.hud.upgradeBuy));
        Assert.Equal(0, s.upgrade.item.UpgradeLevel);

        // Unlocking the items directly skips the walking and puts the upgrade on the floor, which
        // the panel waits for.
        foreach (var u in s.unlocks) u.item.OnUnlock();
        Host.Run(2);
        for (int level = 0; level < s.layout.upgrades[0].maxLevel; level++)
        {
            // The panel shows the price of the next level, so it is compared before the click. The
            // invariant culture keeps the expected text independent of the machine's settings.
            Assert.Equal(s.upgrade.item.PriceAt(level).ToString(System.Globalization.CultureInfo.InvariantCulture), s.hud.upgradePrice.text);
            Assert.True(Host.Ui.Click(s.hud.upgradeBuy));
            Host.Run(2);
            Assert.Equal(level + 1, s.upgrade.item.UpgradeLevel);
        }
        Assert.Equal(UpgradePanelView.Max, s.hud.upgradePrice.text);
        Assert.Equal(s.layout.upgrades[0].maxLevel, s.hud.upgradeLevels._value);
    }

    [Fact]
    public void NextSession_TheBoughtCounterStandsInTheWayOfTheGuide()
    {
        Host.ScreenSize = (540, 960);
        IdleSandboxScene.Register(Host.Scenes, new MergeRoll.Game.GameOptions());
        Host.Scenes.Load(IdleSandboxScene.Name);
        Host.Step();
        var s = EngineHost.Current!.Scenes.Parts<IdleSandboxParts>()!;
        foreach (var u in s.unlocks) u.item.OnUnlock();
        Host.Step();

        // The new session starts without any unlock call, so the counter can only be standing
        // because the purchase was stored.
        Restart();
        IdleSandboxScene.Register(Host.Scenes, new MergeRoll.Game.GameOptions());
        Host.Scenes.Load(IdleSandboxScene.Name);
        Host.Run(90);
        // The parts fetched earlier belong to the previous session and must be replaced before
        // anything is checked.
        s = EngineHost.Current!.Scenes.Parts<IdleSandboxParts>()!;
        Assert.True(s.counter.root.activeInHierarchy);
        // Probes a point half a unit along z from the counter's root.
        var table = s.counter.root.transform.position + new Vector3(0f, 0f, 0.5f);
        Assert.False(Host.Navigation.grid!.IsWalkable(table), "the counter is an obstacle from the start");
    }
}
