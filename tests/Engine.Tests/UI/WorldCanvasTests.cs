/*
 * Builds small 3D scenes under a test host, steps frames and compares the results with values
 * worked out by hand. MainCamera and Card set up the world canvas scenes, where projected size,
 * drawing order and hits depend on the distance to the camera. The other tests cover key input,
 * mesh bounds and smoothing, the last with StepMover as a body that moves only in fixed steps.
 */
namespace MergeRoll.Engine.Tests.UI;

/// <summary>Canvases hanging in the world, the stick's keys, renderer bounds and smooth drawing between physics steps.</summary>
public class WorldCanvasTests
{
    private static Camera MainCamera(Vector3 at)
    {
        var go = new GameObject("Camera") { tag = "MainCamera" };
        go.transform.position = at;
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// The card measures 200 × 100 pixels at 0.01 units each, so 2 × 1 units in the world. The
    /// button stretches over all of it, so the button's world rectangle is also the card's
    /// rectangle on screen.
    /// </summary>
    private static (WorldCanvas world, Button button) Card(Vector3 at)
    {
        var go = new GameObject("Card");
        go.transform.position = at;
        go.AddComponent<Canvas>();
        var world = go.AddComponent<WorldCanvas>();
        world.size = new Vector2(200f, 100f);
        world.unitsPerPixel = 0.01f;
        var b = new GameObject("Button", go.transform);
        b.AddComponent<RectTransform>().Stretch();
        b.AddComponent<Image>();
        return (world, b.AddComponent<Button>());
    }

    [Fact]
    public void WorldCanvas_IsCentredOnItsObject_ShrinksWithDistance_AndIsHitWhereItIsDrawn()
    {
        using var host = TestHost.Create();
        host.ScreenSize = (1000, 1000);
        MainCamera(new Vector3(0f, 0f, -10f)).fieldOfView = 90f;
        var (near, nearButton) = Card(new Vector3(0f, 0f, 0f));
        var (far, _) = Card(new Vector3(3f, 0f, 10f));
        host.Step();

        var nearRect = nearButton.GetComponent<RectTransform>()!.GetWorldRect();
        Assert.Equal(new Vector2(500f, 500f), nearRect.center);
        // 10 m away with a 90° view: 50 px a metre; the card is 2 m × 1 m.
        Assert.Equal(100f, nearRect.width, 2);
        Assert.Equal(50f, nearRect.height, 2);
        var farRect = far.GetComponentInChildren<RectTransform>()!.GetWorldRect();
        // This card is 20 m from the camera, twice as far as the near one, so a metre takes 25 px
        // and its 2 m width takes 50.
        Assert.Equal(50f, farRect.width, 2);

        var order = host.Ui.Canvases;
        // A lower index means drawn earlier, so the nearer card ends up on top.
        Assert.True(order.ToList().IndexOf(far.GetComponent<Canvas>()!) < order.ToList().IndexOf(near.GetComponent<Canvas>()!), "the farther card is drawn first");

        int clicks = 0;
        nearButton.onClick.AddListener(() => clicks++);
        Assert.True(host.Ui.Click(nearButton));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void WorldCanvasBehindTheCamera_IsNotDrawn()
    {
        using var host = TestHost.Create();
        MainCamera(new Vector3(0f, 0f, 0f));
        // The camera looks along positive z from the origin, which puts a card at z = -5 behind
        // it.
        var (_, button) = Card(new Vector3(0f, 0f, -5f));
        host.Step();
        // A card behind the camera collapses to zero width, and a raycast through the middle of
        // the screen finds nothing.
        Assert.Equal(0f, button.GetComponent<RectTransform>()!.GetWorldRect().width);
        Assert.Null(host.Ui.Raycast(new Vector2(host.ScreenSize.width / 2f, host.ScreenSize.height / 2f)));
    }

    [Fact]
    public void Joystick_ReadsArrowsAndWasd_WhenNoFingerHoldsIt()
    {
        using var host = TestHost.Create();
        // The stick gets no background or handle, so reading keys must work without them.
        var stick = new GameObject("Stick").AddComponent<Joystick>();
        host.Step();
        host.Input.SetKey(KeyCode.W, true);
        host.Input.SetKey(KeyCode.Right, true);
        host.Step();
        // Up and right together would be (1, 1) with length 1.41; scaled back to length 1, each
        // part is about 0.707, just above the 0.7 checked next.
        Assert.Equal(1f, stick.Direction.Length(), 4);
        Assert.True(stick.Direction.X > 0.7f && stick.Direction.Y > 0.7f);
        // The switch takes effect on the next read, without a step, although both keys are still
        // down.
        stick.useKeys = false;
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void MeshRendererBounds_FollowScaleAndRotation()
    {
        using var host = TestHost.Create();
        var box = Primitives.Create(PrimitiveType.Cube, "Box", Color.white);
        box.transform.position = new Vector3(1f, 2f, 3f);
        box.transform.localScale = new Vector3(2f, 0.5f, 1f);
        box.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        var b = box.GetComponent<MeshRenderer>()!.bounds;
        Assert.Equal(1f, b.center.X, 4);
        // A quarter turn about y swaps the x and z extents, so the scale (2, 0.5, 1) gives bounds
        // of (1, 0.5, 2).
        Assert.Equal(1f, b.size.X, 3);
        Assert.Equal(0.5f, b.size.Y, 3);
        Assert.Equal(2f, b.size.Z, 3);
    }

    [Fact]
    public void FixedStepSmoothing_DrawsBetweenTheLastTwoStepPoses()
    {
        using var host = TestHost.Create();
        var body = new GameObject("Body");
        var look = new GameObject("Look", body.transform);
        look.AddComponent<FixedStepSmoothing>();
        var mover = body.AddComponent<StepMover>();
        // These frames let several fixed steps pass first, so that there are two poses to draw
        // between.
        host.Run(10);

        // Frames of 1/60 s against steps of 1/50 s: the body jumps 0.1 m a step, the look moves every frame.
        var seen = new List<float>();
        for (int i = 0; i < 12; i++) { host.Step(); seen.Add(look.transform.position.X); }
        // Some frames contain no fixed step, as 60 frames share 50 steps, so the body stands still
        // in them while the look must still advance.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] > seen[i - 1], $"moves every frame: {string.Join(", ", seen)}");
        Assert.True(look.transform.position.X <= body.transform.position.X);
        // The extra 0.0001 allows for float error on the 0.1 step.
        Assert.True(body.transform.position.X - look.transform.position.X <= 0.1001f, "at most one step behind");
    }

    private sealed class StepMover : Component
    {
        protected internal override void FixedUpdate() => transform.position += new Vector3(0.1f, 0f, 0f);
    }
}
