/*
 * Feeds hand-made pad states through GamepadMapper into an InputTap over the host's input, then
 * steps the host and checks what the game did. Rig bundles a started RunSession with its tap,
 * mapper and current pad state, which holds from frame to frame until a test changes it. BallX and
 * Pause look up the live manager and active scene on each read, so they need a running session.
 * The recording test does without a Rig: it uses two bare hosts, one live and one replaying the
 * recorded lines.
 */
using MergeRoll.Desktop.Tests.Tools;
using MergeRoll.Finales;
using MergeRoll.Run;
using Pyra.Gameplay;

namespace MergeRoll.Desktop.Tests.Host;

/// <summary>A game pad through the desktop's input layer, on the real scenes: steering, the main button, pause, panels, plugging out.</summary>
[Collection(GameHostCollection.Name)]
public sealed class GamepadTests
{
    private static readonly GamepadState Pad = GamepadState.None with { connected = true, name = "test pad" };

    private sealed class Rig : IDisposable
    {
        public readonly RunSession session;
        public readonly InputTap tap;
        public readonly GamepadMapper mapper = new();
        public readonly InputRecorder recorder = new(1);
        public GamepadState state = Pad;

        public Rig(string scene = RunScene.Name)
        {
            session = new RunSession(seed: 7, scene: scene);
            tap = new InputTap(session.host.Input) { recorder = recorder };
            session.Start();
        }

        /// <summary>One frame with the pad as it is now, read as the window reads it each frame.</summary>
        public void Frame(int count = 1)
        {
            for (int i = 0; i < count; i++)
            {
                // The mapper runs before the step, so the step that follows already sees this
                // frame's pad state.
                mapper.Apply(state, tap);
                session.host.Step();
            }
        }

        /// <summary>
        /// One frame with the button and one with the earlier state restored, so two presses in a
        /// row arrive as separate presses. A stick already held in the state stays held throughout.
        /// </summary>
        public void Press(Func<GamepadState, GamepadState> button)
        {
            var before = state;
            state = button(state);
            Frame();
            state = before;
            Frame();
        }

        public void Dispose() => session.Dispose();
    }

    private static float BallX => RunSession.Manager._PlayerMovement!.transform.localPosition.X;

    /// <summary>
    /// Single throws unless exactly one root object has this name, so a missing or doubled pause
    /// canvas fails the test here.
    /// </summary>
    private static PausePanel Pause => SceneManager.GetActiveScene().GetRootGameObjects()
        .Single(g => g.name == "Pause Canvas").GetComponent<PausePanel>()!;

    [Fact]
    public void A_StartsTheRun_StickSteersByItsLean_DpadSteersToo()
    {
        using var rig = new Rig();
        rig.Frame(20);
        Assert.False(RunSession.Manager.isGameStart);
        rig.Press(p => p with { a = true });
        Assert.True(RunSession.Manager.isGameStart);

        // Returns the sideways travel over eight held frames plus one released frame. The release
        // lets go of the input before the next measurement, which starts from wherever the ball
        // now is.
        float Moved(Func<GamepadState, GamepadState> hold)
        {
            float from = BallX;
            rig.state = hold(Pad);
            rig.Frame(8);
            rig.state = Pad;
            rig.Frame();
            return BallX - from;
        }
        float full = Moved(p => p with { stick = new Vector2(-1f, 0f) });
        float half = Moved(p => p with { stick = new Vector2(0.6f, 0.1f) });
        // A lean of about 0.18 must count as no lean at all: the ball may not move, to three
        // decimals.
        float resting = Moved(p => p with { stick = new Vector2(0.15f, -0.1f) });
        float dpad = Moved(p => p with { right = true });
        Assert.True(full < -0.5f, $"a full lean left moved the ball {full}");
        // The full lean goes left and is negative, hence the sign flip. If it moved the ball -1,
        // the 0.6 lean must land between 0 and 0.8.
        Assert.True(half > 0f && half < -full * 0.8f, $"a half lean right moved it {half} (a full lean {full})");
        Assert.Equal(0f, resting, 3);
        Assert.Equal(-full, dpad, 2);
    }

