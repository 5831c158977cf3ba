using ArcadeIdle;
using MergeRoll.Idle;

namespace MergeRoll.Burger;

/// <summary>
/// The burger restaurant: start money by the door, a burger machine, the counter with its cash desk,
/// four tables and a second machine to buy in turn, a faster grill to upgrade, customers who come in
/// from the street, queue, are served, sit, eat, tip and leave. Its floor plan is the data file
/// burger/data/restaurant.json. The Home button goes back to the runner.
/// </summary>
public static class RestaurantScene
{
    public const string Name = "Restaurant";
    public const string HomeScene = MergeRoll.Shared.GameHub.Home;
    public const string LayoutFile = "restaurant.json";

    /// <summary>Registers the scene; with the options' autoplay a bot plays it. Its data file reloads live: an edit restarts the scene.</summary>
    public static void Register(SceneRegistry scenes, MergeRoll.Game.GameOptions options)
    {
        var file = new IdleSceneFile<RestaurantLayout>(options.restaurantLayoutFile ?? LayoutPath, RestaurantLayoutFile.Load);
        file.ReloadFor(options, Name);
        // Read now, so its saved names are claimed before any other idle game's.
        _ = file.Layout;
        scenes.Register(Name, RestaurantParts? () =>
        {
            if (file.Layout is not { } layout) { IdleSceneFile<RestaurantLayout>.BrokenFileScreen("restaurant", LayoutFile, HomeScene); return null; }
            return Build(layout, options.autoplay);
        });
    }

    /// <summary>
    /// Starts from the program's own folder, so the working directory makes no difference.
    /// </summary>
    public static string LayoutPath => Path.Combine(AppContext.BaseDirectory, "burger", "data", LayoutFile);

    public static RestaurantParts Build(RestaurantLayout layout, bool autoplay = false)
    {
        var level = IdleLevelKit.Build(layout, new CarryDescription([BurgerLook.Resource]), new IdleLevelOptions { homeScene = HomeScene });
        var floor = level.floor;
        var street = BurgerLook.Box("Street", floor.root.transform, BurgerLook.Street, new Vector3(layout.floor.width / 2f, 0.004f, (layout.door.z - 0.2f) / 2f), new Vector3(layout.floor.width, 0.01f, layout.door.z - 0.2f));
        street.GetComponent<MeshRenderer>()!.castShadows = false;
        FrontKit.Build(layout.door, layout.floor.width);
        // Customers open the door as well as the player.
        foreach (var zone in new[] { level.door.outside, level.door.inside, level.door.toClose })
            zone.GetComponent<Trigger>()!._allowedTags = ["Player", "Customer"];

        var machines = layout.machines.Select((m, i) => MachineKit.Build("Burger Machine " + (i + 1), m)).ToList();
        var counter = SaleCounterKit.Build(layout.counter, layout.desk);
        var tables = layout.tables.Select((t, i) => TableKit.Build("Table " + (i + 1), t, layout.customers.eatSeconds)).ToList();

        var service = new GameObject("Service");
        var waiting = service.AddComponent<CustomersToDeal>();
        var seating = service.AddComponent<CheckAvailableTables>();
        seating._availableTabels = tables.Select(t => t.root).ToArray();
        counter.Wire(seating, waiting, level.cashPile.pile, layout.counter.notesPerBurger);

        var spawner = service.AddComponent<CustomerSpawner>();
        spawner.customersToDeal = waiting;
        spawner.counter = counter.counter;
        spawner.tables = tables.Select(t => t.table).ToArray();
        spawner.lineSpots = LineSpots(layout, counter);
        spawner.spawnPoint = Point("Street Spawn", layout.street.spawn);
        spawner.exitPoint = Point("Street Exit", layout.street.exit);
        spawner.interval = layout.customers.interval;
        spawner.maxWaiting = layout.customers.maxWaiting;
        int number = 0;
        var flow = layout.customers;
        spawner.create = at => CustomerKit.Build(++number, at, flow);

        var reveals = new RevealTable().Add(RestaurantLayout.Counter, counter.root);
        for (int i = 0; i < machines.Count; i++) reveals.Add(RestaurantLayout.Machine(i), machines[i].root);
        for (int i = 0; i < tables.Count; i++) reveals.Add(RestaurantLayout.Table(i), tables[i].root);
        level.Wire(reveals);
        var grill = level.Upgrade(layout.grill.upgrade).item;
        foreach (var m in machines) level.hooks.WithLevel(grill, lv => m.Apply(lv, layout.grill.speedUp));
        level.WhenBought(RestaurantLayout.Counter, spawner.Open);

        var chooserGo = new GameObject("Guide Chooser");
        var chooser = chooserGo.AddComponent<RestaurantGuide>();
        chooser.controller = level.guide.controller;
        chooser.player = level.player.root.transform;
        var parts = new RestaurantParts(layout, level, machines, counter, tables, waiting, seating, spawner, chooser);
        chooser.parts = parts;
        if (autoplay) chooserGo.AddComponent<GuideStickBot>().Wire(() => chooser.Goal, level.player, level.guide, level.hud.joystick);
        return parts;
    }

    /// <summary>
    /// Makes an empty marker at height 0 whose transform serves as a position for the spawner.
    /// </summary>
    private static Transform Point(string name, PointLayout at)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at.x, 0f, at.z);
        return go.transform;
    }

    /// <summary>Spot 0 where a customer is served, then one spot per waiting customer towards the door.</summary>
    private static Transform[] LineSpots(RestaurantLayout layout, SaleCounterParts counter)
    {
        // One more than maxWaiting, because spot 0 belongs to the customer being served: 5 waiting
        // gives 6 spots.
        var spots = new Transform[layout.customers.maxWaiting + 1];
        var serve = counter.servePoint.position;
        for (int i = 0; i < spots.Length; i++)
        {
            var go = new GameObject("Line Spot " + i);
            // The line grows towards smaller z: with a spacing of 1.2, spot 1 is 1.2 from the
            // serving point and spot 5 is 6 from it.
            go.transform.position = serve - new Vector3(0f, 0f, layout.customers.lineSpacing * i);
            spots[i] = go.transform;
        }
        return spots;
    }
}
