/*
 * Plays the Run scene on autoplay for up to 2400 steps and writes the player's state to the test
 * output every 60 steps, followed by the first 40 log entries. It asserts nothing, so it fails
 * only when something throws.
 */
using Pyra.Gameplay;
using Pyra.PlayerMove;
using Xunit.Abstractions;

namespace MergeRoll.Game.Tests.Scenes;

public sealed class RunProbeTests : GameTestBase
{
    private readonly ITestOutputHelper _out;
    public RunProbeTests(ITestOutputHelper o) => _out = o;

    public override void Dispose()
    {
        // The flag is static and would otherwise stay on for later tests.
        HostFlags.autoplay = false;
        base.Dispose();
    }

    [Fact]
    public void Probe()
    {
        RunSceneHost.Load(Host, autoplay: true);
        var m = RunSceneHost.Manager;
        var steering = PlayerMovement.instance!;
        for (int f = 0; f < 2400; f++)
        {
            Host.Step();
            if (f % 60 == 0)
            {
                var c = m.PlayerFollowPath!;
                _out.WriteLine($"f{f} start={m.isGameStart} d={c.distanceTravelled:0.0} en={c.enabled} x={steering.transform.localPosition.X:0.00} y={steering.transform.localPosition.Y:0.00} idx={m.PlayerBall!.BallIndex} auto={steering.AutoMoveActive} pos={steering.transform.position} complete={m.LevelCompletePanel!.activeSelf} inst={GameManager.instance == m}");
            }
            // A different GameManager instance means the scene was replaced, so m and steering
            // would describe the old one.
            if (GameManager.instance != m) { _out.WriteLine($"reloaded at {f}"); break; }
        }
        foreach (var e in Host.Logs.Entries.Take(40)) _out.WriteLine($"{e.level} {e.frame} {e.message}");
    }
}
