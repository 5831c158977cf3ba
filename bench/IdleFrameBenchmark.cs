using ArcadeIdle;
using ArcadeIdle.Ovel;
using BenchmarkDotNet.Attributes;
using MergeRoll.Burger;
using MergeRoll.Factory;

namespace MergeRoll.Bench;

/// <summary>
/// A busy idle level, headless, its bot playing: the restaurant with everything bought and customers coming, beside
/// the ball factory with everything bought and shown (four trays of 15 balls, balls on the line, three trucks at
/// the dock) and a cash pile of 300 notes. Each invocation is one frame of 1/60 s.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(2)]
[IterationCount(15)]
public class IdleFrameBenchmark
{
    [Params("Restaurant", "Factory")]
    public string Level = "Factory";

    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        MergeRoll.Game.GameStatics.ResetAll();
        _host = new EngineHost(new EngineOptions { seed = 7 }).MakeCurrent();
        _host.ScreenSize = (540, 960);
        var options = new MergeRoll.Game.GameOptions { autoplay = true };
        if (Level == "Factory")
        {
            // The runner's best ball index fills the trays to their brim.
            Prefs.SetInt(BallsMachine.BallCountKey, 10);
            FactoryScene.Register(_host.Scenes, options);
            SceneManager.LoadScene(FactoryScene.Name);
            _host.Run(3);
            var f = EngineHost.Current!.Scenes.Parts<FactoryParts>()!;
            ResourcesSystem.Instance!.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, 20_000);
            foreach (var u in f.unlocks) u.item.OnUnlock();
            for (int i = 0; i < 15; i++) f.dock.gateway.ShowNewVehiclePoint();
            f.dock.pile.SpawnSquareFormation(300);
            // The pile stays full: its zone is out of the bot's way.
            f.dock.pile.GetComponent<Collider>()!.enabled = false;
        }
        else
        {
            RestaurantScene.Register(_host.Scenes, options);
            SceneManager.LoadScene(RestaurantScene.Name);
            _host.Run(3);
            ResourcesSystem.Instance!.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, 20_000);
            foreach (var u in EngineHost.Current!.Scenes.Parts<RestaurantParts>()!.level.unlocks) u.item.OnUnlock();
        }
        // A minute of play, so the trays, the line, the queue and the tables are full.
        _host.Run(3600);
    }

    [Benchmark]
    [InvocationCount(600)]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Level == "Factory" && EngineHost.Current!.Scenes.Parts<FactoryParts>() is { } f)
        {
            int balls = f.Machines.Sum(m => m.machine.SpawnBallsCount) + f.generator.machine.SpawnBallsCount;
            Console.WriteLine($"// factory: {balls} balls in trays and stock, {f.dock.vehicles._spawnedVehicles.Count} trucks, {f.dock.pile.NotesCount} notes on the pile, {f.dock.gateway.OrdersPaid} orders paid");
        }
        _host.Dispose();
    }
}
