/*
 * Follows touches from pointer input through hit testing to button clicks. Buttons append their
 * names to a shared list, which shows which button clicked and in what order. Input calls are
 * queued up to a Step, so a press and its release are usually separated by one; the Tap and Drag
 * helpers wrap that pattern. Rectangles are given as position and size in the parent, and
 * overlapping ones decide which graphic wins.
 */
namespace MergeRoll.Engine.Tests.UI;

public class HitTestingTests
{
    /// <summary>
    /// A button of this size at (100, 100) spans x from 100 to 300 and y from 100 to 200.
    /// </summary>
    private static readonly Vector2 Size = new(200, 100);

    [Fact]
    public void PressAndReleaseOnOneButton_ClicksOnRelease_Once()
    {
        using var host = TestHost.Create();
        var clicks = new List<string>();
        var canvas = UiBuilder.Canvas();
        var button = UiBuilder.Button(canvas, "Play", new(100, 100), Size, clicks);

        host.Input.PointerDown(0, new(150, 150));
        host.Step();
        Assert.Empty(clicks);
        Assert.True(button.pressed);
        // A frame with the finger held still must not click or end the press.
        host.Step();
        // The release point differs from the press point but lies in the same button, which is
        // enough for a click.
        host.Input.PointerUp(0, new(160, 140));
        host.Step();
        Assert.Equal(["Play"], clicks);
        Assert.False(button.pressed);
        // Idle frames afterwards must not repeat the click.
        host.Run(3);
        Assert.Single(clicks);
    }

    /// <summary>
    /// A spans x from 100 to 300 and B from 450 to 650, both with y from 100 to 200.
    /// </summary>
    [Theory]
    [InlineData(150, 150, 500, 150)] // ends on the other button
    [InlineData(150, 150, 700, 700)] // ends on empty screen
    [InlineData(700, 700, 150, 150)] // begins on empty screen
    public void PressThatDoesNotBeginAndEndOnTheSameButton_DoesNotClick(float x0, float y0, float x1, float y1)
    {
        using var host = TestHost.Create();
        var clicks = new List<string>();
        var canvas = UiBuilder.Canvas();
        UiBuilder.Button(canvas, "A", new(100, 100), Size, clicks);
        UiBuilder.Button(canvas, "B", new(450, 100), Size, clicks);
        UiBuilder.Drag(host, new(x0, y0), new(x1, y1));
        Assert.Empty(clicks);
    }

    [Fact]
    public void CancelledTouch_DoesNotClick()
    {
        using var host = TestHost.Create();
        var clicks = new List<string>();
        var canvas = UiBuilder.Canvas();
        var b = UiBuilder.Button(canvas, "A", new(100, 100), Size, clicks);
        host.Input.PointerDown(0, new(150, 150));
        host.Step();
        // Ends the touch without a release, so the button has to drop its pressed state with no
        // click.
        host.Input.PointerCancel(0);
        host.Step();
        host.Step();
        Assert.Empty(clicks);
        Assert.False(b.pressed);
    }

    [Fact]
    public void TopmostWins_LaterSiblingAndHigherSortingOrder()
    {
        using var host = TestHost.Create();
        var clicks = new List<string>();
        var low = UiBuilder.Canvas("low", sortingOrder: 5);
        var high = UiBuilder.Canvas("high", sortingOrder: 10);
        // Created first but sorted above "low".
        UiBuilder.Button(high, "HighCanvas", new(600, 600), Size, clicks);
        UiBuilder.Button(low, "LowCanvas", new(600, 600), Size, clicks);
        UiBuilder.Button(low, "Under", new(100, 100), Size, clicks);
        UiBuilder.Button(low, "Over", new(150, 120), Size, clicks);

        UiBuilder.Tap(host, new(650, 650));
        // This point lies in both "Under" and "Over"; the later sibling takes it. The next tap at
        // (110, 110) is left of and above "Over", so it reaches "Under".
        UiBuilder.Tap(host, new(200, 150));
        UiBuilder.Tap(host, new(110, 110));
        Assert.Equal(["HighCanvas", "Over", "Under"], clicks);
        // Canvases are listed from lowest to highest sorting order, the reverse of hit priority.
        Assert.Equal(["low", "high"], host.Ui.Canvases.Select(c => c.name));
    }

