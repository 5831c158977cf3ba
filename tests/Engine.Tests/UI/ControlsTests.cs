/*
 * Feeds taps and drags to a toggle and a slider through the host's pointer input, and checks both
 * the control's state and the values its listeners receive. Pointer events take effect when the
 * host steps.
 */
namespace MergeRoll.Engine.Tests.UI;

public class ControlsTests
{
    [Fact]
    public void Toggle_FlipsOnClick_ShowsItsCheckMark_AndReportsTheNewValue()
    {
        using var host = TestHost.Create();
        var canvas = UiBuilder.Canvas();
        var box = UiBuilder.Panel(canvas, "Sound", new(100, 100), new(100, 100));
        var check = UiBuilder.Panel(box, "check", new(10, 10), new(80, 80));
        // The check mark covers the tapped point, so it is taken out of hit testing and the box
        // receives the tap.
        check.raycastTarget = false;
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        var values = new List<bool>();
        toggle.onValueChanged.AddListener(values.Add);
        host.Step();

        UiBuilder.Tap(host, new(150, 150));
        Assert.False(toggle.isOn);
        Assert.False(check.enabled);
        UiBuilder.Tap(host, new(150, 150));
        Assert.True(toggle.isOn);
        // Changes the state silently, so the list below holds just the two taps.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal([false, true], values);
    }

    [Fact]
    public void Slider_FollowsTheFinger_ClampsAndRounds()
    {
        using var host = TestHost.Create();
        var canvas = UiBuilder.Canvas();
        var track = UiBuilder.Panel(canvas, "track", new(100, 100), new(400, 40));
        var fill = new GameObject("fill", track.transform).AddComponent<RectTransform>().Stretch();
        var slider = track.gameObject.AddComponent<Slider>();
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        slider.fillRect = fill;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);

        host.Input.PointerDown(0, new(200, 120));
        host.Step();
        Assert.Equal(3f, slider.value); // 100 of 400 px → 2.5, rounded
        // The finger is far beyond the track's right edge at 500, yet the drag continues and the
        // value stops at the maximum.
        host.Input.PointerMove(0, new(900, 120));
        host.Step();
        Assert.Equal(10f, slider.value);
        Assert.Equal(1f, fill.anchorMax.X);
        host.Input.PointerUp(0, new(900, 120));
        host.Step();
        // Setting the value from code clamps as well, and does notify, hence the final 0 in the
        // list.
        slider.value = -4;
        Assert.Equal(0f, slider.value);
        Assert.Equal([3f, 10f, 0f], values);
    }
}
