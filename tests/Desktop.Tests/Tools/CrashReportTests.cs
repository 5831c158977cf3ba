/*
 * Plays a seeded run on a headless host while recording its input, reports a made-up error, and
 * then checks the crash file and replays the recording in a second session. The comparison at the
 * end holds only if the game is deterministic and the recording carries the seed, level, frame
 * times and touches. Both sessions use the same game statics, so the first is disposed before the
 * second is created, and the class belongs to the collection that does not run in parallel.
 */
using MergeRoll.Finales;
using MergeRoll.Run;
using Pyra.Gameplay;

namespace MergeRoll.Desktop.Tests.Tools;

/// <summary>
/// An error that ends a session leaves a crash file (error, version, scene, frame, the log's last lines) and the
/// last minute of input; the input, replayed on a fresh launch, reaches the state the game was in at the crash.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class CrashReportTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergeroll-crash-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A record compares by value, so the replay must match every field exactly, floats included,
    /// with no tolerance.
    /// </summary>
    private sealed record State(int levelIndex, int ballIndex, int coins, Vector3 ball, float travelled);

    /// <summary>
    /// Reads the static Manager, not one owned by the session passed in, so call it only while that
    /// session is the live one and its ball exists.
    /// </summary>
    private static State Snapshot(RunSession s)
    {
        var m = RunSession.Manager;
        return new State(m.levelIndex, m.PlayerBall!.BallIndex, s.Coins, m.PlayerBall.transform.position, m.PlayerFollowPath!.distanceTravelled);
    }

    [Fact]
    public void Crash_WritesItsFileAndInput_AndTheInputReplaysToTheStateOfTheCrash()
    {
        const int seed = 9001, crashFrame = 1500;
        State atCrash;
        string crashFile, inputFile;
        using (var session = new RunSession(seed, level: 2))
        {
            var recorder = new InputRecorder(seed);
            var tap = new InputTap(session.host.Input) { recorder = recorder };
            // Subscribed before Start, or the first scene would go unrecorded. The store holds one
            // less than the level number: a session at level 2 stores 1 and is recorded as 2.
            session.host.Scenes.sceneLoaded += sc => recorder.SceneStarted(sc.name, session.host.Store.GetInt("Levels") + 1);
            int quitListeners = 0;
            var report = new CrashReport(_folder, session.host, recorder, () => quitListeners++);
            session.Start();
            var finger = new PlanningFinger();
            for (int f = 0; f < crashFrame; f++)
            {
                // The frame number is set before the finger acts, so its touches are filed under
                // this frame. They go through the tap, not straight to the host's input, because
                // the tap is what feeds the recorder.
                recorder.frame = f;
                report.frame = f;
                finger.Feed(f, tap);
                recorder.FrameTime(1f / 60f);
                session.host.Step(1f / 60f);
            }
            atCrash = Snapshot(session);
            Log.Error("the last line before the crash");
            // Written in the frame that fails, so not flushed yet: the report saves it.
            session.host.Store.SetInt("Levels", 9);
            Assert.True(session.host.Store.IsDirty);
            report.Report(new InvalidOperationException("boom in the frame loop"), crashFrame);
            Assert.False(session.host.Store.IsDirty);
            // A second error in the same session does not write over the first report.
            report.Report(new InvalidOperationException("a later error"), crashFrame + 5);
            // Two reports, one call: the second error must not trigger the callback again.
            Assert.Equal(1, quitListeners);
            crashFile = report.FilePath!;
            inputFile = report.InputPath!;
        }
        // Without this, a run that never got moving would pass the replay comparison trivially.
        Assert.True(atCrash.travelled > 5f, "the run was not under way when it crashed");

        string text = File.ReadAllText(crashFile);
        Assert.Contains("boom in the frame loop", text);
        Assert.DoesNotContain("a later error", text);
        Assert.Contains($"version: {GameVersion.Text}", text);
        Assert.Contains($"scene: {RunScene.Name}", text);
        Assert.Contains($"frame: {crashFrame}", text);
        Assert.Contains("the last line before the crash", text);
        Assert.Contains(inputFile, text);

        // The next start is told once where the file is.
        Assert.Equal(crashFile, CrashReport.TakeUnseen(_folder));
        Assert.Null(CrashReport.TakeUnseen(_folder));

        var lines = File.ReadAllLines(inputFile);
        var header = RecordingHeader.Read(lines)!;
        // 1500 frames at 1/60 s are 25 s, well within the last minute, so the clip reaches back to
        // the scene's start and replays from frame 0.
        Assert.Equal(new RecordingHeader { seed = seed, scene = RunScene.Name, level = 2, frames = crashFrame }, header);
        var script = InputScript.Parse(lines, inputFile);
        // Built from the header alone, not from the constants above, to prove that the file is
        // enough to reproduce the run.
        using var replay = new RunSession(header.seed!.Value, header.level!.Value, scene: header.scene!);
        replay.Start();
        for (int f = 0; f < header.frames; f++)
        {
            script.Feed(f, replay.host.Input);
            // Feeds input before stepping, as in the recorded loop, and steps by the recorded
            // time; the value must exist from frame 0 on.
            replay.host.Step(script.FrameTime(f)!.Value);
        }
        Assert.Equal(atCrash, Snapshot(replay));
    }

    [Fact]
    public void CrashAt_ThrowsAtTheStartOfThatFrame_AndOnlyThere()
    {
        using var host = new EngineHost();
        using var report = new CrashReport(_folder, host, null);
        report.BeginFrame(4, crashAt: 5);
        report.BeginFrame(6, crashAt: null);
        // A frame that does not match, or no crash frame at all, just records the frame number.
        Assert.Equal(6, report.frame);
        var ex = Assert.Throws<InvalidOperationException>(() => report.BeginFrame(5, crashAt: 5));
        Assert.Contains("--crash-at 5", ex.Message);
    }

    public void Dispose()
    {
        // The folder may not exist, as when no report was written; the exception for that is an
        // IOException, so it is swallowed too.
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