    [Fact]
    public void TouchesPassThrough_NonTargets_GroupsThatDoNotBlock_AndInactiveObjects()
    {
        using var host = TestHost.Create();
        var clicks = new List<string>();
        var canvas = UiBuilder.Canvas();
        // Lies under the three tapped points, so a tap that passes through whatever is above shows
        // up as a "Below" click.
        UiBuilder.Button(canvas, "Below", new(100, 100), new(800, 800), clicks);

        var decoration = UiBuilder.Panel(canvas, "decoration", new(100, 100), Size);
        decoration.raycastTarget = false;
        var hidden = UiBuilder.Panel(canvas, "hidden", new(400, 100), Size);
        hidden.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var inactive = UiBuilder.Panel(canvas, "inactive", new(100, 400), Size);
        inactive.gameObject.SetActive(false);
        var label = new GameObject("label", canvas.transform).AddComponent<Text>(); // labels are not targets by default
        // Stretched over the canvas, the label sits above the button at each tap and must let them
        // through too.
        label.rectTransform.Stretch();

        UiBuilder.Tap(host, new(150, 150));
        UiBuilder.Tap(host, new(450, 150));
        UiBuilder.Tap(host, new(150, 450));
        Assert.Equal(["Below", "Below", "Below"], clicks);
    }

    [Fact]
    public void BlockingPanelAbove_StopsTheClick_AndIsPointerOverUiSeesIt()
    {
        using var host = TestHost.Create();
        var clicks = new List<string>();
        var canvas = UiBuilder.Canvas();
        UiBuilder.Button(canvas, "Below", new(100, 100), Size, clicks);
        // The panel has no click handler of its own; being a raycast target above the button is
        // enough to stop the touch.
        UiBuilder.Panel(canvas, "popup", new(0, 0), new(1080, 1920));

        UiBuilder.Tap(host, new(150, 150));
        Assert.Empty(clicks);
        Assert.True(host.Ui.IsPointerOverUi(new(150, 150)));
        Assert.Equal("popup", host.Ui.Raycast(new(150, 150))!.name);
    }

    [Fact]
    public void NonInteractableButton_OrGroup_SwallowsTheTouchWithoutClicking()
    {
        using var host = TestHost.Create();
        var clicks = new List<string>();
        var canvas = UiBuilder.Canvas();
        UiBuilder.Button(canvas, "Below", new(100, 100), new(900, 900), clicks);
        // Placed over the corner of "Below", so a tap falling through the switched-off button
        // would be recorded.
        var off = UiBuilder.Button(canvas, "Off", new(100, 100), Size, clicks);
        off.interactable = false;
        var panel = UiBuilder.Panel(canvas, "panel", new(500, 500), new(300, 300));
        // Keeps the panel itself out of hit testing, so the second tap tests the button inside it.
        panel.raycastTarget = false;
        panel.gameObject.AddComponent<CanvasGroup>().interactable = false;
        var inside = UiBuilder.Button(panel, "Inside", new(10, 10), Size, clicks);

        UiBuilder.Tap(host, new(150, 150));
        UiBuilder.Tap(host, new(550, 550));
        Assert.Empty(clicks);
        // Nothing was switched off on this button itself; the parent group alone makes it
        // non-interactable.
        Assert.False(inside.IsInteractable());
        Assert.False(off.pressed);
    }

    [Fact]
    public void TouchOnAChildOfAButton_ClicksTheButton()
    {
        using var host = TestHost.Create();
        var clicks = new List<string>();
        var canvas = UiBuilder.Canvas();
        var button = UiBuilder.Button(canvas, "Buy", new(100, 100), Size, clicks);
        UiBuilder.Panel(button, "icon", new(10, 10), new(50, 50));
        // The icon spans 110 to 160 on both axes and is hit first; the click then goes to the
        // button that is its parent.
        UiBuilder.Tap(host, new(120, 120));
        Assert.Equal(["Buy"], clicks);
    }

    [Fact]
    public void PressedButton_DrawsSmaller_ButKeepsItsHitArea_SoAnEdgeReleaseStillClicks()
    {
        using var host = TestHost.Create();
        var clicks = new List<string>();
        var canvas = UiBuilder.Canvas();
        var button = UiBuilder.Button(canvas, "Edge", new(100, 100), Size, clicks);
        var normal = host.Ui.GetDrawables(canvas).Single().rect;

        // One unit inside the corner, where a button drawn smaller may no longer reach.
        host.Input.PointerDown(0, new(101, 101));
        host.Step();
        var d = host.Ui.GetDrawables(canvas).Single();
        // The shrinking is around the centre, so the button does not appear to shift while
        // pressed.
        Assert.True(d.rect.width < normal.width && d.rect.center == normal.center);
        // Hit testing uses the unshrunk rectangle, which is what lets the release at the same
        // corner still click.
        Assert.Equal(normal, d.hitRect);
        Assert.Equal(button.pressedColor.r, d.color.r, 3);

        host.Input.PointerUp(0, new(101, 101));
        host.Step();
        Assert.Equal(["Edge"], clicks);
        Assert.Equal(normal, host.Ui.GetDrawables(canvas).Single().rect);
    }

