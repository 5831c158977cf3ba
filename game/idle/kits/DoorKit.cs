using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>
/// Builds a double door in the entrance wall: a zone in front opens it inwards for someone coming
/// from outside, a zone just behind opens it for someone leaving, and a zone farther in closes it.
/// The leaves turn on hinges at the doorway's sides and do not block walking.
/// </summary>
public static class DoorKit
{
    public static DoorParts Build(PointLayout at)
    {
        var root = new GameObject("Main Door");
        root.transform.position = new Vector3(at.x, 0f, at.z);
        var state = root.AddComponent<DoorObject>();
        state.doorState = DoorState.Close;
        IdleLook.Box("Post Left", root.transform, IdleLook.Door, new Vector3(-1.6f, 1f, 0f), new Vector3(0.3f, 2f, 0.5f));
        IdleLook.Box("Post Right", root.transform, IdleLook.Door, new Vector3(1.6f, 1f, 0f), new Vector3(0.3f, 2f, 0.5f));
        IdleLook.Box("Lintel", root.transform, IdleLook.Door, new Vector3(0f, 2.05f, 0f), new Vector3(3.5f, 0.3f, 0.5f));

        Transform Leaf(string name, float hingeX, float towards)
        {
            var hinge = new GameObject(name, root.transform);
            hinge.transform.localPosition = new Vector3(hingeX, 0f, 0f);
            IdleLook.Box("Panel", hinge.transform, IdleLook.Door, new Vector3(towards * 0.72f, 0.85f, 0f), new Vector3(1.4f, 1.7f, 0.12f));
            IdleLook.Box("Window", hinge.transform, IdleLook.Cabin, new Vector3(towards * 0.72f, 1.2f, 0f), new Vector3(0.8f, 0.5f, 0.14f));
            return hinge.transform;
        }
        var left = Leaf("Door Left", -1.45f, 1f);
        var right = Leaf("Door Right", 1.45f, -1f);

        MainDoor Zone(string name, float z, EnteringFrom from)
        {
            var go = new GameObject(name, root.transform);
            go.transform.localPosition = new Vector3(0f, 0f, z);
            IdleLook.Zone(go, new Vector3(3f, 1.5f, 0.8f), new Vector3(0f, 0.75f, 0f), "Player");
            var zone = go.AddComponent<MainDoor>();
            zone._doorObject = state;
            zone._enteringFrom = from;
            zone._doorLeft = left;
            zone._doorRight = right;
            return zone;
        }
        // Seen from outside (smaller z) the leaves swing inwards, away from the person coming in.
        var outside = Zone("Zone Outside", -1.3f, EnteringFrom.Outside);
        var inside = Zone("Zone Inside", 1.3f, EnteringFrom.Inside);
        var toClose = Zone("Zone Close", 3.4f, EnteringFrom.ToClose);
        return new DoorParts(root, state, left, right, outside, inside, toClose);
    }
}
