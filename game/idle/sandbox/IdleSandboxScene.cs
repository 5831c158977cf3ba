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
        var file = new IdleSceneFile<IdleLayout>(path, IdleLayoutFile.Load);
        IdleLayout? builtIn = null;
        IdleLayout Layout() => file.Layout ?? (builtIn ??= BuiltIn(path));
        file.ReloadFor(options, Name);
        file.ReloadFor(options, CrowdName);
        // Read now, so its saved names are claimed before any other idle game's.
        Layout();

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

    /// <summary>The floor plan used when the layout file cannot be, said so in the log.</summary>
    private static IdleLayout BuiltIn(string path)
    {
        Log.Error($"{Path.GetFileName(path)}: the built-in floor plan is used instead.");
        return new IdleLayout
        {
            unlocks =
            [
                new UnlockLayout { id = 1, name = "Packer", reveals = IdleLayout.Station, price = 40, x = 5, z = 12, saveKey = "sandbox_grill" },
                new UnlockLayout { id = 2, name = "Counter", reveals = IdleLayout.Counter, price = 15, x = 14, z = 12, saveKey = "sandbox_counter" },
                new UnlockLayout { id = 3, name = "Parking", reveals = IdleLayout.Parking, price = 5, x = 14, z = 23, saveKey = "sandbox_parking" },
            ],
            startPile = new PileLayout { x = 10, z = 8.5f, notes = 10, saveKey = "sandbox_start" },
            door = new PointLayout { x = 10, z = 5 },
            player = new PlayerLayout { x = 10, z = 2 },
            station = new StationLayout { x = 5, z = 17, kind = "Package", interval = 0.2f },
            counter = new PointLayout { x = 14, z = 17 },
            vehicle = new VehicleLayout { spawn = new PointLayout { x = 20.5f, z = 29 }, park = new PointLayout { x = 17.6f, z = 20 }, notesPerItem = 6 },
            cashPile = new PileLayout { x = 10, z = 20 },
            upgrades = [new UpgradeLayout { id = 1, name = "Capacity", price = 20, maxLevel = 3, x = 5, z = 23, saveKey = "sandbox_capacity", after = IdleLayout.Parking, capacity = true }],
        };
    }

    public static IdleSandboxParts Build(IdleLayout layout, bool autoplay = false)
    {
        var level = IdleLevelKit.Build(layout, CarryDescription.Of(SpecialBackpack.ResourceType.Package, IdleLook.PackageBox),
            new IdleLevelOptions { laneFromZ = layout.vehicle.park.z - 2f });
        var station = StationKit.Build(layout.station);
        var counter = CounterKit.Build(layout.counter);
        var vehicle = VehicleKit.Build(layout.vehicle);

        vehicle.Wire(counter.counter, level.cashPile.pile);
        level.Wire(new RevealTable()
            .Add(IdleLayout.Station, station.root)
            .Add(IdleLayout.Counter, counter.root)
            .Add(IdleLayout.Parking, vehicle.parkingLot));
        level.WhenBought(IdleLayout.Parking, vehicle.queue.Begin);

        var chooserGo = new GameObject("Guide Chooser");
        var chooser = chooserGo.AddComponent<SandboxGuide>();
        var parts = new IdleSandboxParts(layout, level, station, counter, vehicle, chooser);
        chooser.parts = parts;
        chooser.controller = level.guide.controller;
        chooser.player = level.player.root.transform;
        if (autoplay) chooserGo.AddComponent<GuideStickBot>().Wire(() => chooser.Goal, level.player, level.guide, level.hud.joystick);
        return parts;
    }
}
