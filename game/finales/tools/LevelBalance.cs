using MergeRoll.Game;
using MergeRoll.Run;
using MergeRoll.Shared;
using Pyra.Gameplay;

namespace MergeRoll.Finales;

/// <summary>
/// The level balance run: the steering bot, with a wobble in its hand, plays every designed level many times
/// in the real Run scene on a headless host (a fresh launch each run), and each run is measured from the first
/// drag to the finish line: whether it got there, the ball's number there, the time it took, and where along
/// the track the ball was split or lost. The finale after the finish line is not played; it always completes.
/// </summary>
public sealed class LevelBalance
{
    private const float Frame = 1f / 60f;

    /// <summary>Runs per level.</summary>
    public int runs = 40;
    /// <summary>Spread of the bot's steering wobble, in track units (see <see cref="RunBot.steeringNoise"/>).</summary>
    public float noise = 0.7f;
    /// <summary>Seconds the wobble holds a course.</summary>
    public float noiseSeconds = 0.6f;
    public int seed = 12345;
    /// <summary>Game seconds a run may take before it counts as stuck.</summary>
    public float timeLimit = 150f;
    /// <summary>Told after each level (its result, levels done, levels in all).</summary>
    public Action<LevelBalanceResult, int, int>? progress;

    /// <summary>Plays every level of <paramref name="levels"/>; nothing here throws for a bad level (a broken run is logged).</summary>
    public List<LevelBalanceResult> Run(List<LevelDesign> levels)
    {
        var results = new List<LevelBalanceResult>();
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var result = new LevelBalanceResult
            {
                file = level.file,
                name = level.name,
                index = i,
                trackLength = TrackCurve.Measure(level.path),
                finish = level.finish,
            };
            for (int r = 0; r < runs; r++) result.runs.Add(PlayOnce(levels, i, r));
            results.Add(result);
            progress?.Invoke(result, i + 1, levels.Count);
        }
        return results;
    }

    /// <summary>One fresh launch that plays level <paramref name="levelIndex"/> once.</summary>
    public LevelRun PlayOnce(List<LevelDesign> levels, int levelIndex, int run)
    {
        var previous = EngineHost.Current;
        GameStatics.ResetAll();
        int runSeed = unchecked(seed + 7919 * run + 104729 * levelIndex);
        var host = new EngineHost(new EngineOptions { seed = runSeed, store = new MemoryKeyValueStore() }).MakeCurrent();
        try
        {
            ApplicationState.For(host).reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
            // The ad networks, the consent platform and the watchdog answer from worker threads, at whatever frame the thread gets there:
            // without them every run is the same for the same seed. The level plays as it does with them.
            var services = OutsideServices.For(host);
            services.Max = null;
            services.Admob = null;
            services.Consent = null;
            services.Watchdog = null;
            var options = new GameOptions();
            RunBot? bot = null;
            host.Scenes.Register(RunScene.Name, () =>
            {
                var parts = new RunSceneKit(levels, options).Build();
                bot = RunBot.Attach(parts.manager, parts.player, parts.ui);
                bot.steeringNoise = noise;
                bot.noiseSeconds = noiseSeconds;
                bot.noiseRandom = new System.Random(runSeed ^ 0x5bd1e995);
            });
            host.Store.SetInt("Levels", levelIndex);
            host.Scenes.Load(RunScene.Name);
            host.Scenes.ProcessPending();
            return Measure(host, bot);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"the balance run {run + 1} of {levels[levelIndex].file}");
            return new LevelRun { timedOut = true };
        }
        finally
        {
            host.Dispose();
            GameStatics.ResetAll();
            previous?.MakeCurrent();
        }
    }

    private LevelRun Measure(EngineHost host, RunBot? bot)
    {
        var run = new LevelRun();
        _lastDistance = 0f;
        var manager = GameManager.instance;
        if (bot is null || !manager.IsAlive() || manager.PlayerBall is null || manager.PlayerFollowPath is null || manager._PlayerMovement is null)
        {
            Log.Error("the balance run found no Run scene to play");
            run.timedOut = true;
            return run;
        }
        var ball = manager.PlayerBall;
        var carrier = manager.PlayerFollowPath;
        var steering = manager._PlayerMovement;
        int started = -1, lastIndex = ball.BallIndex;
        int limit = (int)(timeLimit / Frame);
        for (int frame = 0; frame < limit; frame++)
        {
            host.Step(Frame);
            // A failure reloads the scene: the manager of this run is gone.
            if (GameManager.FailCount > 0 || GameManager.instance != manager || !ball.IsAlive())
            {
                run.lostAt ??= LastDistance(carrier);
                run.seconds = started < 0 ? 0f : (frame - started) * Frame;
                return run;
            }
            if (started < 0)
            {
                if (manager.isGameStart) started = frame;
                lastIndex = ball.BallIndex;
                continue;
            }
            float distance = carrier.distanceTravelled;
            if (ball.BallIndex < lastIndex) run.splitsAt.Add(distance);
            lastIndex = ball.BallIndex;
            // Falling into the water fails the level a second later; the ball was lost where it fell.
            if (run.lostAt is null && steering.WaterSound.IsAlive() && steering.WaterSound.activeSelf) run.lostAt = distance;
            if (steering.EndPointReached && run.lostAt is null)
            {
                run.completed = true;
                run.finishIndex = ball.BallIndex;
                run.seconds = (frame - started) * Frame;
                return run;
            }
            _lastDistance = distance;
        }
        run.timedOut = true;
        run.finishIndex = ball.IsAlive() ? ball.BallIndex : 0;
        run.seconds = timeLimit;
        return run;
    }

    private float _lastDistance;

    private float LastDistance(FollowPath carrier) => carrier.IsAlive() ? carrier.distanceTravelled : _lastDistance;
}
