using ArcadeIdle.Ovel;

namespace MergeRoll.Idle;

/// <summary>Builds the player controller and the guide line under the player.</summary>
public static class GuideKit
{
    public static GuideParts Build(Transform player)
    {
        var controllerGo = new GameObject("Player Controller");
        var controller = controllerGo.AddComponent<PlayerController>();
        // The start money of this kind of level lies in the pile by the door.
        controller._giveStartMoney = false;

        var guide = new GameObject("Guide", player);
        guide.transform.localPosition = Vector3.Zero;
        var line = guide.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 0.32f;
        line.color = new Color(1f, 1f, 1f, 0.85f);
        line.castShadows = false;
        line.sharedMaterial = new Material(Color.white, "Guide");
        var draw = guide.AddComponent<NavmeshPathDraw>();
        draw.groundLayers = 1 << FloorParts.GroundLayer;
        draw.lift = 0.04f;
        controller._navmeshDraw = draw;
        guide.SetActive(false);
        return new GuideParts(controller, draw, line);
    }
}
