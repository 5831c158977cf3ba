/*
 * Feeds the input recorder by hand, without a game, and checks its two outputs: the whole session
 * and the clip of the last minute. The lines are read back through RecordingHeader and
 * InputScript, so the tests pin down a text format that the writer and both readers must agree on.
 * The clip tests share a helper that fakes a long session with presses at known frames, which
 * makes a wrong clip start or a wrong frame offset visible.
 */
using MergeRoll.Run;
using MergeRoll.Finales;

namespace MergeRoll.Desktop.Tests.Tools;

public sealed class InputRecorderTests
{
    /// <summary>
    /// Fakes 12000 frames with a press at every hundredth and its release three frames later. The
    /// starts must be in frame order, since the loop only looks at the next one.
    /// </summary>
    private static InputRecorder Session(params (int frame, string scene, int level)[] starts)
    {
        var r = new InputRecorder(seed: 77);
        // Scene starts are noted at the end of the frame before they run.
        int s = 0;
        for (int f = 0; f < 12000; f++)
        {
            // A start noted during frame f - 1 takes effect at f, so the scene at frame 0 is noted
            // at frame -1. The number is set to f again before any touch is added.
            r.frame = f - 1;
            while (s < starts.Length && starts[s].frame == f) { r.SceneStarted(starts[s].scene, starts[s].level); s++; }
            r.frame = f;
            // The x position repeats the session frame, so a touch can still be traced after the
            // clip has renumbered it.
            if (f % 100 == 0) r.Add(InputScriptEventKind.Down, 0, new Vector2(f, 1.5f));
            if (f % 100 == 3) r.Add(InputScriptEventKind.Up, 0, new Vector2(f, 1.5f));
        }
        return r;
    }

    /// <summary>
    /// At 60 frames a second a minute is 3600 frames. From 8000 it reaches back to 4400, so the
    /// start at 7000 counts and 3000 does not. From 11000 it reaches 7400, after both starts, so
    /// the clip grows to 4000 frames. From 7500 it reaches 3900, and 5000 comes before 7000.
    /// </summary>
    [Theory]
    // A scene started within the last minute: the clip starts there.
    [InlineData(8000, 3000, 7000, 7000, 3, 1000)]
    // No start within the minute: the clip goes back to the start of the scene being played.
    [InlineData(11000, 5000, 7000, 7000, 3, 4000)]
    // The first scene start in the minute is taken, not the latest.
    [InlineData(7500, 5000, 7000, 5000, 2, 2500)]
    public void LastMinute_StartsAtASceneStart_AndCountsFramesFromIt(int now, int start2, int start3, int clipFrom, int clipLevel, int clipFrames)
    {
        var r = Session((0, RunScene.Name, 1), (start2, RunScene.Name, 2), (start3, RunScene.Name, 3));
        var lines = r.LastMinute(now).ToList();
        var header = RecordingHeader.Read(lines)!;
        Assert.Equal(new RecordingHeader { seed = 77, scene = RunScene.Name, level = clipLevel, frames = clipFrames }, header);
        var script = InputScript.Parse(lines);
        // The helper records on to frame 11999, so this also shows that touches from the given
        // frame onward are left out.
        Assert.All(script.Events, e => Assert.InRange(e.frame, 0, clipFrames - 1));
        // Frames count from the clip's start: the press at session frame clipFrom + 100 is at clip frame 100.
        Assert.Contains(script.Events, e => e.frame == 100 && e.kind == InputScriptEventKind.Down && e.position.X == clipFrom + 100);
        // Two events per hundred frames: a clip of 2500 frames holds 50. This works because each
        // clip starts on a multiple of 100.
        Assert.Equal(clipFrames / 100 * 2, script.Events.Count);
    }

    [Fact]
    public void Session_HeaderAndEvents_ReadBack()
    {
        var r = new InputRecorder(seed: -5);
        r.SceneStarted("Demo", 4);
        r.frame = 0;
        // The events are compared by value below, so coordinates such as 0.1 and 1919.999 must
        // survive the trip through text without rounding.
        r.Add(InputScriptEventKind.Down, 1, new Vector2(0.1f, 1919.999f));
        r.frame = 9;
        r.Add(InputScriptEventKind.Cancel, 1, Vector2.Zero);
        r.AddKey(KeyCode.Space, true);
        var lines = r.Session(20).ToList();
        Assert.Equal(RecordingHeader.Title, lines[0]);
        Assert.Equal(new RecordingHeader { seed = -5, scene = "Demo", level = 4, frames = 20 }, RecordingHeader.Read(lines));
        var events = InputScript.Parse(lines).Events;
        Assert.Equal(
        [
            new InputScriptEvent(0, InputScriptEventKind.Down, 1, new Vector2(0.1f, 1919.999f), KeyCode.None, false),
            new InputScriptEvent(9, InputScriptEventKind.Cancel, 1, Vector2.Zero, KeyCode.None, false),
            new InputScriptEvent(9, InputScriptEventKind.Key, 0, Vector2.Zero, KeyCode.Space, true),
        ], events);
    }

    [Fact]
    public void FrameTimes_AreWrittenWhenTheyChange_AndTheClipStartsWithTheOneInEffect()
    {
        var r = new InputRecorder(seed: 1);
        float[] times = [0.016f, 0.016f, 0.033f, 0.033f, 0.016f, 0.016f];
        for (int f = 0; f < times.Length; f++)
        {
            r.frame = f;
            r.FrameTime(times[f]);
            if (f == 3) r.Add(InputScriptEventKind.Down, 0, Vector2.One);
        }
        var body = r.Session(6).Where(l => !l.StartsWith('#')).ToList();
        // Frames 1, 3 and 5 repeat the time before them and get no line of their own.
        Assert.Equal(["0 dt 0.016", "2 dt 0.033", "3 down 0 1 1", "4 dt 0.016"], body);
        var script = InputScript.Parse(body);
        // Reading fills the gaps again: a frame without a line takes the last time given before
        // it.
        Assert.Equal(times, Enumerable.Range(0, times.Length).Select(f => script.FrameTime(f)!.Value));

        r.SceneStarted("Run", 1); // runs from frame 6
        Assert.Null(InputScript.Parse(["5 down 0 1 1"]).FrameTime(5));
        // The clip starts at frame 6, but its time was written at frame 4. It has to be restated
        // at clip frame 0, or a replay would have no frame time; the press at frame 3 is dropped.
        Assert.Equal(["0 dt 0.016"], r.LastMinute(6).Where(l => !l.StartsWith('#')).ToList());
    }

    [Theory]
    [InlineData("3 dt")]
    [InlineData("3 dt 0")]
    [InlineData("3 dt -0.1")]
    [InlineData("3 dt 2")]
    [InlineData("3 dt fast")]
    public void BadFrameTime_IsRefused_WithItsLine(string line)
    {
        // The comment line in front shows that comments count towards the line number; the 3 in
        // the bad line is a frame.
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse(["# ok", line], "clip.txt"));
        Assert.Contains("clip.txt: line 2: 'dt' needs the frame time", ex.Message);
    }

    [Fact]
    public void Header_IsOnlyTheLeadingComments()
    {
        // Comments without any known field do not make a header, so a hand-written script yields
        // null.
        Assert.Null(RecordingHeader.Read(["# a hand-written script", "10 down 0 1 2"]));
        // The scene comes after the first event, so it is ignored and only the seed is set.
        var h = RecordingHeader.Read(["# seed: 3", "10 down 0 1 2", "# scene: Demo"]);
        Assert.Equal(new RecordingHeader { seed = 3 }, h);
    }
}
