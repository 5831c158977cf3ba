using ArcadeIdle;
using ArcadeIdle.Ovel;
using MergeRoll.Idle;

namespace MergeRoll.Factory;

/// <summary>
/// The ball factory: balls from the machines along the wall are fed into the generator, roll down the line
/// through the paint and the stripe into the packer, wait on the counter as packages, and are carried to the
/// gateway, where the trucks of the dock are loaded; each filled order pays notes onto the cash pile. Its hall,
/// line, prices and order sizes are the data file factory/data/factory.json. The Home button goes back to the runner.
/// </summary>
public static class FactoryScene
{
    public const string Name = "Factory";
    public const string HomeScene = MergeRoll.Shared.GameHub.Home;
    public const string LayoutFile = "factory.json";

    /// <summary>The parts of the last build (for the bot, tests and screenshots).</summary>
    public static FactoryParts? Last { get; private set; }

    [ResetOnLaunch]
    private static void ResetStatics() => Last = null;

    public static string LayoutPath => Path.Combine(AppContext.BaseDirectory, "factory", "data", LayoutFile);

    /// <summary>Registers the scene and its data file (read again live); with the options' autoplay a bot plays it.</summary>
    public static void Register(SceneRegistry scenes, MergeRoll.Game.GameOptions options)
    {
        string path = LayoutPath;
        FactoryLayout? read = null;
        FactoryLayout Layout() => read ??= LoadLayout(path) ?? new FactoryLayout();
        bool Reread(List<string> errors)
        {
            var found = new List<string>();
            var layout = FactoryLayoutFile.Load(path, found);
            foreach (var e in found) Log.Error(e);
            if (layout is null) { errors.AddRange(found); return false; }
            read = layout;
            return true;
        }
        options.dataFiles.Register(Name, () => [path], Reread);
        scenes.Register(Name, () => Last = Build(Layout(), options.autoplay));
    }

    /// <summary>The data file, or null with its problems logged.</summary>
    public static FactoryLayout? LoadLayout(string path)
    {
        var errors = new List<string>();
        var layout = FactoryLayoutFile.Load(path, errors);
        foreach (var e in errors) Log.Error(e);
        if (layout is null) Log.Error($"{Path.GetFileName(path)}: the built-in hall is used instead.");
        return layout;
    }

    public static FactoryParts Build(FactoryLayout layout, bool autoplay = false)
    {
        var systems = SystemsKit.Build();
        var hud = HudKit.Build(layout.capacity.name, layout.capacity.maxLevel);
        var home = IdleUi.Button("Home Button", hud.canvas.transform, "Home", Color.Rgb(90, 170, 250), new Vector2(0f, 1f), new Vector2(220f, 96f), new Vector2(140f, -206f), 38);
        home.onClick.AddListener(() => MergeRoll.Shared.GameHub.Open(HomeScene));
        var floor = FloorKit.Build(layout.floor, layout.door, layout.floor.depth);
        HallKit.Build(layout.floor);
        DoorKit.Build(layout.door);

        var player = IdlePlayerKit.Build(layout.player, hud.joystick, layout.player.capacities.Max());
        player.backpack._resources = [new SpecialBackpack.Resource { Type = SpecialBackpack.ResourceType.Package, Prefab = FactoryLook.FlyingPackage }];
        var balls = BallBackpack(player, layout.player.capacities.Max());
        var camera = IdleCameraKit.Build(player.root.transform.position);
        camera.follow.Offset = new Vector3(0f, 22f, -13.5f);
        camera.follow.transform.localPosition = camera.follow.Offset;
        var guide = GuideKit.Build(player.root.transform);
        // The factory grants its start money itself, once, unless another idle game has already given it.
        guide.controller._giveStartMoney = true;

        var tennis = BallMachineKit.Build(layout.tennis);
        var extras = layout.extraMachines.Select(BallMachineKit.Build).ToList();
        var generator = GeneratorKit.Build(layout.generator, layout.line);
        var line = LineKit.Build(layout.line, layout.packer);
        line.Wire(generator);
        var (counter, counterStand) = PackageCounterKit.Build(layout.counter, line);
        var dock = DockKit.Build(layout.gateway, layout.dock, layout.moneyPile, layout.floor);
        dock.Wire(extras);
        counter._gateAway = dock.gateway.transform;
        dock.gateway._nextTarget = tennis.standPoint;
        dock.gateway.playerCapacity = layout.player.capacities.Max();
        var pickup = PickupKit.Build(layout.pickup);
        var numberLine = NumberLineKit.Build(layout.numberLine);
        var unlocks = layout.unlocks.Select(UnlockKit.Build).ToList();
        var capacity = UpgradeKit.Build(layout.capacity);

        systems.Wire(hud.counter, unlocks.Select(u => (Initializable)u.item).Append(capacity.item));
        hud.Wire(capacity.item);
        player.Wire(capacity.item);
        camera.Wire(player.root.transform);
        guide.Wire(player, hud.joystick.gameObject);

        var rebake = floor.root.AddComponent<SurfaceRebaker>();
        rebake.surface = floor.surface;
        foreach (var u in unlocks)
        {
            var shows = u.layout.reveals switch
            {
                "generator" => generator.root,
                _ => numberLine,
            };
            u.Wire(shows, null);
            u.item.OnUnlockItem.AddListener(rebake.Schedule);
        }
        line.packer.gameObject.SetActive(false);

        var chooserGo = new GameObject("Guide Chooser");
        var chooser = chooserGo.AddComponent<FactoryGuide>();
        chooser.controller = guide.controller;
        var parts = new FactoryParts(layout, systems, hud, floor, player, balls, guide, tennis, extras, generator, line, counter, counterStand, dock,
            pickup, numberLine, unlocks, capacity, chooser);
        chooser.parts = parts;
        if (autoplay) chooserGo.AddComponent<GuideStickBot>().Wire(() => chooser.Goal, player, guide, hud.joystick);
        return parts;
    }

    /// <summary>The ball backpack on the player's back, filled from the machines and emptied into the generator.</summary>
    private static SpecialBackpack BallBackpack(IdlePlayerParts player, int slots)
    {
        var stack = new GameObject("Ball Backpack", player.character.carryPoint);
        stack.transform.localPosition = new Vector3(0f, -0.2f, -0.55f);
        var points = new Transform[slots];
        for (int i = 0; i < slots; i++)
        {
            var p = new GameObject("Ball Slot " + i, stack.transform);
            p.transform.localPosition = new Vector3((i % 2) * 0.42f - 0.21f, (i / 2) * 0.42f, 0f);
            points[i] = p.transform;
        }
        var backpack = stack.AddComponent<SpecialBackpack>();
        backpack._spawnPoints = points;
        backpack._resources = [FactoryLook.CarriedBall];
        player.picker._specialBackpackForBalls = backpack;
        return backpack;
    }
}