    [Fact]
    public void TwoFingers_OnTwoButtons_EachClicksItsOwn()
    {
        using var host = TestHost.Create();
        var clicks = new List<string>();
        var canvas = UiBuilder.Canvas();
        UiBuilder.Button(canvas, "A", new(100, 100), Size, clicks);
        UiBuilder.Button(canvas, "B", new(500, 100), Size, clicks);
        host.Input.PointerDown(0, new(150, 150));
        host.Input.PointerDown(1, new(550, 150));
        host.Step();
        // The second finger lifts first, so the order B, A shows that presses are tracked by
        // pointer id and clicks follow the releases.
        host.Input.PointerUp(1, new(550, 150));
        host.Step();
        host.Input.PointerUp(0, new(150, 150));
        host.Step();
        Assert.Equal(["B", "A"], clicks);
    }

    [Fact]
    public void ButtonDeactivatedWhilePressed_DoesNotClick()
    {
        using var host = TestHost.Create();
        var clicks = new List<string>();
        var canvas = UiBuilder.Canvas();
        var b = UiBuilder.Button(canvas, "A", new(100, 100), Size, clicks);
        host.Input.PointerDown(0, new(150, 150));
        host.Step();
        // Goes inactive between press and release; the release then finds no button to click.
        b.gameObject.SetActive(false);
        host.Input.PointerUp(0, new(150, 150));
        host.Step();
        // Switching it back on must not revive the old press or deliver a late click.
        b.gameObject.SetActive(true);
        Assert.Empty(clicks);
        Assert.False(b.pressed);
    }

    [Fact]
    public void ClickHelper_GoesThroughHitTesting_AndFindButtonPicksTheActiveTopmost()
    {
        using var host = TestHost.Create();
        var clicks = new List<string>();
        var canvas = UiBuilder.Canvas();
        var play = UiBuilder.Button(canvas, "Play", new(100, 100), Size, clicks);
        var hiddenTwin = UiBuilder.Button(canvas, "Retry", new(500, 500), Size, clicks);
        hiddenTwin.gameObject.SetActive(false);
        var retry = UiBuilder.Button(canvas, "Retry", new(500, 800), Size, clicks);

        // The inactive twin of the same name is skipped, and an unknown name gives null instead of
        // an exception.
        Assert.Same(retry, host.Ui.FindButton("Retry"));
        Assert.Null(host.Ui.FindButton("Nope"));
        // No Step is needed around this call: the click has been delivered by the time the list is
        // read below.
        Assert.True(host.Ui.Click(play));
        Assert.True(host.Ui.Click("Retry"));
        Assert.Equal(["Play", "Retry"], clicks);

        var cover = UiBuilder.Panel(canvas, "Shade", new(0, 0), new(1080, 1920));
        // The cover takes the touch, so the helper returns false and logs the name of the graphic
        // in the way.
        Assert.False(host.Ui.Click(play));
        Assert.True(host.Logs.Contains("covered"));
        Assert.True(host.Logs.Contains("Shade"));
        cover.gameObject.SetActive(false);
        // With the cover gone, the button's own state is now what makes the helper return false.
        play.interactable = false;
        Assert.False(host.Ui.Click(play));
        Assert.Equal(["Play", "Retry"], clicks);
    }

    [Fact]
    public void ListenerThatThrows_IsLogged_AndTheFrameGoesOn()
    {
        using var host = TestHost.Create();
        var clicks = new List<string>();
        var canvas = UiBuilder.Canvas();
        var b = UiBuilder.Button(canvas, "A", new(100, 100), Size);
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        // Added after the throwing listener, so it runs only if one failure does not stop the
        // rest.
        b.onClick.AddListener(() => clicks.Add("second"));
        UiBuilder.Tap(host, new(150, 150));
        Assert.Equal(["second"], clicks);
        // The exception does not escape the tap; its message ends up in the host's error log.
        Assert.Contains(host.Logs.Errors, e => e.Contains("boom"));
    }
}
