using ArcadeIdle;
using MergeRoll.Idle;

namespace MergeRoll.Game.Tests.Idle;

/// <summary>
/// Every coin is in the wallet, in a placement's part-payment, or spent on what it bought, at every
/// frame a player may quit or be killed: a scripted session pays into an unlock and an upgrade (partly
/// and fully, by walking off, by running out, and from the upgrades panel) and is cut at each frame.
/// </summary>
public class MoneyConservationTests : GameTestBase
{
    private const int StartMoney = 210;
    private static readonly Vector3 UnlockSpot = new(0f, 0f, 0f), UpgradeSpot = new(10f, 0f, 0f);

    private sealed record Session(IdleWorld world, UnlockParts unlock, UpgradeParts upgrade)
    {
        /// <summary>Wallet + part-payments + the price of what was bought.</summary>
        public int Total()
        {
            int bought = (unlock.item.IsUnlocked ? unlock.layout.price : 0) + Enumerable.Range(0, upgrade.item.UpgradeLevel).Sum(upgrade.item.PriceAt);
            return world.Money + unlock.placement.placement.PaidIn + upgrade.placement.placement.PaidIn + bought;
        }
    }

    private Session Boot(int money)
    {
        UnlockParts? u = null;
        UpgradeParts? g = null;
        var world = IdleWorld.Boot(Host, money, w =>
        {
            u = UnlockKit.Build(new UnlockLayout { id = 1, name = "Grill", reveals = "station", price = 100, saveKey = "grill" });
            g = UpgradeKit.Build(new UpgradeLayout { id = 2, name = "Speed", price = 40, increase = 1.5f, maxLevel = 3, x = 10, saveKey = "speed" });
            return [u.item, g.item];
        });
        // The grant is on disk before the script's first frame.
        Host.Step();
        return new Session(world, u!, g!);
    }

    /// <summary>The script, one action per frame: stand on the unlock and walk off halfway, come back and finish it; buy the upgrade's first level; pour part of the second and walk off; buy the rest from the panel; run out of money on the third.</summary>
    private static List<Action<Session>> Script()
    {
        var frames = new List<Action<Session>>();
        void Stay(Vector3 at, int n) { for (int i = 0; i < n; i++) frames.Add(s => s.world.Walker.transform.position = at); }
        Stay(UnlockSpot, 60);
        Stay(IdleWorld.Away, 10);
        Stay(UnlockSpot, 55);
        Stay(IdleWorld.Away, 5);
        Stay(UpgradeSpot, 55);
        Stay(IdleWorld.Away, 5);
        Stay(UpgradeSpot, 20);
        Stay(IdleWorld.Away, 15);
        frames.Add(s => s.upgrade.item.TryToUpgradeItem());
        Stay(IdleWorld.Away, 5);
        Stay(UpgradeSpot, 40);
        Stay(IdleWorld.Away, 5);
        return frames;
    }

    [Fact]
    public void TheScript_PaysPartlyAndFully_IntoBoth_AndKeepsTheTotalInEveryFrame()
    {
        Restart(FileKeyValueStore.Open(Path.Combine(DataFolder, "whole")));
        var s = Boot(StartMoney);
        var script = Script();
        var seen = new HashSet<string>();
        foreach (var step in script)
        {
            step(s);
            Host.Step();
            Assert.Equal(StartMoney, s.Total());
            seen.Add($"{s.unlock.item.IsUnlocked}/{s.upgrade.item.UpgradeLevel}/{s.unlock.placement.placement.PaidIn > 0}/{s.upgrade.placement.placement.PaidIn > 0}");
        }
        Host.Run(30);
        // The script went through every kind of state it is meant to cut.
        Assert.Contains("False/0/True/False", seen); // part of the unlock paid
        Assert.Contains("True/1/False/True", seen);  // part of the upgrade's second level paid
        Assert.True(s.unlock.item.IsUnlocked);
        Assert.Equal(2, s.upgrade.item.UpgradeLevel);
        Assert.Equal(10, s.upgrade.placement.placement.PaidIn); // the last 10 coins poured into the third level
        Assert.Equal(0, s.world.Money);
        Assert.Empty(UnexpectedErrors());
    }

    [Fact]
    public void QuittingAtEveryFrame_KeepsWalletPlusPartPaymentsPlusWhatWasBought()
    {
        var script = Script();
        for (int cut = 0; cut <= script.Count; cut++)
        {
            // A quit saves everything the session holds, so a store kept in memory stands for the file.
            var store = new MemoryKeyValueStore();
            Restart(store);
            var s = Boot(StartMoney);
            for (int f = 0; f < cut; f++) { script[f](s); Host.Step(); }
            ApplicationState.For(Host).NotifyQuitting();
            Restart(store);
            Check(Boot(0), $"quit after frame {cut}");
        }
    }

    [Fact]
    public void BeingKilledAtEveryFrame_KeepsWalletPlusPartPaymentsPlusWhatWasBought()
    {
        // A kill leaves only what the frames already wrote: the store file as it is after each frame.
        string live = Path.Combine(DataFolder, "live");
        Restart(FileKeyValueStore.Open(live));
        var s = Boot(StartMoney);
        var script = Script();
        var snapshots = new List<string> { Snapshot(live, 0) };
        for (int f = 0; f < script.Count; f++)
        {
            script[f](s);
            Host.Step();
            snapshots.Add(Snapshot(live, f + 1));
        }
        for (int cut = 0; cut < snapshots.Count; cut++)
        {
            Restart(FileKeyValueStore.Open(snapshots[cut]));
            Check(Boot(0), $"killed after frame {cut}");
        }
    }

    private string Snapshot(string live, int frame)
    {
        string to = Path.Combine(DataFolder, "cut" + frame);
        Directory.CreateDirectory(to);
        File.Copy(Path.Combine(live, FileKeyValueStore.DefaultFileName), Path.Combine(to, FileKeyValueStore.DefaultFileName));
        return to;
    }

    private static void Check(Session after, string when)
        => Assert.True(StartMoney == after.Total(),
            $"{when}: wallet {after.world.Money}, in the unlock {after.unlock.placement.placement.PaidIn}, " +
            $"in the upgrade {after.upgrade.placement.placement.PaidIn}, unlocked {after.unlock.item.IsUnlocked}, level {after.upgrade.item.UpgradeLevel}");
}
