using Pyra.Gameplay;

namespace MergeRoll.Desktop.Tests.Tools;

internal static class RunSessionButtons
{
    /// <summary>The centre of the level-complete screen's continue button, in logical pixels; null while it is hidden.</summary>
    public static Vector2? Continue(GameManager m)
    {
        var ui = EngineHost.RequireCurrent().Ui;
        var button = ui.FindButton("Continue Button");
        if (button is null || !button.gameObject.activeInHierarchy) return null;
        var r = button.GetComponent<RectTransform>()!.GetWorldRect();
        return new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
    }
}
