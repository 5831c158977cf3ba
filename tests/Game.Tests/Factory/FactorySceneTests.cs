/*
 * Checks the factory as one whole, from its place in the hub to what survives a restart. The tests
 * act through FactoryRig and read the results off the scene parts it returns. Those parts belong
 * to one loaded scene, so after Restart the rig is loaded again and f reassigned before anything
 * is asserted. Saved state passes from one load to the next through Prefs.
 */
using ArcadeIdle;
using MergeRoll.Factory;
using MergeRoll.Shared;

namespace MergeRoll.Game.Tests.Factory;

/// <summary>The Factory scene: reached from the hub and back home, every station wired, and a restart keeps what was bought.</summary>
public class FactorySceneTests : GameTestBase
{
    [Fact]
    public void TheHubListsTheFactory_AndItsHomeButtonLeadsBackToTheRunner()
    {
        var options = new MergeRoll.Game.GameOptions();
        // Registers the other scenes first, because the home button needs a scene to go to;
        // FactoryRig.Load by itself registers only the factory.
        MergeRoll.Game.GameScenes.RegisterAll(Host.Scenes, options);
        Assert.Contains(options.hubTiles, g => g.scene == FactoryScene.Name);
        var f = FactoryRig.Load(Host);
        Assert.Empty(UnexpectedErrors());
        Assert.True(Host.Ui.Click(f.level.hud.home!));
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == GameHub.Home, 10));
    }

    [Fact]
    public void ANewFactory_ShowsTheGeneratorsPlacement_AndHidesTheGenerator()
    {
        var f = FactoryRig.Load(Host);
        Host.Run(30);
        Assert.False(f.generator.root.activeSelf);
        Assert.False(f.line.packer.gameObject.activeSelf);
        Assert.True(f.level.Unlock(FactoryLayout.Generator).placement.root.activeInHierarchy);
        Assert.Equal("Ball Generator Placement", f.chooser.Goal?.name);
        Assert.Empty(UnexpectedErrors());
    }

    [Fact]
    public void ARestart_KeepsTheGenerator_TheCapacityLevel_AndTheShownMachines()
    {
        var f = FactoryRig.Load(Host);
        f.BuyGenerator(Host);
        f.capacity.item.TryToUpgradeItem();
        ResourcesSystem.Instance!.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, 5000);
        f.capacity.item.TryToUpgradeItem();
        // Five orders are just enough for the first extra machine and too few for the second,
        // which is what the last two assertions tell apart after the restart.
        for (int i = 0; i < 5; i++) f.dock.gateway.ShowNewVehiclePoint();
        Host.Run(5);
        // The level is read back instead of being fixed, since the first attempt comes before the
        // banknotes are added and may or may not succeed.
        int level = f.capacity.item.UpgradeLevel;
        Assert.True(level >= 1);

        Restart();
        f = FactoryRig.Load(Host);
        Host.Run(80);
        Assert.True(f.generator.root.activeSelf);
        Assert.True(f.line.packer.gameObject.activeSelf);
        Assert.Equal(level, f.capacity.item.UpgradeLevel);
        Assert.Equal(f.layout.player.capacities[level], f.player.picker.PlayerCapacityCount());
        Assert.True(f.extraMachines[0].root.activeSelf);
        Assert.False(f.extraMachines[1].root.activeSelf);
    }

    [Fact]
    public void AStoredCapacityLevelPastItsTable_IsReadAsTheLastLevel_AndSaid()
    {
        var data = new PlayerData { GameStartPriceGiven = true, PlayerCapacityLevel = 99, ResourcesCounts = [500, 0] };
        // The save has to be in place before the scene loads, so that the factory starts from
        // level 99.
        Prefs.SetString(SaveSystem.DataKey, SaveSystem.ToJson(data));
        var f = FactoryRig.Load(Host);
        Assert.Equal(f.layout.player.capacities[^1], f.player.picker.PlayerCapacityCount());
        Assert.Contains(Host.Logs.Errors, e => e.Contains("capacity level 99"));
        // A clamped level must also leave a working player: three balls are carried and the
        // generator has to take them all.
        f.BuyGenerator(Host);
        f.CarryBalls(3);
        f.Enter(f.generator.machine, Host);
        Assert.True(Host.RunUntil(() => f.generator.machine.BallsTaken == 3, 600));
    }
}
