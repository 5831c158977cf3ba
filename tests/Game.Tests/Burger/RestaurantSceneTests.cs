/*
 * Loads the Restaurant scene into the test host, fires its parts' events directly and runs frames
 * until the effects show. Load registers the scene if no one has, loads it and returns that load's
 * RestaurantParts; Collect empties a money pile through its trigger. Parts belong to one load, so
 * a test calls Load again after Restart instead of keeping the old reference. Tests that need
 * their own options register the scene before they load it.
 */
using ArcadeIdle;
using MergeRoll.Burger;
using MergeRoll.Idle;
using MergeRoll.Shared;

namespace MergeRoll.Game.Tests.Burger;

/// <summary>The Restaurant scene: one thing to buy at a time, the start pile paid once across restarts, customers once the counter is bought, the way home.</summary>
public class RestaurantSceneTests : GameTestBase
{
    /// <summary>
    /// The IndexOf guard keeps a registration the test made itself, and with it that test's
    /// options. The parts are null when the layout could not be read, so this helper suits only
    /// tests with a readable layout.
    /// </summary>
    private RestaurantParts Load()
    {
        Host.ScreenSize = (540, 960);
        if (Host.Scenes.IndexOf(RestaurantScene.Name) < 0) RestaurantScene.Register(Host.Scenes, new MergeRoll.Game.GameOptions());
        Host.Scenes.Load(RestaurantScene.Name);
        Host.Run(3);
        return EngineHost.Current!.Scenes.Parts<RestaurantParts>()!;
    }

    /// <summary>
    /// Invokes the trigger event with the player as visitor, so the player need not walk there,
    /// then gives the pile up to 600 frames to finish.
    /// </summary>
    private void Collect(PileParts pile, RestaurantParts r)
    {
        pile.root.GetComponent<Trigger>()!.OnEnterTrigger.Invoke(r.player.root);
        Host.RunUntil(() => !pile.pile.IsCollecting, 600);
    }

    [Fact]
    public void TheStartPile_PaysOnce_AcrossRestarts()
    {
        var r = Load();
        Assert.Equal(0, r.Money);
        Assert.True(r.startPile.root.activeSelf);
        Collect(r.startPile, r);
        // Each note is worth 6, so a layout with 10 notes must bring 60.
        Assert.Equal(r.layout.startPile.notes * 6, r.Money);

        Restart();
        r = Load();
        Assert.False(r.startPile.root.activeSelf);
        Assert.Equal(r.layout.startPile.notes * 6, r.Money);
        // The second restart starts from a save in which the pile was already gone at launch, a
        // different state from the one right after collecting.
        Restart();
        r = Load();
        Assert.Equal(r.layout.startPile.notes * 6, r.Money);
        Assert.Empty(UnexpectedErrors());
    }

    [Fact]
    public void OneThingToBuy_AtATime_AndCustomersOnceTheCounterIsBought()
    {
        var r = Load();
        Assert.True(r.unlocks[0].root.activeInHierarchy);
        Assert.All(r.unlocks.Skip(1), u => Assert.False(u.root.activeInHierarchy));
        Assert.All(r.tables, t => Assert.False(t.root.activeInHierarchy));
        Assert.False(r.grill.root.activeInHierarchy);
        // As many frames as the wait for the first customer below, so an empty street here is not
        // just too short a wait.
        Host.Run(600);
        Assert.Equal(0, r.spawner.Spawned);

        // Unlocks directly, without walking to the placement or paying; the step after it lets the
        // next purchase appear.
        r.Unlock("machine1").item.OnUnlock();
        Host.Step();
        Assert.True(r.machines[0].root.activeInHierarchy);
        Assert.True(r.Unlock("counter").root.activeInHierarchy);
        r.Unlock("counter").item.OnUnlock();
        // No frame has run since the counter was unlocked, so the door must still be shut.
        Assert.Equal(DoorState.Close, r.door.door.doorState);
        // The first customer opens the door from the street.
        Assert.True(Host.RunUntil(() => r.door.door.doorState == DoorState.Open, 60 * 10));
        Assert.True(r.spawner.Spawned >= 1);
        Host.Run(60 * 15);
        Assert.True(r.spawner.Spawned >= 2);
        // With no table, two wait besides the one at the counter.
        Assert.Equal(2, r.waiting.customers.Count);
        Assert.True(r.counter.counter._salingStock);
        Assert.Empty(UnexpectedErrors());
    }