    [Fact]
    public void Start_PausesAndResumes_B_ClosesTheTopPanel()
    {
        using var rig = new Rig();
        rig.Frame(20);
        rig.Press(p => p with { a = true });

        rig.Press(p => p with { start = true });
        Assert.True(Pause.IsOpen);
        // Time is stopped here, yet the next press must still get through, so pad input cannot
        // depend on scaled time.
        Assert.Equal(0f, Time.timeScale);
        rig.Press(p => p with { start = true });
        Assert.False(Pause.IsOpen);
        Assert.Equal(1f, Time.timeScale);

        rig.Press(p => p with { start = true });
        rig.Press(p => p with { b = true });
        Assert.False(Pause.IsOpen);
        Assert.Equal(1f, Time.timeScale);

        // A on the pause panel is its main button: resume.
        rig.Press(p => p with { start = true });
        rig.Press(p => p with { a = true });
        Assert.False(Pause.IsOpen);
    }

    [Fact]
    public void PluggedOut_LetsGoOfWhatItHeld_PluggedIn_IsTakenUpAtOnce()
    {
        using var rig = new Rig();
        var notes = new List<string>();
        // A separate mapper that reports to the notes list. Rig.Frame is avoided in this test
        // because it would apply the rig's own mapper to the same tap.
        var mapper = new GamepadMapper(notes.Add);
        var input = rig.session.host.Input;

        mapper.Apply(GamepadState.None, rig.tap);
        // A pad that was never there is not reported as disconnected.
        Assert.Empty(notes);
        mapper.Apply(Pad with { stick = new Vector2(0f, 1f), left = true }, rig.tap);
        rig.session.host.Step();
        Assert.Equal(new Vector2(0f, 1f), input.stick);
        Assert.True(input.Key(KeyCode.Left));

        // The unplugged state still carries a pushed stick and a held button, so the release must
        // come from the connected flag alone.
        mapper.Apply(GamepadState.None with { stick = new Vector2(0f, 1f), left = true }, rig.tap);
        rig.session.host.Step();
        Assert.Equal(Vector2.Zero, input.stick);
        Assert.False(input.Key(KeyCode.Left));
        Assert.Equal(["game pad connected: test pad", "game pad disconnected"], notes);
    }

    [Fact]
    public void Stick_WalksTheIdlePlayer_LikeTheOnScreenStick()
    {
        using var rig = new Rig("IdleSandbox");
        rig.Frame(30);
        var player = GameObject.FindWithTag("Player")!;
        Assert.NotNull(player.GetComponent<ArcadeIdle.PlayerMovement>());
        var from = player.transform.position;
        rig.state = Pad with { stick = new Vector2(0f, 1f) };
        rig.Frame(30);
        var moved = player.transform.position - from;
        // Stick up must mean world +Z, with hardly any sideways drift.
        Assert.True(moved.Z > 1f && MathF.Abs(moved.X) < 0.2f, $"the player moved {moved} with the stick pushed up");
    }

    [Fact]
    public void StickMoves_AreRecorded_AndReplayTheSame()
    {
        var recorder = new InputRecorder(3);
        using var host = new EngineHost();
        var tap = new InputTap(host.Input) { recorder = recorder };
        var mapper = new GamepadMapper();
        // No session advances the recorder here, so the test sets the frame number that stamps the
        // recorded lines.
        recorder.frame = 4;
        mapper.Apply(Pad with { stick = new Vector2(0.7071f, -0.7071f), start = true }, tap);
        host.Step();
        var live = host.Input.stick;
        Assert.Equal(1f, live.Length(), 4);
        recorder.frame = 9;
        mapper.Apply(Pad, tap);
        var lines = recorder.Session(12).ToList();
        Assert.Contains("4 stick 0.71 -0.71", lines);
        Assert.Contains("4 key P down", lines);

        using var replay = new EngineHost();
        var script = InputScript.Parse(lines);
        script.Feed(4, replay.Input);
        replay.Step();
        // The match is exact although the line keeps two decimals. The pair 0.71, -0.71 is about
        // 1.004 long, while the live stick was checked to be 1 long to four decimals, so replay
        // must bring the length back to 1.
        Assert.Equal(live, replay.Input.stick);
        Assert.True(replay.Input.KeyDown(KeyCode.P));
        script.Feed(9, replay.Input);
        replay.Step();
        Assert.Equal(Vector2.Zero, replay.Input.stick);
    }
}
