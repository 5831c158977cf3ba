/*
 * Assembles the counter under one root object, so table, slots, zone and caption share its
 * position. The slot transforms made here become the counter's place points, and their number also
 * sets the table's width and the sign's limit. The caller gets the counter and a stand point at
 * the middle of the player zone.
 */
using ArcadeIdle;
using ArcadeIdle.Ovel;
using MergeRoll.Idle;

namespace MergeRoll.Factory;

/// <summary>Builds the package counter: a table of slots in two rows and the zone in front where the player takes packages.</summary>
public static class PackageCounterKit
{
    public static (PackageCounter counter, Transform stand) Build(SlotsLayout layout, LineParts line)
    {
        var root = new GameObject("Package Counter");
        root.transform.position = new Vector3(layout.x, 0f, layout.z);
        // Rounds up, so an odd count puts the extra slot in the first row: 7 slots give rows of 4
        // and 3.
        int perRow = (layout.slots + 1) / 2;
        float width = perRow * 0.6f + 0.3f;
        FactoryLook.Box("Table", root.transform, FactoryLook.Tray, new Vector3(0f, 0.45f, 0f), new Vector3(width, 0.9f, 1.4f), solid: true);
        var slots = new Transform[layout.slots];
        for (int i = 0; i < slots.Length; i++)
        {
            var s = new GameObject("Slot " + i, root.transform);
            // Centres a full row on the table: with 3 per row, x runs -0.6, 0, 0.6. The first row
            // lies nearer the zone.
            s.transform.localPosition = new Vector3((i % perRow - (perRow - 1) / 2f) * 0.6f, 1.05f, i < perRow ? -0.3f : 0.3f);
            slots[i] = s.transform;
        }
        IdleLook.Zone(root, new Vector3(width + 0.6f, 1.8f, 1.6f), new Vector3(0f, 0.9f, -1.5f), "Player");
        IdleLook.Disc("Zone Mark", root.transform, IdleLook.Ring, new Vector3(0f, 0.01f, -1.5f), 1.7f, 0.02f);
        root.AddComponent<AnimateBalls>();
        var counter = root.AddComponent<PackageCounter>();
        counter._filledBasketPrefab = FactoryLook.Package;
        counter._filledBasketPrefabToAnimate = FactoryLook.FlyingPackage;
        counter._packagePlacePoints = slots;
        counter._packageMaker = line.packer;
        counter._waitingPoint = line.packagePoint;
        var caption = StationLabel.Build(root.transform, "Counter", new Vector3(0f, 2.4f, 0.4f), Color.white);
        var sign = root.AddComponent<FullSign>();
        sign.caption = caption;
        sign.label = "Counter";
        // Counts anew at each call, so the sign follows the counter's current stock.
        sign.full = () => counter.SpawnPackageCount >= slots.Length;
        return (counter, BallMachineKit.Stand(root.transform, new Vector3(0f, 0f, -1.5f)));
    }
}
