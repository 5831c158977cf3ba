/*
 * Inspects the draw list the UI system produces for a canvas: which graphics appear, in what
 * order, and with which alpha and tint. Objects are built through UiBuilder and the list is
 * requested directly, without stepping a frame, so changes to state must show in the next request.
 */
namespace MergeRoll.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Drawables_ComeDepthFirst_WithGroupAlphaMultiplied_AndInactiveLeftOut()
    {
        using var host = TestHost.Create();
        var canvas = UiBuilder.Canvas();
        var back = UiBuilder.Panel(canvas, "back", new(0, 0), new(500, 500));
        back.color = new Color(1, 0, 0, 0.8f);
        var group = back.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var inner = UiBuilder.Panel(back, "inner", new(10, 10), new(50, 50));
        var innerGroup = inner.gameObject.AddComponent<CanvasGroup>();
        innerGroup.alpha = 0.5f;
        var label = new GameObject("label", inner.transform).AddComponent<Text>();
        label.text = "hi";
        var independent = UiBuilder.Panel(back, "independent", new(100, 100), new(50, 50));
        var own = independent.gameObject.AddComponent<CanvasGroup>();
        own.ignoreParentGroups = true;
        own.alpha = 0.9f;
        // Two ways of being left out: this object is inactive, while the next one is active with
        // its graphic disabled.
        UiBuilder.Panel(back, "off", new(0, 0), new(5, 5)).gameObject.SetActive(false);
        UiBuilder.Panel(canvas, "front", new(0, 0), new(10, 10)).enabled = false;
        var top = UiBuilder.Panel(canvas, "top", new(0, 0), new(10, 10));

        var list = host.Ui.GetDrawables(canvas);

        // Children follow their parent before its next sibling, so the label precedes
        // "independent".
        Assert.Equal(["back", "inner", "label", "independent", "top"], list.Select(d => d.graphic.name));
        // The drawable's colour already includes the group: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, list[0].color.a, 4);
        // Nested groups multiply, 0.5 × 0.5 = 0.25, and the label below inherits that product.
        Assert.Equal(0.25f, list[1].alpha, 4);
        Assert.Equal(0.25f, list[2].alpha, 4);
        // Ignoring parent groups drops the 0.5 of "back", leaving the group's own 0.9.
        Assert.Equal(0.9f, list[3].alpha, 4);
        Assert.Equal(1f, list[4].alpha, 4);
        Assert.All(list, d => Assert.Same(canvas, d.canvas));
        Assert.IsType<Text>(list[2].graphic);
    }

    [Fact]
    public void DisabledCanvas_IsNotListed_AndANestedDisabledCanvasHidesItsSubtree()
    {
        using var host = TestHost.Create();
        var a = UiBuilder.Canvas("a");
        var b = UiBuilder.Canvas("b", sortingOrder: -1);
        var nested = new GameObject("nested", a.transform).AddComponent<Canvas>();
        UiBuilder.Panel(nested, "inNested", new(0, 0), new(10, 10));
        UiBuilder.Panel(a, "inA", new(0, 0), new(10, 10));

        // Sorting order beats creation order, so b comes first. The nested canvas is not listed
        // itself; its graphics appear under a.
        Assert.Equal(["b", "a"], host.Ui.Canvases.Select(c => c.name));
        Assert.Equal(["inNested", "inA"], host.Ui.GetDrawables(a).Select(d => d.graphic.name));
        nested.enabled = false;
        Assert.Equal(["inA"], host.Ui.GetDrawables(a).Select(d => d.graphic.name));
        b.enabled = false;
        Assert.Equal(["a"], host.Ui.Canvases.Select(c => c.name));
        // Deactivating the object removes its canvas just as disabling the component did for b.
        a.gameObject.SetActive(false);
        Assert.Empty(host.Ui.Canvases);
    }

    [Fact]
    public void DisabledButton_IsTinted()
    {
        using var host = TestHost.Create();
        var canvas = UiBuilder.Canvas();
        var b = UiBuilder.Button(canvas, "b", new(0, 0), new(10, 10));
        b.interactable = false;
        // Single also proves that the button contributes exactly one drawable.
        var d = host.Ui.GetDrawables(canvas).Single();
        Assert.Equal(b.disabledColor.a, d.color.a, 4);

        // A button added before its image still tints it.
        var go = new GameObject("late", canvas.transform);
        // The button has no image to find at this moment, so the graphic to tint must be picked up
        // later.
        var late = go.AddComponent<Button>();
        go.AddComponent<Image>();
        late.interactable = false;
        Assert.Equal(late.disabledColor.a, host.Ui.GetDrawables(canvas).Last().color.a, 4);
    }
}
