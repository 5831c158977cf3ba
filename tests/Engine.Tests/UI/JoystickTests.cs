/*
 * Drives a Joystick with simulated fingers and checks its direction, its handle and the input axes
 * it feeds. Build lays out a touch area holding a background and a handle, and runs after the test
 * has created its host. Pointer changes are followed by a host step before the stick is read.
 */
namespace MergeRoll.Engine.Tests.UI;

public class JoystickTests
{
    private static (Joystick stick, RectTransform bg, RectTransform handle) Build()
    {
        var canvas = UiBuilder.Canvas();
        var area = UiBuilder.Panel(canvas, "area", new(0, 0), new(1080, 900));
        area.color = Color.clear;
        var bg = UiBuilder.Panel(area, "bg", new(340, 200), new(400, 400));
        bg.rectTransform.pivot = new(0.5f, 0.5f);
        // With the pivot at the centre the position names the centre: 340 + 400 / 2 = 540 and 200
        // + 400 / 2 = 400, the same rectangle the panel was built with.
        bg.rectTransform.anchoredPosition = new(540, 400);
        bg.raycastTarget = false;
        var handle = new GameObject("handle", bg.transform).AddComponent<RectTransform>();
        handle.sizeDelta = new(100, 100);
        var stick = area.gameObject.AddComponent<Joystick>();
        stick.background = bg.rectTransform;
        stick.handle = handle;
        return (stick, bg.rectTransform, handle);
    }

    [Fact]
    public void FloatingStick_CentresUnderTheFinger_ReadsDirection_AndFeedsTheAxes()
    {
        using var host = TestHost.Create();
        var (stick, bg, handle) = Build();
        host.Step();

        host.Input.PointerDown(0, new(300, 300));
        host.Step();
        Assert.Equal(new Vector2(300, 300), bg.GetWorldRect().center);
        Assert.Equal(Vector2.Zero, stick.Direction);

        host.Input.PointerMove(0, new(400, 300)); // half a radius right
        host.Step();
        // The radius is half of the 400 wide background, so 100 / 200 gives 0.5.
        Assert.Equal(0.5f, stick.Horizontal, 4);
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"), 4);
        Assert.Equal(new Vector2(100, 0), handle.anchoredPosition);

        host.Input.PointerMove(0, new(300, -500)); // far below: clamped to length 1
        host.Step();
        Assert.Equal(-1f, stick.Vertical, 4);
        Assert.Equal(-1f, Input.GetAxis("Vertical"), 4);

        host.Input.PointerUp(0, new(300, -500));
        host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(0f, Input.GetAxis("Vertical"));
        // Lifting the finger sends the background back to where Build put it.
        Assert.Equal(new Vector2(540, 400), bg.anchoredPosition);
    }

    [Fact]
    public void TouchOnAButtonAboveTheStick_DoesNotMoveIt()
    {
        using var host = TestHost.Create();
        var (stick, _, _) = Build();
        var canvas = stick.GetComponentInParent<Canvas>()!;
        // The button joins the canvas after the stick's area, so it lies on top where the drag
        // starts.
        UiBuilder.Button(canvas, "Upgrade", new(0, 0), new(200, 200));
        host.Step();
        UiBuilder.Drag(host, new(100, 100), new(300, 100));
        Assert.False(stick.held);
        Assert.Equal(Vector2.Zero, host.Input.virtualAxes);
    }
}
