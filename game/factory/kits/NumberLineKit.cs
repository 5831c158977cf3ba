/*
 * Lays out a self-running display in which pieces pass from StackPoint to MachineRoller to
 * MachineBox. The stations are placed along local x, and the components are then added from the
 * last to the first, so each can be given the one that follows it. Build returns just the root,
 * because this line has no links to the generator or the ball conveyor.
 */
using ArcadeIdle;
using ArcadeIdle.Ovel;
using MergeRoll.Idle;

namespace MergeRoll.Factory;

/// <summary>
/// Builds the number-merge line, a show piece by the back wall: a stack of 2s that fills itself, rollers that
/// carry the top pair into the merge box, and the 4 that comes out and rides off along its path.
/// </summary>
public static class NumberLineKit
{
    public static GameObject Build(PointLayout at)
    {
        var root = new GameObject("Number Line");
        root.transform.position = new Vector3(at.x, 0f, at.z);
        var t = root.transform;
        FactoryLook.Box("Base", t, FactoryLook.WallTrim, new Vector3(2f, 0.3f, 0f), new Vector3(6f, 0.6f, 1.4f), solid: true);
        var stackGo = new GameObject("Stack Point", t);
        stackGo.transform.localPosition = new Vector3(-0.3f, 0.6f, 0f);
        var slots = new Transform[6];
        for (int i = 0; i < slots.Length; i++)
        {
            var s = new GameObject("Slot " + i, stackGo.transform);
            // The pitch of 0.58 leaves a gap of 0.03 between cubes of 0.55. The lowest centre is
            // 0.9 above the floor, just clear of the base, and the sixth is at 3.8.
            s.transform.localPosition = new Vector3(0f, 0.3f + i * 0.58f, 0f);
            slots[i] = s.transform;
        }
        // Entry and end with the same index share a z of -0.3 or 0.3, so a pair travels in
        // parallel lanes 0.05 apart. Swapping the order in one array would make the lanes cross.
        var entries = new Transform[2];
        var ends = new Transform[2];
        for (int i = 0; i < 2; i++)
        {
            var e = new GameObject("Roller Entry " + i, t);
            e.transform.localPosition = new Vector3(0.5f, 0.9f, i == 0 ? -0.3f : 0.3f);
            entries[i] = e.transform;
            var end = new GameObject("Roller End " + i, t);
            // At 2.6 a cube's leading edge is at 2.875, already past the box's face at 2.7, so the
            // pieces end their run partly inside the box.
            end.transform.localPosition = new Vector3(2.6f, 0.9f, i == 0 ? -0.3f : 0.3f);
            ends[i] = end.transform;
        }
        FactoryLook.Box("Rollers", t, FactoryLook.Belt, new Vector3(1.55f, 0.62f, 0f), new Vector3(2.2f, 0.06f, 1.2f));
        var boxGo = new GameObject("Merge Box", t);
        boxGo.transform.localPosition = new Vector3(3.3f, 0.6f, 0f);
        FactoryLook.Box("Box", boxGo.transform, FactoryLook.Housing, new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.2f));
        var outAt = new GameObject("Out", boxGo.transform);
        outAt.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        var target = new GameObject("Target", t);
        target.transform.localPosition = new Vector3(4.3f, 0.9f, 0f);
        var pathGo = new GameObject("Ride", t);
        var path = pathGo.AddComponent<SmoothPath>();
        var p0 = t.position;
        // These points are offset from the root's world position, so the root must be placed
        // first. The first equals the target point, which lets the ride begin where the piece has
        // arrived; the last lies beyond the base's edge at 5 and lower.
        path.SetPoints([p0 + new Vector3(4.3f, 0.9f, 0f), p0 + new Vector3(5f, 0.9f, -0.2f), p0 + new Vector3(5.2f, 0.2f, -0.3f)], false);

        var box = boxGo.AddComponent<MachineBox>();
        // The sum is fixed by the templates: 4 here, 2 for the stack, and the caption repeats
        // both. Change the three together.
        box._nextNumberPrefab = FactoryLook.NumberPiece(4, FactoryLook.NumberNext);
        box._spawnPoint = outAt.transform;
        box._targetPoint = target.transform;
        box._pathToFollow = path;
        var rollerGo = new GameObject("Machine Roller", t);
        var roller = rollerGo.AddComponent<MachineRoller>();
        roller._endPoint = ends;
        roller.machineBox = box;
        var stack = stackGo.AddComponent<StackPoint>();
        stack._numberPrefab = FactoryLook.NumberPiece(2, FactoryLook.Number);
        stack._spawnPoints = slots;
        stack._paths = entries;
        stack.machineRoller = roller;
        stack._waitTime = 2.4f;
        // Makes the stack start by itself, as no other part of the factory is wired to trigger it.
        stack._startStack = true;
        StationLabel.Build(t, "2 + 2 = 4", new Vector3(2f, 3.4f, 0f), Color.white);
        return root;
    }
}