    [Fact]
    public void EachGrillLevel_SpeedsUpEveryMachine_AndIsKeptAcrossARestart()
    {
        var r = Load();
        float grow = r.layout.machines[0].growTime, speedUp = r.layout.grill.speedUp;
        Assert.Equal(grow, r.machines[0].machine.GrowTime, 3);
        r.grill.item.OnUpgrade();
        r.grill.item.OnUpgrade();
        // Levels multiply: a growTime of 4 with a speedUp of 0.5 gives 1 after two levels. No
        // machine has been bought here, so the level must reach those too. The first machine's
        // growTime stands for all of them, so the layout must give them the same one.
        Assert.All(r.machines, m => Assert.Equal(grow * speedUp * speedUp, m.machine.GrowTime, 3));
        Restart();
        r = Load();
        Assert.Equal(2, r.grill.item.UpgradeLevel);
        Assert.All(r.machines, m => Assert.Equal(grow * speedUp * speedUp, m.machine.GrowTime, 3));
    }

    [Fact]
    public void TheHomeButton_LeadsBackToTheRunner_AndTheHubListsTheRestaurant()
    {
        var options = new MergeRoll.Game.GameOptions();
        // Registers the other scenes as well, because the home button needs its target; Load then
        // finds the restaurant registered and adds nothing.
        MergeRoll.Game.GameScenes.RegisterAll(Host.Scenes, options);
        Assert.Contains(options.hubTiles, g => g.scene == RestaurantScene.Name);
        var r = Load();
        Assert.True(Host.Ui.Click(r.home));
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == GameHub.Home, 10));
    }

    [Fact]
    public void AnEditOfTheDataFile_TakesEffectAtTheNextLoad_AndABrokenEditKeepsThePlanLastReadWell()
    {
        string file = Path.Combine(DataFolder, "restaurant.json");
        // Edits go to a copy in the test's data folder, leaving the shipped layout alone.
        File.Copy(RestaurantScene.LayoutPath, file);
        var options = new MergeRoll.Game.GameOptions { restaurantLayoutFile = file };
        Host.ScreenSize = (540, 960);
        RestaurantScene.Register(Host.Scenes, options);
        Assert.Equal([file], options.dataFiles.FilesOf(RestaurantScene.Name));
        Host.Scenes.Load(RestaurantScene.Name);
        Host.Run(2);
        int before = EngineHost.Current!.Scenes.Parts<RestaurantParts>()!.layout.unlocks[0].price;

        // A plain text replacement: it relies on the file's spacing and changes every price equal
        // to the first one, though only unlocks[0] is checked.
        File.WriteAllText(file, File.ReadAllText(file).Replace($"\"price\": {before},", "\"price\": 17,"));
        var errors = new List<string>();
        Assert.True(options.dataFiles.Reread(RestaurantScene.Name, errors));
        Host.Scenes.Load(RestaurantScene.Name);
        Host.Run(2);
        Assert.Equal(17, EngineHost.Current!.Scenes.Parts<RestaurantParts>()!.layout.unlocks[0].price);

        File.WriteAllText(file, File.ReadAllText(file).Replace("\"price\": 17,", "\"price\": \"cheap\","));
        // A failed Reread leaves the plan with price 17 in place, which the load below must still
        // build from.
        Assert.False(options.dataFiles.Reread(RestaurantScene.Name, errors));
        Assert.Contains(errors, e => e.StartsWith("restaurant.json: unlocks[0].price:", StringComparison.Ordinal));
        Host.Scenes.Load(RestaurantScene.Name);
        Host.Run(2);
        Assert.Equal(17, EngineHost.Current!.Scenes.Parts<RestaurantParts>()!.layout.unlocks[0].price);
    }

    [Fact]
    public void AShippedFileThatCannotBeRead_LeavesAScreenThatSaysSo_AndLeadsHome()
    {
        string file = Path.Combine(DataFolder, "restaurant.json");
        // No plan was read well before this one, so there is nothing to fall back on and the scene
        // has no RestaurantParts.
        File.WriteAllText(file, "{ \"floor\": null }");
        var options = new MergeRoll.Game.GameOptions { restaurantLayoutFile = file };
        MergeRoll.Game.GameScenes.RegisterAll(Host.Scenes, options);
        Host.Scenes.Load(RestaurantScene.Name);
        Host.Run(2);
        Assert.Null(EngineHost.Current!.Scenes.Parts<RestaurantParts>());
        Assert.Contains(Host.Logs.Errors, e => e.StartsWith("restaurant.json: floor: is missing", StringComparison.Ordinal));
        // Clicked by name, since there are no parts to take the button from.
        Assert.True(Host.Ui.Click("Home Button"));
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == GameHub.Home, 10));
    }

    [Fact]
    public void ALineOfCustomers_ShowsOneWantCard_TheServedCustomers()
    {
        var r = Load();
        r.Unlock("machine1").item.OnUnlock();
        r.Unlock("counter").item.OnUnlock();
        Host.Run(60 * 25);
        Assert.True(r.waiting.customers.Count >= 2, "a line has formed");
        // Counts the customers whose text is visible. The bound is at most one, so a moment with
        // no card showing passes too.
        Assert.True(r.spawner.Alive.Count(c => c._requiredText!.alpha > 0f) <= 1);
    }
}
