/*
 * Feeds raw pointer, stick and key events to a headless host and checks what game code then reads
 * from the static Input class. Events are only queued or stored when they are sent; a host step
 * turns them into the state of the next frame. The tests therefore send events, step, and then
 * read, and a step without events shows what lasts and what falls back to rest.
 */
namespace MergeRoll.Engine.Tests.Core;

public class InputTests
{
    [Fact]
    public void TouchPhases_FollowRawEvents_AndAQuickTapIsNotLost()
    {
        using var host = TestHost.Create();
        var phases = new List<TouchPhase>();
        // Records one phase per frame, with -1 standing for a frame without a touch.
        void Frame() { host.Step(); phases.Add(Input.touchCount > 0 ? Input.GetTouch(0).phase : (TouchPhase)(-1)); }

        host.Input.PointerDown(0, new Vector2(100, 100)); Frame();
        Frame();
        host.Input.PointerMove(0, new Vector2(130, 100)); Frame();
        // The delta is the motion since the last frame: 130 - 100 = 30 across, 0 down.
        Assert.Equal(new Vector2(30, 0), Input.GetTouch(0).deltaPosition);
        host.Input.PointerUp(0, new Vector2(130, 100)); Frame();
        Frame();
        // Down and up arrive before the same step. The frame shows Began and the release is held
        // for the next one, which is why the list ends with Began, Ended.
        host.Input.PointerDown(0, new Vector2(5, 5)); host.Input.PointerUp(0, new Vector2(5, 5)); Frame();
        Frame();
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, (TouchPhase)(-1), TouchPhase.Began, TouchPhase.Ended], phases);
    }

    /// <summary>Touch arrays are reused to spare the garbage collector: last frame's, kept by a caller, must still read as it was.</summary>
    [Fact]
    public void LastFramesTouches_StayAsTheyWere_WhileTheFingerMoves()
    {
        using var host = TestHost.Create();
        host.Input.PointerDown(0, new Vector2(100, 100));
        host.Step();
        for (int x = 110; x <= 150; x += 10)
        {
            // The array itself is held across the step, and its first element must still match
            // what was read from it before. Five moves give a reused array the chance to come
            // round again.
            var before = Input.touches;
            var kept = before[0];
            host.Input.PointerMove(0, new Vector2(x, 100));
            host.Step();
            Assert.Equal(kept.position, before[0].position);
            Assert.Equal(kept.phase, before[0].phase);
            Assert.Equal(new Vector2(x, 100), Input.GetTouch(0).position);
        }
    }

    [Fact]
    public void FirstFinger_ActsAsMouseButton()
    {
        using var host = TestHost.Create();
        host.Input.PointerDown(0, new Vector2(10, 20));
        host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector3(10, 20, 0), Input.mousePosition);
        // A step with no new event: the button stays held, but the "down" signal lasts only for
        // the frame of the press.
        host.Step();
        Assert.True(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButtonDown(0));
        host.Input.PointerUp(0, new Vector2(10, 20));
        host.Step();
        Assert.True(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void PointerAxes_AreTheFirstFingersMotionThisFrame_Unclamped()
    {
        using var host = TestHost.Create();
        host.Input.PointerDown(0, new Vector2(100, 100));
        host.Step();
        // The landing of a finger is not motion, however far it is from the last position.
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        host.Input.PointerMove(0, new Vector2(160, 90));
        host.Step();
        // The pointer went from (100, 100) to (160, 90), so the axes are 60 and -10 times the
        // scale.
        Assert.Equal(60f * Input.PointerAxisScale, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-10f * Input.PointerAxisScale, Input.GetAxis("Mouse Y"), 4);
        host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        // Only the first finger counts; another moving alone leaves the axes at rest.
        host.Input.PointerDown(1, new Vector2(500, 500));
        host.Step();
        host.Input.PointerMove(1, new Vector2(900, 500));
        host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void PadStick_IsReadAtTheFrameStart_ShortenedToOne_AndAddsToTheKeyAxes()
    {
        using var host = TestHost.Create();
        host.Input.SetStick(new Vector2(3f, 4f));
        // The stick was set but no step has run, so the old value still reads.
        Assert.Equal(Vector2.Zero, Input.padStick);
        host.Step();
        // (3, 4) has length 5 and is divided by it, which keeps the direction.
        Assert.Equal(new Vector2(0.6f, 0.8f), Input.padStick);
        Assert.Equal(0.6f, Input.GetAxis("Horizontal"), 4);
        Assert.Equal(0.8f, Input.GetAxis("Vertical"), 4);

        // A key and the stick together still read at most 1; a stick against the key cancels it.
        host.Input.SetKey(KeyCode.D, true);
        host.Step();
        // The key gives 1 and the stick 0.6; the sum of 1.6 is cut to 1.
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        host.Input.SetStick(new Vector2(-1f, 0f));
        host.Step();
        Assert.Equal(0f, Input.GetAxis("Horizontal"));

        // One component that is not a number clears the whole stick, including the valid 1 in the
        // other.
        host.Input.SetStick(new Vector2(float.NaN, 1f));
        host.Step();
        Assert.Equal(Vector2.Zero, Input.padStick);
    }
}
