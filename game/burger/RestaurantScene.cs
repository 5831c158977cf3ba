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

    /// <summary>Registers the scene; with the options' autoplay a bot plays it.</summary>
    public static void Register(SceneRegistry scenes, MergeRoll.Game.GameOptions options)
        => scenes.Register(Name, () => Build(LoadLayout(), options.autoplay));

    public static string LayoutPath => Path.Combine(AppContext.BaseDirectory, "burger", "data", LayoutFile);

    /// <summary>The layout file; with its problems logged, the floor plan this build was shipped with when it cannot be used.</summary>
    public static RestaurantLayout LoadLayout()
    {
        var errors = new List<string>();
        var layout = RestaurantLayoutFile.Load(LayoutPath, errors);
        foreach (var e in errors) Log.Error(e);
        if (layout is not null) return layout;
        Log.Error($"{LayoutFile}: the built-in floor plan is used instead.");
        return BuiltIn();
    }

    public static RestaurantParts Build(RestaurantLayout layout, bool autoplay = false)
    {
        var systems = SystemsKit.Build();
        var hud = HudKit.Build(layout.grill.upgrade.name, layout.grill.upgrade.maxLevel);
        var home = IdleUi.Button("Home Button", hud.canvas.transform, "Home", Color.Rgb(90, 170, 250), new Vector2(0f, 1f), new Vector2(220f, 96f), new Vector2(140f, -206f), 38);
        home.onClick.AddListener(() => MergeRoll.Shared.GameHub.Open(HomeScene));
        var floor = FloorKit.Build(layout.floor, layout.door, layout.floor.depth);
        var street = BurgerLook.Box("Street", floor.root.transform, BurgerLook.Street, new Vector3(layout.floor.width / 2f, 0.004f, (layout.door.z - 0.2f) / 2f), new Vector3(layout.floor.width, 0.01f, layout.door.z - 0.2f));
        street.GetComponent<MeshRenderer>()!.castShadows = false;
        var door = DoorKit.Build(layout.door);
        FrontKit.Build(layout.door, layout.floor.width);
        // Customers open the door as well as the player.
        foreach (var zone in new[] { door.outside, door.inside, door.toClose })
            zone.GetComponent<Trigger>()!._allowedTags = ["Player", "Customer"];

        var player = IdlePlayerKit.Build(layout.player, hud.joystick, layout.player.capacities.Max());
        player.backpack._resources = [.. player.backpack._resources, BurgerLook.Resource];
        var camera = IdleCameraKit.Build(player.root.transform.position);
        // A little higher than the framework's view: the kitchen, the counter and the line fit on screen together.
        camera.follow.Offset = new Vector3(0f, 22f, -13.5f);
        camera.follow.transform.localPosition = camera.follow.Offset;
        var guide = GuideKit.Build(player.root.transform);
        var startPile = MoneyPileKit.Build("Start Money", layout.startPile, MoneyAtPlace.MainDoor);
        var cashPile = MoneyPileKit.Build("Cash Pile", layout.cashPile with { notes = 0 }, MoneyAtPlace.CashCounter);

        var machines = layout.machines.Select((m, i) => MachineKit.Build("Burger Machine " + (i + 1), m)).ToList();
        var counter = SaleCounterKit.Build(layout.counter, layout.desk);
        var tables = layout.tables.Select((t, i) => TableKit.Build("Table " + (i + 1), t, layout.customers.eatSeconds)).ToList();

        var service = new GameObject("Service");
        var waiting = service.AddComponent<CustomersToDeal>();
        var seating = service.AddComponent<CheckAvailableTables>();
        seating._availableTabels = tables.Select(t => t.root).ToArray();
        counter.Wire(seating, waiting, cashPile.pile, layout.counter.notesPerBurger);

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

        var unlocks = layout.unlocks.Select(UnlockKit.Build).ToList();
        var grill = UpgradeKit.Build(layout.grill.upgrade);

        systems.Wire(hud.counter, unlocks.Select(u => (Initializable)u.item).Append(grill.item));
        hud.Wire(grill.item);
        player.Wire(null);
        camera.Wire(player.root.transform);
        guide.Wire(player, hud.joystick.gameObject);
        foreach (var m in machines) m.Wire(grill.item, layout.grill.speedUp);

        var rebake = floor.root.AddComponent<SurfaceRebaker>();
        rebake.surface = floor.surface;
        GameObject Revealed(string reveals)
        {
            if (reveals == "counter") return counter.root;
            if (reveals.StartsWith("machine", StringComparison.Ordinal)) return machines[int.Parse(reveals[7..]) - 1].root;
            return tables[int.Parse(reveals[5..]) - 1].root;
        }
        // One thing to buy at a time: each purchase puts the next placement on the floor.
        for (int i = 0; i < unlocks.Count; i++)
        {
            var u = unlocks[i];
            var next = i + 1 < unlocks.Count ? unlocks[i + 1] : null;
            var also = new List<GameObject>();
            if (next is not null) also.Add(next.root);
            if (u.layout.reveals == layout.grill.after) also.Add(grill.root);
            u.Wire(Revealed(u.layout.reveals), next?.placement.root.transform, [.. also]);
            if (i > 0) u.root.SetActive(false);
            u.item.OnUnlockItem.AddListener(rebake.Schedule);
            if (u.layout.reveals == "counter") u.item.OnUnlockItem.AddListener(spawner.Open);
        }
        grill.root.SetActive(false);

        var chooserGo = new GameObject("Guide Chooser");
        var chooser = chooserGo.AddComponent<RestaurantGuide>();
        chooser.controller = guide.controller;
        var parts = new RestaurantParts(layout, systems, hud, home, floor, door, player, camera, guide, startPile, cashPile,
            machines, counter, tables, waiting, seating, spawner, unlocks, grill, chooser);
        chooser.parts = parts;
        chooserGo.AddComponent<RestaurantStartState>().parts = parts;
        if (autoplay) chooserGo.AddComponent<GuideStickBot>().Wire(() => chooser.Goal, player, guide, hud.joystick);
        return parts;
    }

    private static Transform Point(string name, PointLayout at)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at.x, 0f, at.z);
        return go.transform;
    }

    /// <summary>Spot 0 where a customer is served, then one spot per waiting customer towards the door.</summary>
    private static Transform[] LineSpots(RestaurantLayout layout, SaleCounterParts counter)
    {
        var spots = new Transform[layout.customers.maxWaiting + 1];
        var serve = counter.servePoint.position;
        for (int i = 0; i < spots.Length; i++)
        {
            var go = new GameObject("Line Spot " + i);
            go.transform.position = serve - new Vector3(0f, 0f, layout.customers.lineSpacing * i);
            spots[i] = go.transform;
        }
        return spots;
    }

    /// <summary>The floor plan this build ships with, for when its data file cannot be read.</summary>
    public static RestaurantLayout BuiltIn() => new()
    {
        floor = new FloorLayout { width = 20, depth = 32, cellSize = 0.5f },
        player = new PlayerLayout { x = 10, z = 2.5f, speed = 6, capacities = [4, 6, 8, 10] },
        startPile = new PileLayout { x = 10, z = 10.5f, notes = 10 },
        door = new PointLayout { x = 10, z = 6 },
        street = new StreetLayout { spawn = new PointLayout { x = 1.5f, z = 2.5f }, exit = new PointLayout { x = 18.5f, z = 2.5f } },
        machines =
        [
            new MachineLayout { x = 4, z = 27.5f, slots = 4, growTime = 6, delayTime = 0.1f, capacities = [4] },
            new MachineLayout { x = 8.5f, z = 27.5f, slots = 4, growTime = 6, delayTime = 0.1f, capacities = [3, 4] },
        ],
        counter = new SaleCounterLayout { x = 7, z = 20, slots = 8, notesPerBurger = 5 },
        desk = new PointLayout { x = 8.9f, z = 21.6f },
        cashPile = new PileLayout { x = 11.2f, z = 21.4f },
        tables =
        [
            new TableLayout { x = 13.8f, z = 15, tipNotes = 3 }, new TableLayout { x = 17.4f, z = 15, tipNotes = 3 },
            new TableLayout { x = 13.8f, z = 22, tipNotes = 4 }, new TableLayout { x = 17.4f, z = 22, tipNotes = 4 },
        ],
        customers = new CustomerFlowLayout { wants = [1, 2, 3], speed = 3, eatSeconds = 4, interval = 3, maxWaiting = 5, lineSpacing = 1.2f },
        unlocks =
        [
            new UnlockLayout { id = 101, name = "Burger Machine", reveals = "machine1", price = 20, x = 4, z = 25.8f, saveKey = "burger_machine1" },
            new UnlockLayout { id = 102, name = "Counter", reveals = "counter", price = 20, x = 6, z = 21.6f, saveKey = "burger_counter" },
            new UnlockLayout { id = 103, name = "Table", reveals = "table1", price = 15, x = 13.8f, z = 13.4f, saveKey = "burger_table1" },
            new UnlockLayout { id = 104, name = "Table", reveals = "table2", price = 40, x = 17.4f, z = 13.4f, saveKey = "burger_table2" },
            new UnlockLayout { id = 105, name = "Machine", reveals = "machine2", price = 60, x = 8.5f, z = 25.8f, saveKey = "burger_machine2" },
            new UnlockLayout { id = 106, name = "Table", reveals = "table3", price = 90, x = 13.8f, z = 20.4f, saveKey = "burger_table3" },
            new UnlockLayout { id = 107, name = "Table", reveals = "table4", price = 140, x = 17.4f, z = 20.4f, saveKey = "burger_table4" },
        ],
        grill = new GrillLayout
        {
            upgrade = new UpgradeLayout { id = 201, name = "Faster Grill", price = 50, increase = 1.5f, maxLevel = 3, x = 12.5f, z = 27, saveKey = "burger_grill" },
            speedUp = 0.7f,
            after = "machine2",
        },
    };
}
