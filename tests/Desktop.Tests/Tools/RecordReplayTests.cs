using MergeRoll.Run;
using Pyra.Gameplay;
using MergeRoll.Finales;

namespace MergeRoll.Desktop.Tests.Tools;

/// <summary>
/// A session played at the window is recorded through the desktop's input tap and written in the --input format;
/// read back and fed to a fresh headless launch with the seed, scene and level of its header and the frame times it
/// recorded, it ends where the session ended: same frame, same ball and number, same coins and progress.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class RecordReplayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergeroll-replay-" + Guid.NewGuid().ToString("N"));

    private sealed record EndState(int frame, int levelsDone, int levelIndex, int ballIndex, int coins, int failures, Vector3 ball, float travelled);

    private static EndState Snapshot(RunSession s, int frame)
    {
        var m = RunSession.Manager;
        return new EndState(frame, s.host.Store.GetInt("Levels"), m.levelIndex, m.PlayerBall!.BallIndex, s.Coins,
            GameManager.FailCount, m.PlayerBall.transform.position, m.PlayerFollowPath!.distanceTravelled);
    }

    [Fact]
    public void RecordedSession_ReplaysHeadless_ToTheSameEndState()
    {
        const int seed = 4242, frames = 60 * 40;
        string file = Path.Combine(_folder, "session.txt");
        EndState played;
        using (var session = new RunSession(seed, level: 2))
        {
            var recorder = new InputRecorder(seed);
            var tap = new InputTap(session.host.Input) { recorder = recorder };
            session.host.Scenes.sceneLoaded += sc => recorder.SceneStarted(sc.name, session.host.Store.GetInt("Levels") + 1);
            session.Start();
            var finger = new PlanningFinger();
            // Played in real time: frames come as the machine draws them, now and then a slow one.
            var clock = new System.Random(5);
            for (int f = 0; f < frames; f++)
            {
                recorder.frame = f;
                finger.Feed(f, tap);
                float dt = f % 97 == 50 ? 0.05f : 1f / 60f + (float)(clock.NextDouble() - 0.5) * 0.004f;
                recorder.FrameTime(dt);
                session.host.Step(dt);
            }
            played = Snapshot(session, frames);
            Assert.True(InputRecorder.Write(file, recorder.Session(frames), out var error), error);
            Assert.True(recorder.Events.Count > 100, $"only {recorder.Events.Count} events were recorded");
        }
        // The session got through its level and into the next one, so coins and progress moved.
        Assert.Equal(2, played.levelsDone);
        Assert.Equal(150, played.coins);
        Assert.True(played.travelled > 5f, "the second level was not under way");

        var lines = File.ReadAllLines(file);
        var header = RecordingHeader.Read(lines)!;
        Assert.Equal(new RecordingHeader { seed = seed, scene = RunScene.Name, level = 2, frames = frames }, header);
        var script = InputScript.Parse(lines, "session.txt");
        using var replay = new RunSession(header.seed!.Value, header.level!.Value, scene: header.scene!);
        replay.Start();
        for (int f = 0; f < header.frames; f++)
        {
            script.Feed(f, replay.host.Input);
            replay.host.Step(script.FrameTime(f)!.Value);
        }
        Assert.True(script.Finished);
        Assert.Equal(played, Snapshot(replay, header.frames!.Value));
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
