/*
 * Turns a counter layout and a desk point into scene objects, all under one root placed at the
 * counter's position. Both layouts are in floor coordinates, so whatever follows the desk is
 * placed by the difference between desk and counter, and moving the counter alone leaves the desk
 * where it was. One zone object holds the tag filter, two trigger boxes and the BurgerCounter, so
 * both sides of the counter feed the same component. The returned parts carry the counter
 * unlinked: SaleCounterParts.Wire must still give it its tables, its waiting line and the cash
 * pile.
 */
using ArcadeIdle;
using MergeRoll.Idle;
using static MergeRoll.Idle.IdleUi;

namespace MergeRoll.Burger;

/// <summary>
/// Builds the counter: a long red counter with a white top and slots for burgers, one zone with a
/// part behind it (where the player drops burgers) and a part in front (where customers are served),
/// and the cash desk with its register behind the counter's right end.
/// </summary>
public static class SaleCounterKit
{
    public static SaleCounterParts Build(SaleCounterLayout layout, PointLayout desk)
    {
        var root = new GameObject("Counter");
        root.transform.position = new Vector3(layout.x, 0f, layout.z);
        BurgerLook.Box("Front", root.transform, BurgerLook.CounterFront, new Vector3(0f, 0.5f, 0f), new Vector3(4.4f, 1f, 1.1f), solid: true);
        BurgerLook.Box("Top", root.transform, BurgerLook.CounterTop, new Vector3(0f, 1.04f, 0f), new Vector3(4.6f, 0.08f, 1.3f));
        var register = BurgerLook.Box("Register", root.transform, BurgerLook.Register, new Vector3(desk.x - layout.x, 1.3f, 0.1f), new Vector3(0.7f, 0.45f, 0.55f));
        BurgerLook.Box("Register Screen", register.transform, BurgerLook.Dark, new Vector3(0f, 0.7f, 0.2f), new Vector3(0.8f, 0.5f, 0.2f));

        int n = layout.slots;
        var slots = new Transform[n];
        // Rounds up so that two rows hold every slot and an odd one goes to the first row: 8 slots
        // make 4 and 4, 5 make 3 and 2.
        int perRow = (n + 1) / 2;
        for (int i = 0; i < n; i++)
        {
            var s = new GameObject("Slot " + i, root.transform);
            int row = i / perRow, col = i % perRow;
            // Spreads a row from -1.9 to 0.5, leaving the right end to the register; four in a row
            // stand at -1.9, -1.1, -0.3 and 0.5. One slot per row (n of 1 or 2) sits at 0, since
            // the formula would divide by zero.
            float across = perRow == 1 ? 0f : -1.9f + 2.4f * col / (perRow - 1);
            s.transform.localPosition = new Vector3(across, 1.09f, row == 0 ? -0.25f : 0.25f);
            slots[i] = s.transform;
        }

        var zone = new GameObject("Counter Zone", root.transform);
        var relay = zone.AddComponent<Trigger>();
        relay._useTagsLimit = true;
        relay._allowedTags = ["Player", "Customer", "Employee"];
        // Behind the counter for the player; in front for customers.
        var dropAt = new Vector3(desk.x - layout.x - 2.9f, 0f, desk.z - layout.z);
        // Centred 2.9 left of the desk and 2 wide, it ends 1.15 short of the desk's own 1.5 wide
        // zone, so the two do not overlap.
        var back = zone.AddComponent<BoxCollider>();
        back.isTrigger = true;
        back.size = new Vector3(2f, 1.5f, 1.3f);
        back.center = dropAt + new Vector3(0f, 0.75f, 0f);
        var front = zone.AddComponent<BoxCollider>();
        front.isTrigger = true;
        front.size = new Vector3(2.4f, 1.5f, 1.2f);
        // Covers z -2 to -0.8, which takes in the serve point at -1.5. RestaurantLayoutValidator
        // measures the line from that same 1.5, so change them together.
        front.center = new Vector3(0f, 0.75f, -1.4f);
        zone.AddComponent<PickDropAnimation>();
        var drop = new GameObject("Drop Point", root.transform);
        drop.transform.localPosition = dropAt;
        IdleLook.Disc("Drop Mark", drop.transform, IdleLook.Ring, new Vector3(0f, 0.01f, 0f), 1.5f, 0.02f);
        var serve = new GameObject("Serve Point", root.transform);
        serve.transform.localPosition = new Vector3(0f, 0f, -1.5f);

        var counter = zone.AddComponent<BurgerCounter>();
        counter._burgerSpawnPoints = slots;
        counter._itemType = AnimationType.DropItem;
        counter._burgerPrefab = BurgerLook.Burger;
        counter._burgerPrefabToAnimate = BurgerLook.BurgerShape;

        var deskGo = new GameObject("Cash Desk", root.transform);
        deskGo.transform.localPosition = new Vector3(desk.x - layout.x, 0f, desk.z - layout.z);
        IdleLook.Zone(deskGo, new Vector3(1.5f, 1.5f, 1.3f), new Vector3(0f, 0.75f, 0f), "Player");
        IdleLook.Disc("Desk Mark", deskGo.transform, new Material(Color.Rgb(255, 200, 40), "Desk Ring"), new Vector3(0f, 0.01f, 0f), 1.3f, 0.02f);
        // Over the register, in front of whoever stands at the desk rather than over their head.
        var sign = WorldCanvas("Cashier Sign", deskGo.transform, new Vector2(220f, 76f), new Vector3(0f, 1.9f, -1.55f), 0.008f);
        var signBack = Panel("Back", sign.transform, Money, new Vector2(0.5f, 0.5f), new Vector2(220f, 76f), Vector2.Zero, 30f);
        signBack.raycastTarget = false;
        Label("Open", sign.transform, "OPEN", 50, Color.white, new Vector2(0.5f, 0.5f), new Vector2(210f, 70f), Vector2.Zero, outline: true);
        var cashier = deskGo.AddComponent<Cashier>();
        cashier._enterImage = sign.gameObject;
        return new SaleCounterParts(root, counter, cashier, drop.transform, deskGo.transform, serve.transform, sign.gameObject);
    }
}
