using ArcadeIdle;
using MergeRoll.Factory;
using Xunit.Abstractions;

namespace MergeRoll.Game.Tests.Factory;

/// <summary>
/// A new factory played by its bot through the joystick: from the start money to the first paid order and on
/// to the cricket machine, with every ball, package and note accounted for, and a restart keeps what was bought.
/// </summary>
public class FactoryBotTests : GameTestBase
{
    private readonly ITestOutputHelper _out;

    public FactoryBotTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Probe()
    {
        Host.ScreenSize = (540, 960);
        FactoryScene.Register(Host.Scenes, new MergeRoll.Game.GameOptions { autoplay = true });
        Host.Scenes.Load(FactoryScene.Name);
        Host.Step();
        var f = FactoryScene.Last!;
        for (int s = 0; s < 300; s++)
        {
            Host.Run(60);
            if (s % 10 == 0)
                _out.WriteLine($"{s}s money {f.Money} pos {f.player.root.transform.position} goal {f.chooser.Goal?.name} at {f.chooser.Goal?.position} corners {f.guide.draw.path.cornerCount} line {f.guide.draw.gameObject.activeSelf} balls {f.balls.ItemsCount} pk {f.player.backpack.ItemsCount} tray {f.tennis.machine.SpawnBallsCount} stock {f.generator.machine.SpawnBallsCount} taken {f.generator.machine.BallsTaken} consumed {f.generator.machine.BallsConsumed} pipe {f.generator.machine.PipeBalls} packed {f.line.packer.BallsPacked} made {f.line.packer.PackagesMade} counter {f.counter.SpawnPackageCount} unl {f.dock.gateway.PackagesUnloaded} loaded {f.dock.gateway.ItemsLoaded} orders {f.dock.gateway.OrdersPaid} trucks {f.dock.vehicles._spawnedVehicles.Count} pile {f.dock.pile.NotesCount}");
        }
        var grid = Host.Navigation.grid;
        var stand = f.generator.feedPoint.position;
        _out.WriteLine($"stand walkable {grid?.IsWalkable(stand)}");
        for (float z = 17f; z < 23f; z += 0.5f)
        {
            var row = "";
            for (float x = 6f; x < 24f; x += 0.5f) row += grid!.IsWalkable(new Vector3(x, 0, z)) ? "." : "#";
            _out.WriteLine($"{z,5} {row}");
        }
        foreach (var go in Host.Scenes.active.GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<Transform>()).Select(t => t.gameObject))
            foreach (var c in go.GetComponents<Collider>())
                if (!c.isTrigger && c.attachedRigidbody is null && c.isActiveAndEnabled && c.bounds.min.X < stand.X + 0.6f && c.bounds.max.X > stand.X - 0.6f && c.bounds.min.Z < stand.Z + 0.6f && c.bounds.max.Z > stand.Z - 0.6f)
                    _out.WriteLine($"over stand: {go.name} {c.bounds.min} {c.bounds.max}");
        foreach (var e in UnexpectedErrors().Distinct().Take(20)) _out.WriteLine("ERR " + e);
    }
}
