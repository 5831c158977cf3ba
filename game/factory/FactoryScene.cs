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

    public static string LayoutPath => Path.Combine(AppContext.BaseDirectory, "factory", "data", LayoutFile);

    /// <summary>Registers the scene and its data file (read again live); with the options' autoplay a bot plays it.</summary>
    public static void Register(SceneRegistry scenes, MergeRoll.Game.GameOptions options)
    {
        var file = new IdleSceneFile<FactoryLayout>(options.factoryLayoutFile ?? LayoutPath, FactoryLayoutFile.Load);
        file.ReloadFor(options, Name);
        // Read now, so its saved names are claimed before any other idle game's.
        _ = file.Layout;
        scenes.Register(Name, FactoryParts? () =>
        {
            if (file.Layout is not { } layout) { IdleSceneFile<FactoryLayout>.BrokenFileScreen("factory", LayoutFile, HomeScene); return null; }
            return Build(layout, options.autoplay);
        });
    }

    public static FactoryParts Build(FactoryLayout layout, bool autoplay = false)
    {
        int slots = layout.player.capacities.Max();
        var carry = new CarryDescription(
            [new SpecialBackpack.Resource { Type = SpecialBackpack.ResourceType.Package, Prefab = FactoryLook.FlyingPackage }],
            new BallBackpackDescription([FactoryLook.CarriedBall], slots));
        var level = IdleLevelKit.Build(layout, carry, new IdleLevelOptions { homeScene = HomeScene, laneFromZ = layout.floor.depth });
        HallKit.Build(layout.floor);
        // The factory grants its start money itself, once, unless another idle game has already given it; the
        // level's own start pile is there only for a player who arrives without it and cannot pay the generator.
        level.guide.controller._giveStartMoney = true;

        var tennis = BallMachineKit.Build(layout.tennis);
        var extras = layout.extraMachines.Select(BallMachineKit.Build).ToList();
        var generator = GeneratorKit.Build(layout.generator, layout.line);
        var line = LineKit.Build(layout.line, layout.packer);
        line.Wire(generator);
        var (counter, counterStand) = PackageCounterKit.Build(layout.counter, line);
        var dock = DockKit.Build(layout.gateway, layout.dock, layout.cashPile, layout.floor);
        dock.Wire(extras);
        // The factory's notes lie on its own pile, where the common block puts the cash pile.
        level.cashPile.root.SetActive(false);
        counter._gateAway = dock.gatewayStand;
        dock.gateway._nextTarget = tennis.standPoint;
        dock.gateway.playerCapacity = slots;
        var pickup = PickupKit.Build(layout.pickup);
        var numberLine = NumberLineKit.Build(layout.numberLine);

        level.Wire(new RevealTable().Add(FactoryLayout.Generator, generator.root).Add(FactoryLayout.NumberLine, numberLine));
        line.packer.gameObject.SetActive(false);

        var chooserGo = new GameObject("Guide Chooser");
        var chooser = chooserGo.AddComponent<FactoryGuide>();
        chooser.controller = level.guide.controller;
        var parts = new FactoryParts(layout, level, tennis, extras, generator, line, counter, counterStand, dock, pickup, numberLine, chooser);
        chooser.parts = parts;
        if (autoplay) chooserGo.AddComponent<GuideStickBot>().Wire(() => chooser.Goal, level.player, level.guide, level.hud.joystick);
        return parts;
    }
}
