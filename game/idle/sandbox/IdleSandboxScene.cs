using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>
/// The arcade-idle framework's test bed: start money by the door, three things to buy (a packing
/// station, a counter, a parking for the delivery truck), an upgrade of the carrying capacity with
/// rising prices, a cash pile the truck pays into, the guide line, and the settings and upgrades
/// panels. Its floor plan is the data file idle/data/sandbox.json.
/// </summary>
public static class IdleSandboxScene
{
    public const string Name = "IdleSandbox";
    public const string LayoutFile = "sandbox.json";

    /// <summary>The sandbox with twenty characters wandering its floor, for measuring the frame rate.</summary>
    public const string CrowdName = "IdleSandboxCrowd";

    /// <summary>Registers the scene and its crowded variant; with the options' autoplay a bot plays them.</summary>
    public static void Register(SceneRegistry scenes, MergeRoll.Game.GameOptions options)
    {
        string path = options.idleLayoutFile ?? LayoutPath;
        // The plan last read well: a restart after a broken edit keeps it.
        IdleLayout? read = null;
        IdleLayout Layout() => read ??= LoadLayout(path);
        bool Reread(List<string> errors)
        {
            var found = new List<string>();
            var layout = IdleLayoutFile.Load(path, found);
            foreach (var e in found) Log.Error(e);
            if (layout is null) { errors.AddRange(found); return false; }
            read = layout;
            return true;
        }
        options.dataFiles.Register(Name, () => [path], Reread);
        options.dataFiles.Register(CrowdName, () => [path], Reread);

        scenes.Register(Name, () => Build(Layout(), options.autoplay));
        scenes.Register(CrowdName, () =>
        {
            var layout = Layout();
            var parts = Build(layout, options.autoplay);
            CrowdKit.Build(20, new Vector2(1f, 6.5f), new Vector2(layout.floor.width - 1f, layout.floor.depth - 1f));
            return parts;
        });
    }

    public static string LayoutPath => Path.Combine(AppContext.BaseDirectory, "idle", "data", LayoutFile);

    /// <summary>The layout file, or the built-in layout (with each problem logged) when it cannot be used.</summary>
    public static IdleLayout LoadLayout() => LoadLayout(LayoutPath);

    /// <summary>The layout file at <paramref name="path"/>, or the built-in layout (with each problem logged).</summary>
    public static IdleLayout LoadLayout(string path)
    {
        var errors = new List<string>();
        var layout = IdleLayoutFile.Load(path, errors);
        foreach (var e in errors) Log.Error(e);
        if (layout is not null) return layout;
        Log.Error($"{Path.GetFileName(path)}: the built-in floor plan is used instead.");
        return new IdleLayout
        {
            unlocks =
            [
                new UnlockLayout { id = 1, name = "Packer", reveals = "station", price = 40, x = 5, z = 12, saveKey = "sandbox_grill" },
                new UnlockLayout { id = 2, name = "Counter", reveals = "counter", price = 15, x = 14, z = 12, saveKey = "sandbox_counter" },
                new UnlockLayout { id = 3, name = "Parking", reveals = "parking", price = 5, x = 14, z = 23, saveKey = "sandbox_parking" },
            ],
            startPile = new PileLayout { x = 10, z = 8.5f, notes = 10 },
            door = new PointLayout { x = 10, z = 5 },
            player = new PlayerLayout { x = 10, z = 2 },
            station = new StationLayout { x = 5, z = 17, kind = "Package", interval = 0.2f },
            counter = new PointLayout { x = 14, z = 17 },
            vehicle = new VehicleLayout { spawn = new PointLayout { x = 20.5f, z = 29 }, park = new PointLayout { x = 17.6f, z = 20 }, notesPerItem = 6 },
            cashPile = new PileLayout { x = 10, z = 20 },
            upgrade = new UpgradeLayout { id = 1, name = "Capacity", price = 20, maxLevel = 3, x = 5, z = 23, saveKey = "sandbox_capacity" },
        };
    }

    public static IdleSandboxParts Build(IdleLayout layout, bool autoplay = false)
    {
        var systems = SystemsKit.Build();
        var hud = HudKit.Build("Capacity", layout.upgrade.maxLevel);
        var floor = FloorKit.Build(layout.floor, layout.door, layout.vehicle.park.z - 2f);
        var door = DoorKit.Build(layout.door);
        int slots = layout.player.capacities.Max();
        var player = IdlePlayerKit.Build(layout.player, hud.joystick, slots);
        var camera = IdleCameraKit.Build(player.root.transform.position);
        var guide = GuideKit.Build(player.root.transform);
        var startPile = MoneyPileKit.Build("Start Money", layout.startPile, MoneyAtPlace.MainDoor);
        var cashPile = MoneyPileKit.Build("Cash Pile", layout.cashPile with { notes = 0 }, MoneyAtPlace.CashCounter);
        var station = StationKit.Build(layout.station);
        var counter = CounterKit.Build(layout.counter);
        var vehicle = VehicleKit.Build(layout.vehicle);
        var unlocks = layout.unlocks.Select(UnlockKit.Build).ToList();
        var upgrade = UpgradeKit.Build(layout.upgrade);

        systems.Wire(hud.counter, unlocks.Select(u => (Initializable)u.item).Append(upgrade.item));
        hud.Wire(upgrade.item);
        player.Wire(upgrade.item);
        camera.Wire(player.root.transform);
        guide.Wire(player, hud.joystick.gameObject);
        vehicle.Wire(counter.counter, cashPile.pile);

        var rebake = floor.root.AddComponent<SurfaceRebaker>();
        rebake.surface = floor.surface;
        // Each purchase reveals its part and points the guide at the next thing to buy.
        Transform? NextAfter(UnlockParts u)
        {
            int i = unlocks.IndexOf(u);
            return i + 1 < unlocks.Count ? unlocks[i + 1].placement.root.transform : null;
        }
        foreach (var u in unlocks)
        {
            var shows = u.layout.reveals switch
            {
                "station" => station.root,
                "counter" => counter.root,
                _ => vehicle.parkingLot,
            };
            u.Wire(shows, NextAfter(u));
            // What a purchase puts on the floor stands in the way from then on.
            u.item.OnUnlockItem.AddListener(rebake.Schedule);
            if (u.layout.reveals == "parking") u.item.OnUnlockItem.AddListener(vehicle.delivery.Begin);
        }
        // The upgrade is on offer once everything is bought.
        var last = unlocks[^1];
        upgrade.root.SetActive(false);
        last.reveal._toActiveObjects = [.. last.reveal._toActiveObjects, upgrade.root];

        var chooserGo = new GameObject("Guide Chooser");
        var chooser = chooserGo.AddComponent<SandboxGuide>();
        chooser.controller = guide.controller;
        chooser.player = player;
        chooser.startPile = startPile.pile;
        chooser.cashPile = cashPile.pile;
        chooser.unlocks = unlocks;
        chooser.upgrade = upgrade;
        chooser.station = station.standPoint;
        chooser.counter = counter.standPoint;
        chooserGo.AddComponent<SandboxStartState>().Set(unlocks, vehicle.delivery);

        var parts = new IdleSandboxParts(layout, systems, hud, floor, door, player, camera, guide, startPile, cashPile,
            station, counter, vehicle, unlocks, upgrade, chooser);
        if (autoplay) chooserGo.AddComponent<GuideStickBot>().Wire(() => chooser.Goal, player, guide, hud.joystick);
        return parts;
    }
}
