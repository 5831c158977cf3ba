/*
 * Replays one scripted factory session and checks that the value in Total equals Start wherever
 * the session ends. Boot loads the factory and lays the pile only for a fresh store; Script yields
 * one action per frame, each followed by one Host.Step. The first test checks the sum live, the
 * second quits after every possible number of frames, and the third boots from a copy of the
 * store's file taken after each frame.
 */
using ArcadeIdle;
using MergeRoll.Factory;
using MoneyPack = ArcadeIdle.Ovel.MoneyPack;

namespace MergeRoll.Game.Tests.Factory;

/// <summary>
/// Quitting or being killed at any frame of a scripted factory session (paying into the generator's placement,
/// walking off halfway, finishing it, cashing out the pile) loses and creates nothing: wallet + part-payments +
/// what was bought + the notes on the pile stay what they were.
/// </summary>
public class FactoryConservationTests : GameTestBase
{
    private const int PileNotes = 20;
    /// <summary>
    /// Each note counts as one, so the pile adds exactly PileNotes.
    /// </summary>
    private static readonly int Start = ArcadeIdle.Ovel.PlayerController.GameStartMoney + PileNotes;

    /// <summary>
    /// Money only moves between the terms. With a price of 50 and 20 paid, the wallet is down 20
    /// and PaidIn is 20; once unlocked, PaidIn is back at 0 and bought is 50.
    /// </summary>
    private static int Total(FactoryParts f)
    {
        var gen = f.level.Unlock(FactoryLayout.Generator);
        int bought = gen.item.IsUnlocked ? gen.layout.price : 0;
        // The pile's stored size is what a quit keeps: notes leave it on screen before the wallet is credited.
        return f.Money + gen.placement.placement.PaidIn + f.capacity.placement.placement.PaidIn + bought + Prefs.GetInt(MoneyPack.PileKey);
    }

    /// <summary>
    /// Pass false after a restart: the pile then comes from the store, and laying it again would
    /// add 20 to the total.
    /// </summary>
    private FactoryParts Boot(bool fresh)
    {
        var f = FactoryRig.Load(Host);
        if (fresh)
        {
            f.dock.pile.SpawnSquareFormation(PileNotes);
            Host.Step();
        }
        return f;
    }

    /// <summary>
    /// The actions take the parts as an argument and look positions up when run, so one script can
    /// be replayed against many boots.
    /// </summary>
    private static List<Action<FactoryParts>> Script()
    {
        var frames = new List<Action<FactoryParts>>();
        void Stay(Func<FactoryParts, Vector3> at, int n)
        {
            for (int i = 0; i < n; i++)
                frames.Add(f => { var p = at(f); f.player.body.position = p; f.player.root.transform.position = p; });
        }
        Vector3 Placement(FactoryParts f) => f.level.Unlock(FactoryLayout.Generator).placement.root.transform.position;
        Vector3 Pile(FactoryParts f) => f.dock.pileStand.position;
        // Leaves the placement partly paid, returns to finish it, then interrupts the cash-out the
        // same way. The stays add up to 208 frames.
        Stay(Placement, 45);
        Stay(_ => FactoryRig.Away, 10);
        Stay(Placement, 80);
        Stay(_ => FactoryRig.Away, 5);
        Stay(Pile, 20);
        Stay(_ => FactoryRig.Away, 3);
        Stay(Pile, 40);
        Stay(_ => FactoryRig.Away, 5);
        return frames;
    }

    [Fact]
    public void TheScript_BuysTheGenerator_AndCashesOut_KeepingTheTotalInEveryFrame()
    {
        var f = Boot(fresh: true);
        var seen = new HashSet<string>();
        foreach (var step in Script())
        {
            step(f);
            Host.Step();
            Assert.Equal(Start, Total(f));
            var gen = f.level.Unlock(FactoryLayout.Generator);
            // Records unlocked/part-paid/cashing out, to prove below that the script really passed
            // through the states worth cutting at.
            seen.Add($"{gen.item.IsUnlocked}/{gen.placement.placement.PaidIn > 0}/{f.dock.pile.IsCashingOut}");
        }
        Host.Run(30);
        Assert.Contains("False/True/False", seen); // part of the generator paid
        Assert.Contains("True/False/True", seen);  // cashing out
        Assert.True(f.level.Unlock(FactoryLayout.Generator).item.IsUnlocked);
        Assert.Equal(0, f.dock.pile.NotesCount);
        // Relies on the generator being the first entry in the layout's unlocks.
        Assert.Equal(Start - f.layout.unlocks[0].price, f.Money);
    }

    [Fact]
    public void QuittingAtEveryFrame_LosesAndCreatesNothing()
    {
        var script = Script();
        // Runs from 0, a quit right after boot, to the whole script inclusive, each time with a
        // new store.
        for (int cut = 0; cut <= script.Count; cut++)
        {
            var store = new MemoryKeyValueStore();
            Restart(store);
            var f = Boot(fresh: true);
            for (int i = 0; i < cut; i++) { script[i](f); Host.Step(); }
            // Announces the quit before the restart on the same store, so saving done on quit is
            // included; the kill test leaves this out.
            ApplicationState.For(Host).NotifyQuitting();
            Restart(store);
            f = Boot(fresh: false);
            Assert.True(Start == Total(f), $"quit after frame {cut}: {Describe(f)}");
        }
    }

    [Fact]
    public void BeingKilledAtEveryFrame_LosesAndCreatesNothing()
    {
        string live = Path.Combine(DataFolder, "live");
        Restart(FileKeyValueStore.Open(live));
        var f = Boot(fresh: true);
        var script = Script();
        // Entry n holds the file after n frames. All copies come from a single run, and only then
        // is each one booted.
        var snapshots = new List<string> { Snapshot(live, 0) };
        for (int i = 0; i < script.Count; i++)
        {
            script[i](f);
            Host.Step();
            snapshots.Add(Snapshot(live, i + 1));
        }
        for (int cut = 0; cut < snapshots.Count; cut++)
        {
            Restart(FileKeyValueStore.Open(snapshots[cut]));
            f = Boot(fresh: false);
            Assert.True(Start == Total(f), $"killed after frame {cut}: {Describe(f)}");
        }
    }

    /// <summary>
    /// Shows the notes on the pile object, whereas Total uses the stored size, so the two can
    /// differ during a cash-out.
    /// </summary>
    private static string Describe(FactoryParts f)
    {
        var gen = f.level.Unlock(FactoryLayout.Generator);
        return $"wallet {f.Money}, in the generator {gen.placement.placement.PaidIn}, bought {gen.item.IsUnlocked}, pile {f.dock.pile.NotesCount}";
    }

    /// <summary>
    /// Gives each frame its own folder, so booting one copy cannot write into another. File.Copy
    /// throws if the target exists, so a frame number can be used only once.
    /// </summary>
    private string Snapshot(string live, int frame)
    {
        string to = Path.Combine(DataFolder, "cut" + frame);
        Directory.CreateDirectory(to);
        File.Copy(Path.Combine(live, FileKeyValueStore.DefaultFileName), Path.Combine(to, FileKeyValueStore.DefaultFileName));
        return to;
    }
}
