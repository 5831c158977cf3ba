/*
 * Checks the text scripts that replay touches and keys. Parse turns lines into events tied to a
 * frame number, or throws a FormatException that says where and why. Feed then hands the events of
 * one frame to the engine's input, and must be called before that frame's Step.
 */
namespace MergeRoll.Desktop.Tests.Host;

public sealed class InputScriptTests
{
    [Fact]
    public void Parse_ReadsTouchesKeysAndComments()
    {
        // Seven lines give five events, since the comment line and the blank one yield none. The
        // lower-case key name must still match KeyCode.Space.
        var s = InputScript.Parse([
            "# a tap and a drag",
            "120 down 0 540 600",
            "121 move 0 560.5 600   # trailing comment",
            "",
            "130 up 0 560 600",
            "131 cancel 1",
            "140 key space down",
        ]);
        Assert.Equal(5, s.Events.Count);
        Assert.Equal(new InputScriptEvent(121, InputScriptEventKind.Move, 0, new Vector2(560.5f, 600), KeyCode.None, false), s.Events[1]);
        Assert.Equal(new InputScriptEvent(140, InputScriptEventKind.Key, 0, Vector2.Zero, KeyCode.Space, true), s.Events[4]);
    }

    [Theory]
    [InlineData("x down 0 1 2", "line 1", "frame")]
    [InlineData("5 down 0 1", "line 1", "ID X Y")]
    [InlineData("5 tap 0 1 2", "line 1", "unknown event")]
    [InlineData("5 key Banana down", "line 1", "unknown key")]
    [InlineData("5 key Space sideways", "line 1", "down or up")]
    [InlineData("5 down 0 one 2", "line 1", "two numbers")]
    public void Parse_BadLine_NamesFileLineAndProblem(string line, string where, string what)
    {
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse([line], "touches.txt"));
        Assert.Contains("touches.txt", ex.Message);
        Assert.Contains(where, ex.Message);
        Assert.Contains(what, ex.Message);
    }

    /// <summary>
    /// The loop runs past the last event to show the touch gone again in frame 5. In frame 4 the
    /// touch ends and the key goes down together, so events sharing a frame must all be delivered.
    /// </summary>
    [Fact]
    public void Feed_DeliversEachFramesEvents_SoTheEngineSeesThePhases()
    {
        using var host = new EngineHost().MakeCurrent();
        var s = InputScript.Parse(["2 down 0 100 200", "3 move 0 150 200", "4 up 0 150 200", "4 key Space down"]);
        var phases = new List<string>();
        for (int frame = 0; frame < 6; frame++)
        {
            s.Feed(frame, host.Input);
            host.Step();
            phases.Add(Input.touchCount > 0 ? $"{Input.GetTouch(0).phase}@{Input.GetTouch(0).position.X}" : "-");
            if (frame == 4) Assert.True(Input.GetKeyDown(KeyCode.Space));
        }
        Assert.Equal(["-", "-", "Began@100", "Moved@150", "Ended@150", "-"], phases);
        Assert.True(s.Finished);
    }
}
