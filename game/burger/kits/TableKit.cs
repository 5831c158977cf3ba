/*
 * Builds one table from its layout: the top and leg, two mirrored seats, and a tip pile, then
 * hands the seats, pile and eating time to a DiningTable on the root. Chairs and stand points are
 * filled in the same loop, so an index means the same side in both arrays. Furniture is placed
 * relative to the root, the pile in floor coordinates.
 */
using ArcadeIdle;
using MergeRoll.Idle;

namespace MergeRoll.Burger;

/// <summary>Builds a table with a chair on each side, a plate per chair, and the pile in front where diners leave their tips.</summary>
public static class TableKit
{
    public static TableParts Build(string name, TableLayout layout, float eatSeconds)
    {
        var root = new GameObject(name);
        root.transform.position = new Vector3(layout.x, 0f, layout.z);
        BurgerLook.Box("Top", root.transform, BurgerLook.Wood, new Vector3(0f, 0.78f, 0f), new Vector3(1.3f, 0.1f, 1.3f), solid: true);
        BurgerLook.Box("Leg", root.transform, BurgerLook.Dark, new Vector3(0f, 0.37f, 0f), new Vector3(0.2f, 0.74f, 0.2f));

        var chairs = new Transform[2];
        var stands = new Transform[2];
        for (int i = 0; i < 2; i++)
        {
            // Index 0 is the left side, 1 the right; every x offset below is mirrored by this
            // sign.
            float side = i == 0 ? -1f : 1f;
            var chair = new GameObject("Chair " + i, root.transform);
            chair.transform.localPosition = new Vector3(side * 0.95f, 0f, 0f);
            // Seated customers face the table.
            chair.transform.localRotation = Rotation.Euler(0f, side < 0f ? 90f : -90f, 0f);
            BurgerLook.Box("Seat", chair.transform, BurgerLook.Seat, new Vector3(0f, 0.45f, 0f), new Vector3(0.55f, 0.1f, 0.55f));
            BurgerLook.Box("Back", chair.transform, BurgerLook.Seat, new Vector3(0f, 0.8f, -0.25f), new Vector3(0.55f, 0.6f, 0.08f));
            BurgerLook.Box("Plate", root.transform, BurgerLook.Plate, new Vector3(side * 0.38f, 0.84f, 0f), new Vector3(0.36f, 0.02f, 0.36f));
            chairs[i] = chair.transform;
            var stand = new GameObject("Stand " + i, root.transform);
            // Half a metre further out than the chair at 0.95, so the stand point is clear of the
            // seat.
            stand.transform.localPosition = new Vector3(side * 1.45f, 0f, 0f);
            stands[i] = stand.transform;
        }

        var pile = MoneyPileKit.Build(name + " Tips", new PileLayout { x = layout.x, z = layout.z - 1.6f }, MoneyAtPlace.EatingTable);
        // The pile was built at its floor position, 1.6 in front of the table; true keeps it there
        // when it becomes a child, where false would add the table's position a second time.
        pile.root.transform.SetParent(root.transform, true);
        var dining = root.AddComponent<DiningTable>();
        dining.chairs = chairs;
        dining.standPoints = stands;
        dining.tipPile = pile.pile;
        dining.tipNotes = layout.tipNotes;
        dining.eatSeconds = eatSeconds;
        return new TableParts(root, dining, pile.pile);
    }
}
