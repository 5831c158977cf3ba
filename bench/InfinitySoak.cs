using System.Diagnostics;
using MergeRoll.Finales;
using MergeRoll.Game;
using MergeRoll.Run;
using Pyra.Gameplay;

namespace MergeRoll.Bench;

/// <summary>
/// A measured long run of the infinity mode (<c>--infinity-soak [frames]</c>, 72,000 fixed frames = 20 minutes by
/// default): the bot plays, and a keeper makes sure the walls keep coming without a reload — it gives the ball the
/// wall's number when the bot arrives short, sets a ball past 2^20 back to 32 (past that no wall is shown) and never lets it fall to 2 (a split there fails the run). Prints
/// the step time and the managed memory of the first and the last minute, the live patch, object and body counts,
/// and how steady the ball's forward steps are near the origin and far from it.
/// </summary>
public static class InfinitySoak
{
    private const int Minute = 60 * 60;

    /// <param name="keeper">False lets the bot play alone: restarts then count the walls it could not beat.</param>
    public static void Run(int frames, bool keeper = true)
    {
        // A short run first, so that the measured minutes compare the game's code and not the JIT's warming up.
        Play(5 * Minute, keeper, report: false);
        Play(frames, keeper, report: true);
    }

    private static void Play(int frames, bool keeper, bool report)
    {
        GameStatics.ResetAll();
        using var host = new EngineHost(new EngineOptions { seed = 7 }).MakeCurrent();
        host.Logs.infoEnabled = false;
        RunScene.Register(host.Scenes, new GameOptions { autoplay = true });
        GameManager.InfiniteModeActive = true;
        SceneManager.LoadScene(RunScene.Name);
        host.Step();
        host.Step();
        var mode = InfinityModeManager.instance!;
        var ball = mode.PlayerBall!;
        int smashed = 0;
        void Watch(InfinityModeManager m) => m.PatchSpawned += p =>
        {
            var wall = p.GetComponent<InfinityPatch>()?.end?.shownGlass?.GetComponent<InfiniteGlassIndex>();
            if (wall is not null) wall.Smashed += _ => smashed++;
        };
        Watch(mode);

        var times = new double[frames];
        var steps = new float[frames];
        long memFirst = 0, memLast = 0;
        int placed = 0;
        int reloads = 0, lifted = 0, floored = 0, reset = 0, maxLive = 0, maxBodies = 0, maxObjects = 0, walls = 0;
        float lastZ = ball.transform.position.Z;
        var clock = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            if (keeper) Keep(mode, ball, ref lifted, ref floored, ref reset);
            int before = ball.BallIndex;
            clock.Restart();
            host.Step();
            times[f] = clock.Elapsed.TotalMilliseconds;
            if (InfinityModeManager.instance != mode)
            {
                reloads++;
                placed += mode.patchCount;
                if (Environment.GetEnvironmentVariable("SOAK_DEBUG") is not null)
                    Console.WriteLine($"reload at frame {f}: ball {before} at z {lastZ:0.0}, walls {string.Join(",", mode.livePatches.Select(p => p.GetComponent<InfinityPatch>()?.end?.shownGlass?.GetComponent<InfiniteGlassIndex>() is { } g ? $"{g.GlassIndex}@{g.transform.position.Z:0}{(g.CallOneTime ? "x" : "")}" : "-"))}");
                host.Step();
                mode = InfinityModeManager.instance!;
                ball = mode.PlayerBall!;
                Watch(mode);
                lastZ = ball.transform.position.Z;
            }
            float z = ball.transform.position.Z;
            steps[f] = z - lastZ;
            lastZ = z;
            if (f % 60 == 0)
            {
                maxLive = Math.Max(maxLive, mode.livePatches.Count);
                maxBodies = Math.Max(maxBodies, host.Physics.bodyCount);
                maxObjects = Math.Max(maxObjects, CountObjects(host));
            }
            if (f == Minute - 1) memFirst = Settled();
            if (f == frames - 1) memLast = Settled();
        }
        walls = host.Logs.Entries.Length; // info is off: errors and warnings only
        if (!report) return;
        Console.WriteLine($"  patches placed over all runs: {placed + mode.patchCount}");
        var first = times.Take(Minute).ToArray();
        var last = times.Skip(Math.Max(0, frames - Minute)).ToArray();
        Console.WriteLine($"infinity soak: {frames} frames ({frames / 3600.0:0.#} min of game time), {mode.patchCount} patches this run, {reloads} reloads");
        Console.WriteLine($"  step time first minute: mean {first.Average():0.000} ms, p50 {Pct(first, 0.5):0.000}, p99 {Pct(first, 0.99):0.000}, max {first.Max():0.00}");
        Console.WriteLine($"  step time last minute:  mean {last.Average():0.000} ms, p50 {Pct(last, 0.5):0.000}, p99 {Pct(last, 0.99):0.000}, max {last.Max():0.00}");
        Console.WriteLine($"  managed memory after a full collection: first minute {memFirst / 1048576.0:0.0} MB, last minute {memLast / 1048576.0:0.0} MB");
        Console.WriteLine($"  live patches now {mode.livePatches.Count} (max {maxLive}), physics bodies now {host.Physics.bodyCount} (max {maxBodies}), objects now {CountObjects(host)} (max {maxObjects})");
        Console.WriteLine($"  ball at z = {ball.transform.position.Z:0.0}; walls smashed {smashed}; the keeper lifted the ball to the wall {lifted} times, back to 4 from 2 {floored} times, down to 32 from 2M or more {reset} times; log lines (errors, warnings) {walls}");
        Console.WriteLine($"  slowest steps: {string.Join(", ", times.Select((t, i) => (t, i)).OrderByDescending(x => x.t).Take(6).Select(x => $"{x.t:0.0} ms (frame {x.i})"))}");
        Console.WriteLine($"  forward step per frame: first minute {Spread(steps.Skip(120).Take(Minute - 120))}, last minute {Spread(steps.Skip(frames - Minute))}");
    }

    /// <summary>The keeper: the wall ahead is always beaten, and the number stays where walls are shown.</summary>
    private static void Keep(InfinityModeManager mode, MergeData ball, ref int lifted, ref int floored, ref int reset)
    {
        float z = ball.transform.position.Z;
        foreach (var p in mode.livePatches)
        {
            var end = p.GetComponent<InfinityPatch>()?.end;
            var wall = end is not null && end.shownGlass.IsAlive() ? end.shownGlass.GetComponent<InfiniteGlassIndex>() : null;
            if (wall is null || wall.CallOneTime) continue;
            float ahead = wall.transform.position.Z - z;
            if (ahead > 0f && ahead < 2.5f && ball.BallIndex < wall.GlassIndex) { SetIndex(ball, wall.GlassIndex); lifted++; }
        }
        // Only once no wall stands ahead: a wall set for the big number would then be out of reach.
        if (ball.BallIndex >= 20 && !WallAhead(mode, z)) { SetIndex(ball, 4); reset++; }
        // A split at 2 fails the run; the keeper keeps the ball at 4 or more.
        if (ball.BallIndex == 0) { SetIndex(ball, 1); floored++; }
    }

    /// <summary>True while a whole wall stands ahead of the ball in any live patch.</summary>
    private static bool WallAhead(InfinityModeManager mode, float z)
    {
        foreach (var p in mode.livePatches)
        {
            var wall = p.GetComponent<InfinityPatch>()?.end?.shownGlass?.GetComponent<InfiniteGlassIndex>();
            if (wall is not null && !wall.CallOneTime && wall.transform.position.Z > z) return true;
        }
        return false;
    }

    private static void SetIndex(MergeData ball, int index)
    {
        if (ball.BallIndex >= 0 && ball.BallIndex < ball.Balls.Length) ball.Balls[ball.BallIndex].SetActive(false);
        ball.BallIndex = index;
        ball.Balls[index].SetActive(true);
    }

    private static long Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    private static int CountObjects(EngineHost host)
    {
        int n = 0;
        foreach (var root in host.Scenes.active.GetRootGameObjects()) n += Count(root.transform);
        return n;
    }

    private static int Count(Transform t)
    {
        int n = 1;
        foreach (var c in t.Children) n += Count(c);
        return n;
    }

    private static double Pct(double[] values, double q)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[Math.Clamp((int)(q * (sorted.Length - 1)), 0, sorted.Length - 1)];
    }

    private static string Spread(IEnumerable<float> steps)
    {
        var s = steps.Where(v => v > 0f && v < 1f).Select(v => (double)v).ToArray();
        if (s.Length == 0) return "n/a";
        double mean = s.Average();
        double sd = Math.Sqrt(s.Select(v => (v - mean) * (v - mean)).Average());
        return $"mean {mean:0.00000}, spread {sd:0.00000}";
    }
}
