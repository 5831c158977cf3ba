using ArcadeIdle;
using MergeRoll.Idle;

namespace MergeRoll.Game.Tests.Idle;

/// <summary>What a new session of an idle level keeps from the last one, read back from the store file.</summary>
public class IdleRestartTests : GameTestBase
{
    private FileKeyValueStore OpenFileStore() => FileKeyValueStore.Open(DataFolder);

    /// <summary>
    /// The nullable locals are filled inside the build callback, which IdleWorld.Boot runs before
    /// it returns, so the null-forgiving returns hold. With money 0 nothing is added to the wallet,
    /// and the balance seen is the stored one.
    /// </summary>
    private (IdleWorld world, UnlockParts unlock, UpgradeParts upgrade, PlayerPicker picker) Boot(int money)
    {
        UnlockParts? u = null;
        UpgradeParts? g = null;
        PlayerPicker? picker = null;
        var world = IdleWorld.Boot(Host, money, w =>
        {
            u = UnlockKit.Build(new UnlockLayout { id = 1, name = "Grill", reveals = "station", price = 100, saveKey = "grill" });
            g = UpgradeKit.Build(new UpgradeLayout { id = 2, name = "Capacity", price = 20, increase = 1.5f, maxLevel = 3, x = 10, saveKey = "cap" });
            picker = new GameObject("Picker").AddComponent<PlayerPicker>();
            picker._playerCapacity = [3, 5, 8, 12];
            picker._capacityUpgradable = g.item;
            return [u.item, g.item];
        });
        return (world, u!, g!, picker!);
    }

    [Fact]
    public void Restart_KeepsUnlocksUpgradeLevelsCapacityAndSound()
    {
        Restart(OpenFileStore());
        var (world, u, g, picker) = Boot(500);
        u.item.TryToUnlockItem();
        world.Walk(new Vector3(10f, 0f, 0f));
        world.Host.Run(120);
        world.Leave();
        // Set to true first, so that the one toggle below ends at off whatever the default is.
        SaveSystem.Instance!.Data.Sounds = true;
        var panel = new GameObject("Settings").AddComponent<SettingsPanel>();
        Host.Step();
        panel.ToggleSounds();
        Assert.Equal(0f, AudioListener.volume);
        // One more frame before the file is opened again, so that frame-driven saving can happen.
        Host.Step();

        Restart(OpenFileStore());
        AudioListener.volume = 1f; // a fresh process starts loud
        var (_, u2, g2, picker2) = Boot(0);

        Assert.True(u2.item.IsUnlocked);
        Assert.Equal(1, g2.item.UpgradeLevel);
        // The base price 20 times 1.5 for the one level bought gives 30; the same level picks
        // index 1 of the capacity table, which is 5.
        Assert.Equal(30, g2.item.CurrentPrice);
        Assert.Equal(1, SaveSystem.Instance!.Data.PlayerCapacityLevel);
        Assert.Equal(5, picker2.PlayerCapacityCount());
        Assert.False(SaveSystem.Instance.Data.Sounds);
        Assert.Equal(0f, AudioListener.volume); // applied when the scene starts, before any panel opens
        Assert.Equal(500 - 100 - 20, IdleWorldMoney());
    }

    /// <summary>
    /// Looks the wallet up through the static instance at call time, so after a restart it reads
    /// the new session's wallet.
    /// </summary>
    private static int IdleWorldMoney() => ResourcesSystem.Instance!.GetResourceCount(ResourcesSystem.ResourceType.Banknotes);

    [Fact]
    public void PartialPayment_SurvivesAKillDuringPlay_AndTheItemCostsOnlyTheRest()
    {
        Restart(OpenFileStore());
        var (world, u, _, _) = Boot(40);
        world.Walk(Vector3.Zero);
        world.Host.Run(60); // 40 poured, then charged 0.15 s later
        Assert.Equal(0, world.Money);

        // A kill: no quit, no last save; only what the frames already wrote is on disk.
        var afterKill = OpenFileStore();
        Assert.Equal(40, afterKill.GetInt("grill"));
        Restart(afterKill);
        var (world2, u2, _, _) = Boot(100);

        Assert.Equal(40, u2.placement.placement.ResourcesInHand);
        // The label shows what is still owed: 100 - 40 = 60. Paying that from the new 100 leaves
        // the 40 checked at the end.
        Assert.Equal("60", u2.placement.price.text);
        world2.Walk(Vector3.Zero);
        world2.FramesUntil(() => u2.item.IsUnlocked, 200);
        world2.Host.Run(30);
        Assert.True(u2.item.IsUnlocked);
        Assert.Equal(40, world2.Money);
    }

    [Fact]
    public void MainDoorStartMoney_IsPaidOnce_AcrossSessions()
    {
        Restart(OpenFileStore());
        PileParts? pile = null;
        var world = IdleWorld.Boot(Host, 0, w => { pile = MoneyPileKit.Build("Start", new PileLayout { x = 0, z = 0, notes = 10 }, MoneyAtPlace.MainDoor); return []; });
        world.Walk(Vector3.Zero);
        world.Host.Run(90);
        Assert.Equal(60, world.Money);
        Assert.True(SaveSystem.Instance!.Data.GameStartPriceGiven);
        Host.Step();

        Restart(OpenFileStore());
        var world2 = IdleWorld.Boot(Host, 0, w => { pile = MoneyPileKit.Build("Start", new PileLayout { x = 0, z = 0, notes = 10 }, MoneyAtPlace.MainDoor); return []; });
        // The saved flag keeps the pile switched off, so standing on its spot for the same 90
        // frames leaves 60 and not 120.
        Assert.False(pile!.root.activeSelf);
        world2.Walk(Vector3.Zero);
        world2.Host.Run(90);
        Assert.Equal(60, world2.Money);
    }

    [Theory]
    [InlineData(0, true)]   // the flag was used by another idle game; an empty wallet still gets this level's start money
    [InlineData(39, true)]
    [InlineData(40, false)] // a wallet that can start the level needs none
    public void ALevelsOwnStartMoney_LiesThere_ForAPlayerWhoseSharedFlagIsUsedUp_OnlyWhileTheyCannotStart(int money, bool shown)
    {
        Restart(OpenFileStore());
        PileParts? pile = null;
        IdleWorld Boot(int m) => IdleWorld.Boot(Host, m, w =>
        {
            pile = MoneyPileKit.Build("Start", new PileLayout { x = 0, z = 0, notes = 10 }, MoneyAtPlace.MainDoor);
            pile.pile._levelStartKey = "level_start";
            pile.pile._levelStartNeed = 40;
            return [];
        });
        // Another game paid the shared start money before; the wallet holds what is left of it.
        var world = IdleWorld.Boot(Host, 0, w => []);
        SaveSystem.Instance!.Data.GameStartPriceGiven = true;
        world.Wallet.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, money);
        Host.Step();
        Restart(OpenFileStore());

        world = Boot(0);
        Assert.Equal(shown, pile!.root.activeSelf);
        if (!shown) return;
        world.Walk(Vector3.Zero);
        world.Host.Run(90);
        Assert.Equal(money + 60, world.Money);
        Assert.True(SaveSystem.Instance!.Data.GameStartPriceGiven);

        // Spent elsewhere: this level has paid its start money once and does not again.
        world.Wallet.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, -world.Money);
        Host.Step();
        Restart(OpenFileStore());
        Boot(0);
        Assert.False(pile!.root.activeSelf);
    }
}
