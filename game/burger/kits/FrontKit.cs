/*
 * Builds the decoration of the entrance under one root at the door's position: a sign above and
 * four planters before the wall. It only makes shapes and returns the root.
 */
using MergeRoll.Shared;
using MergeRoll.Idle;
using static MergeRoll.Idle.IdleUi;

namespace MergeRoll.Burger;

/// <summary>The restaurant's front: the name over the door and planters along the street side of the entrance wall.</summary>
public static class FrontKit
{
    private static readonly Material Pot = new(Color.Rgb(200, 110, 70), "Pot");
    private static readonly Material Leaves = new(Color.Rgb(70, 170, 90), "Leaves");

    public static GameObject Build(PointLayout door, float width)
    {
        var root = new GameObject("Front");
        root.transform.position = new Vector3(door.x, 0f, door.z);
        // High over the lintel, so the door's leaves stay in sight.
        var sign = WorldCanvas("Name", root.transform, new Vector2(420f, 110f), new Vector3(0f, 3.6f, 0.4f), 0.008f);
        var back = Panel("Back", sign.transform, Color.Rgb(226, 70, 60), new Vector2(0.5f, 0.5f), new Vector2(420f, 110f), Vector2.Zero, 34f);
        back.raycastTarget = false;
        Label("Title", sign.transform, "BURGERS", 72, UiColors.Gold, new Vector2(0.5f, 0.5f), new Vector2(410f, 100f), Vector2.Zero, outline: true);
        foreach (float x in new[] { 1.2f, width - 1.2f, door.x - 3f, door.x + 3f })
        {
            var planter = new GameObject("Planter", root.transform);
            // Uses the world position, because the x values are floor coordinates while the parent
            // stands at the door. With a width of 20 and the door at 10, the planters stand at
            // 1.2, 18.8, 7 and 13.
            planter.transform.position = new Vector3(x, 0f, door.z - 0.7f);
            BurgerLook.Box("Pot", planter.transform, Pot, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f), solid: true);
            var bush = Primitives.Create(PrimitiveType.Cylinder, "Bush", Leaves, planter.transform);
            // The pot's top is at 0.6, so the bush is set to begin slightly below it.
            bush.transform.localPosition = new Vector3(0f, 0.85f, 0f);
            bush.transform.localScale = new Vector3(0.75f, 0.3f, 0.75f);
        }
        return root;
    }
}
