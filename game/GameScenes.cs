using MergeRoll.Run;
using MergeRoll.Shared;

namespace MergeRoll.Game;

/// <summary>
/// The games of the program, one module each, in build order. The desktop, the benchmarks and the tests register
/// this one list; a new game is one more line here.
/// </summary>
public static class GameScenes
{
    /// <summary>The scene a fresh start opens: the start-up gate, then the boot screen, then the runner.</summary>
    public const string DefaultScene = MergeRoll.Monetization.GateScene.Name;

    // The shape runner is an assembly on top of this one (its classes are global), so it is named here, not referenced.
    private const string ShapeRunnerModule = "MergeRoll.ShapeRunner.ShapeRunnerModule, MergeRoll.RunnerTemplate";

    /// <summary>Every game's module, in build order; the hub shows their tiles in this order.</summary>
    public static IReadOnlyList<GameModule> Modules { get; } = Compose();

    private static List<GameModule> Compose()
    {
        var modules = new List<GameModule>
        {
            new MergeRoll.Demo.DemoModule(),
            new MergeRoll.Finales.RunnerModule(),
            new MergeRoll.Idle.IdleSandboxModule(),
        };
        if (Type.GetType(ShapeRunnerModule) is { } shapeRunner) modules.Add((GameModule)Activator.CreateInstance(shapeRunner)!);
        else Log.Error($"GameScenes: the shape runner's module ({ShapeRunnerModule}) is not there.");
        modules.Add(new MergeRoll.Burger.RestaurantModule());
        modules.Add(new MergeRoll.Factory.FactoryModule());
        // The boot screen fills the bar after the gate, so the gate hands over at once.
        modules.Add(new MergeRoll.Monetization.MonetizationModule(BootScene.Name, handOverSeconds: 0f));
        return modules;
    }

    /// <summary>Registers every game's scenes and puts their tiles on the hub.</summary>
    public static void RegisterAll(SceneRegistry scenes, GameOptions options) => RegisterAll(scenes, options, Modules);

    /// <summary>Registers the scenes of <paramref name="modules"/> and puts their tiles on the hub.</summary>
    public static void RegisterAll(SceneRegistry scenes, GameOptions options, IEnumerable<GameModule> modules)
    {
        foreach (var module in modules)
        {
            module.Register(scenes, options);
            if (module.Tile is { } tile) options.hubTiles.Add(tile);
        }
    }
}
