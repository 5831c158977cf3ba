using Pyra.Gameplay;
using Xunit.Abstractions;
using MergeRoll.Finales;

namespace MergeRoll.Game.Tests.Finales;

/// <summary>
/// Every finale, fired again and again with random ball numbers: each run ends the level, and the launch ball never
/// leaves the finale area (no fall off the world, no flight past the walls).
/// </summary>
public sealed class FinaleSoakTests(ITestOutputHelper output) : GameTestBase
{
    private const int Runs = 200;

    [Fact]
    public void TwoHundredLaunches_WithRandomNumbers_AllEndTheLevel_AndNoBallLeavesTheWorld()
    {
        var random = new System.Random(20261223);
        var failures = new List<string>();
        var completed = new int[4];
        for (int run = 0; run < Runs; run++)
        {
            int ending = run % 4;
            int index = random.Next(0, LaunchBallsKit.Count);
            string? problem = Launch(ending, index);
            if (problem is null) completed[ending]++;
            else failures.Add($"run {run}: finale {ending}, ball {1 << (index + 1)}: {problem}");
        }
        output.WriteLine($"completed {completed.Sum()} of {Runs} (glass {completed[0]}, pins {completed[1]}, curve path {completed[2]}, box steps {completed[3]})");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>One launch on a fresh host; null when the level completed with the ball inside the area.</summary>
    private string? Launch(int ending, int index)
    {
        var host = Restart();
        var scene = FinaleScene.Start(host, ending);
        var area = scene.Rig.Root.transform.position;
        scene.EnterCannon(host, index);
        var ball = scene.LaunchBall(index).transform;
        for (int frame = 0; frame < 60 * 25; frame++)
        {
            host.Step();
            var p = ball.position - area;
            if (p.Y < -1f || p.Y > 40f || MathF.Abs(p.X) > 12f || p.Z < -6f || p.Z > 140f) return $"the ball left the world at {p}";
            if (scene.Completed) return null;
        }
        return $"the level never completed (ball at {ball.position - area})";
    }
}
