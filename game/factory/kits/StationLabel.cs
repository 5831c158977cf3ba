using MergeRoll.Idle;
using MergeRoll.Shared;

namespace MergeRoll.Factory;

/// <summary>A readable name card over a station (its <see cref="FullSign"/> adds "MAX" while the station is full).</summary>
public static class StationLabel
{
    public static Text Build(Transform parent, string caption, Vector3 lift, Color color)
    {
        var card = IdleUi.WorldCanvas(caption + " Label", parent, new Vector2(360f, 90f), lift, 0.009f);
        var back = IdleUi.Panel("Back", card.transform, new Color(0f, 0f, 0f, 0.45f), new Vector2(0.5f, 0.5f), new Vector2(360f, 90f), Vector2.Zero, 30f);
        back.raycastTarget = false;
        return IdleUi.Label("Caption", card.transform, caption, 50, color, new Vector2(0.5f, 0.5f), new Vector2(350f, 86f), Vector2.Zero, outline: true);
    }
}
