/*
 * Builds the counter in code and wires its parts together. The table carries a SpecialBackpack as
 * its stack, and the drop zone on the opposite side of the root holds the DropCounter, which is
 * given that stack, the item template, the flight animation and the label. The zone's transform is
 * also returned as the place to stand.
 */
using ArcadeIdle;
using static MergeRoll.Idle.IdleUi;

namespace MergeRoll.Idle;

/// <summary>Builds a counter table with room for twelve items, a zone in front for the player and a label of what it holds.</summary>
public static class CounterKit
{
    public static CounterParts Build(PointLayout at)
    {
        var root = new GameObject("Counter");
        root.transform.position = new Vector3(at.x, 0f, at.z);
        IdleLook.Box("Table", root.transform, IdleLook.Table, new Vector3(0f, 0.5f, 0.5f), new Vector3(2.4f, 1f, 1.2f), solid: true);
        var top = new GameObject("Stack", root.transform);
        top.transform.localPosition = new Vector3(0f, 1.15f, 0.5f);
        var points = new Transform[12];
        for (int i = 0; i < points.Length; i++)
        {
            var p = new GameObject("Slot " + i, top.transform);
            int layer = i / 4, inLayer = i % 4;
            // Four slots to a row, three rows high. Slot 6 is in layer 1, place 2, which puts it
            // at x 0.26 and y 0.32.
            p.transform.localPosition = new Vector3(-0.8f + inLayer * 0.53f, layer * 0.32f, 0f);
            points[i] = p.transform;
        }
        var stack = top.AddComponent<SpecialBackpack>();
        stack._spawnPoints = points;
        stack._resources = [new SpecialBackpack.Resource { Type = SpecialBackpack.ResourceType.Package, Prefab = IdleLook.PackageBox }];

        var zone = new GameObject("Drop Zone", root.transform);
        zone.transform.localPosition = new Vector3(0f, 0f, -0.8f);
        IdleLook.Zone(zone, new Vector3(2.4f, 1.5f, 1.4f), new Vector3(0f, 0.75f, 0f), "Player");
        IdleLook.Disc("Zone Mark", zone.transform, IdleLook.Ring, new Vector3(0f, 0.01f, 0f), 1.6f, 0.02f);
        // Has to be on the zone before the counter is wired, since the GetComponent call below
        // looks it up there.
        zone.AddComponent<PickDropAnimation>();
        var counter = zone.AddComponent<DropCounter>();
        counter.stack = stack;
        counter.item = IdleLook.PackageBox;
        counter.flights = zone.GetComponent<PickDropAnimation>();

        var card = WorldCanvas("Counter Card", root.transform, new Vector2(340f, 90f), new Vector3(0f, 2.6f, 0.5f));
        var back = Panel("Back", card.transform, new Color(1f, 1f, 1f, 0.92f), new Vector2(0.5f, 0.5f), new Vector2(340f, 90f), Vector2.Zero, 30f);
        // Keeps the card's background from catching pointer input.
        back.raycastTarget = false;
        counter.label = Label("Holds", card.transform, "0 Packages", 40, Ink, new Vector2(0.5f, 0.5f), new Vector2(330f, 80f), Vector2.Zero);
        return new CounterParts(root, counter, zone.transform);
    }
}
