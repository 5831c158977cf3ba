/*
 * Assembles the dock under one root from four layouts, in an order set by what each piece needs
 * from the earlier ones. Road and fence come first, then the gateway with its slots, the queue
 * places with their StoppingPoints, the exit, and the vehicle manager that receives those places.
 * The money pile follows the gateway because one of its points hangs on it, and the gateway is
 * linked to the pile last. Build returns the live components, with a standing point for the
 * gateway and one for the pile.
 */
using ArcadeIdle;
using ArcadeIdle.Ovel;
using MoneyPack = ArcadeIdle.Ovel.MoneyPack;
using MergeRoll.Idle;

namespace MergeRoll.Factory;

/// <summary>
/// Builds the delivery side: the gateway's platform of slots by the road fence (its volume reaching over the
/// fence into the front bay), the dock road with its queue places (the front one a parking bay), the trucks'
/// manager, the exit where served trucks leave, and the money pile, walled off, that filled orders pay onto.
/// </summary>
public static class DockKit
{
    /// <summary>
    /// Fixed, while the gateway and road positions come from layouts. It must stay between at.x and
    /// the road's near edge at dock.x - 1.6, so check it when either moves.
    /// </summary>
    public const float FenceX = 26.3f;

    public static DockParts Build(SlotsLayout at, DockLayout dock, PileLayout pileAt, FloorLayout floor)
    {
        var root = new GameObject("Dock");
        var t = root.transform;
        // The road starts one unit beyond the exit and runs to the far edge of the floor; its box
        // is centred on the midpoint because boxes are placed by their middle.
        float roadFrom = dock.exitZ - 1f, roadTo = floor.depth;
        var road = FactoryLook.Box("Road", t, FactoryLook.Road, new Vector3(dock.x, 0.006f, (roadFrom + roadTo) / 2f), new Vector3(3.2f, 0.012f, roadTo - roadFrom));
        road.GetComponent<MeshRenderer>()!.castShadows = false;
        // Marks 1.5 long every 3 units leave equal gaps. Centred at height 0.014 they top out at
        // 0.019, above the road's 0.012, so the road does not cover them.
        for (float z = roadFrom + 1f; z < roadTo; z += 3f)
            FactoryLook.Box("Road Mark", t, FactoryLook.RoadMark, new Vector3(dock.x + 1.35f, 0.014f, z), new Vector3(0.12f, 0.01f, 1.5f)).GetComponent<MeshRenderer>()!.castShadows = false;
        // The fence keeps the player off the road; the gateway reaches over it.
        float fenceFrom = dock.exitZ + 1f;
        FactoryLook.Box("Road Fence", t, FactoryLook.Rail, new Vector3(FenceX, 0.4f, (fenceFrom + roadTo) / 2f), new Vector3(0.15f, 0.8f, roadTo - fenceFrom), solid: true);

        var gatewayGo = new GameObject("Gateway", t);
        gatewayGo.transform.position = new Vector3(at.x, 0f, at.z);
        // Rounds up so an odd slot count still fits in two rows: 5 slots give 3 per row, the
        // second row holding 2.
        int perRow = (at.slots + 1) / 2;
        FactoryLook.Box("Platform", gatewayGo.transform, FactoryLook.Dock, new Vector3(0f, 0.35f, 0f), new Vector3(1.3f, 0.7f, perRow * 0.62f + 0.3f), solid: true);
        var slots = new Transform[at.slots];
        for (int i = 0; i < slots.Length; i++)
        {
            var s = new GameObject("Slot " + i, gatewayGo.transform);
            // The first perRow slots take the near row and the rest the far one, each row centred
            // on the platform. With 3 per row, z runs -0.62, 0, 0.62; of 5 slots, slot 4 is in the
            // far row at z 0.
            s.transform.localPosition = new Vector3(i < perRow ? -0.3f : 0.3f, 0.85f, (i % perRow - (perRow - 1) / 2f) * 0.62f);
            slots[i] = s.transform;
        }
        // Sizes the volume so that its near edge stays 2.5 before the gateway's centre, on the
        // player's side, while its far edge lands at parkX + 1.5, past the middle of the bay.
        // Moving the bay stretches the volume with it.
        float reach = dock.parkX - at.x + 1.4f;
        IdleLook.Zone(gatewayGo, new Vector3(reach + 2.6f, 2f, perRow * 0.62f + 1.6f), new Vector3((reach - 2.6f) / 2f + 0.1f, 1f, 0f), "Player", "Vehicle");
        IdleLook.Disc("Zone Mark", gatewayGo.transform, IdleLook.Ring, new Vector3(-1.6f, 0.01f, 0f), 1.7f, 0.02f);
        gatewayGo.AddComponent<AnimateBalls>();
        var gateway = gatewayGo.AddComponent<Gateway>();
        gateway._packageSpawnPoints = slots;
        gateway._packagePrefab = FactoryLook.Package;
        gateway._packagePrefabToAnimate = FactoryLook.FlyingPackage;
        gateway.spawnNotes = dock.notesPerOrder;
        gateway._moneyPackAvailable = true;
        var caption = StationLabel.Build(gatewayGo.transform, "Gateway", new Vector3(-0.6f, 1.9f, -(perRow * 0.31f + 0.9f)), Color.white);
        var sign = gatewayGo.AddComponent<FullSign>();
        sign.caption = caption;
        sign.label = "Gateway";
        // Evaluated on each call, so the sign follows the gateway's current package count against
        // the number of slots built here.
        sign.full = () => gateway.SpawnPackageCount >= slots.Length;

        var spawn = new GameObject("Vehicle Spawn", t);
        spawn.transform.position = new Vector3(dock.x, 0f, dock.spawnZ);
        var places = new QueuePlace[dock.queue.Length];
        for (int i = 0; i < places.Length; i++)
        {
            var place = VehicleKit.Place("Queue Place " + i, new PointLayout { x = dock.x, z = dock.queue[i] }, t);
            // Has to sit on the same object as the QueuePlace, since StoppingPoint looks it up
            // there in Start.
            var stop = place.gameObject.AddComponent<StoppingPoint>();
            // Index 0 is the front place, so dock.queue must list it first. Its truck stops on the
            // road, then turns and moves sideways to parkX at the same z; at the other places
            // trucks stay as they stopped.
            if (i == 0)
            {
                var bay = new GameObject("Parking Bay", t);
                bay.transform.position = new Vector3(dock.parkX, 0f, dock.queue[0]);
                stop._isParking = true;
                stop._moveTowards = bay.transform;
                FactoryLook.Box("Bay Mark", t, FactoryLook.RoadMark, new Vector3(dock.parkX, 0.016f, dock.queue[0] - 1.4f), new Vector3(2.6f, 0.01f, 0.1f)).GetComponent<MeshRenderer>()!.castShadows = false;
            }
            places[i] = place;
        }
        var final = new GameObject("Final Point", t);
        // Half a unit past the exit's centre, on the far edge of its one-unit-deep volume, so a
        // truck heading here passes through that volume.
        final.transform.position = new Vector3(dock.x, 0f, dock.exitZ - 0.5f);
        var exitGo = new GameObject("Exit", t);
        exitGo.transform.position = new Vector3(dock.x, 0f, dock.exitZ);
        IdleLook.Zone(exitGo, new Vector3(3f, 2f, 1f), new Vector3(0f, 1f, 0f));
        var exit = exitGo.AddComponent<DestroyVehicle>();
        FactoryLook.Box("Exit Gate", t, FactoryLook.WallTrim, new Vector3(dock.x, 2.6f, dock.exitZ - 0.8f), new Vector3(3.4f, 0.5f, 0.3f));
        StationLabel.Build(exitGo.transform, "Exit", new Vector3(0f, 3.4f, -0.8f), Color.white);

        var managerGo = new GameObject("Vehicles", t);
        var manager = managerGo.AddComponent<VehiclesManager>();
        manager._vehiclesParentObject = spawn.transform;
        // Half a turn points new trucks down the z axis, from the spawn towards the exit.
        manager._spawnRotation = Rotation.Euler(0f, 180f, 0f);
        manager._destinantions = places;
        manager._finalPoint = final.transform;
        manager._vehiclePrefab = Truck(VehicleKit.Template(new VehicleLayout { orderSizes = dock.orderSizes, speed = dock.speed },
            [new SpecialBackpack.Resource { Type = SpecialBackpack.ResourceType.Package, Prefab = FactoryLook.FlyingPackage }]));
        manager._delayTime = 2.5f;

        var (pile, stand) = Pile(t, pileAt, gatewayGo.transform);
        // Linked only now because the pile needs the gateway's transform while it is being built.
        gateway.moneyPack = pile;
        return new DockParts(root, gateway, manager, exit, pile, stand, BallMachineKit.Stand(gatewayGo.transform, new Vector3(-1.6f, 0f, 0f)));
    }

    /// <summary>
    /// The framework's truck with its order card made narrow and its text large, on two lines: a wide card of small
    /// type reached over the gateway beside the bay and was hard to read.
    /// </summary>
    private static Template Truck(Template truck) => new("Vehicle", () =>
    {
        // The card is altered on a fresh instance, which leaves the template passed in as it was.
        var go = EngineObject.Instantiate(truck);
        var card = go.GetComponentInChildren<WorldCanvas>();
        if (card is null) return go;
        var size = new Vector2(330f, 140f);
        card.size = size;
        card.transform.localPosition += new Vector3(0f, 0.3f, 0f);
        foreach (var rt in card.GetComponentsInChildren<RectTransform>())
            if (rt.gameObject != card.gameObject) rt.sizeDelta = rt.GetComponent<Text>() is null ? size : size - new Vector2(16f, 10f);
        foreach (var text in card.GetComponentsInChildren<Text>()) { text.fontSize = 44; text.bold = true; }
        return go;
    });

    private static (MoneyPack, Transform) Pile(Transform parent, PileLayout at, Transform gateway)
    {
        var go = new GameObject("Money Pile", parent);
        go.transform.position = new Vector3(at.x, 0.05f, at.z);
        FactoryLook.Box("Mat", go.transform, IdleLook.Ring, new Vector3(-0.46f, -0.04f, -0.26f), new Vector3(1.8f, 0.02f, 1.2f)).GetComponent<MeshRenderer>()!.castShadows = false;
        // Walled on three sides: no ball can roll onto it.
        FactoryLook.Box("Wall Back", go.transform, FactoryLook.WallTrim, new Vector3(-0.46f, 0.25f, 0.5f), new Vector3(2.2f, 0.5f, 0.12f), solid: true);
        FactoryLook.Box("Wall Left", go.transform, FactoryLook.WallTrim, new Vector3(-1.55f, 0.25f, -0.2f), new Vector3(0.12f, 0.5f, 1.4f), solid: true);
        FactoryLook.Box("Wall Right", go.transform, FactoryLook.WallTrim, new Vector3(0.65f, 0.25f, -0.2f), new Vector3(0.12f, 0.5f, 1.4f), solid: true);
        var notes = new GameObject("Notes", go.transform);
        notes.transform.localPosition = Vector3.Zero;
        var start = new GameObject("Start Point", go.transform);
        start.transform.localPosition = new Vector3(-0.46f, 0.3f, -0.26f);
        var one = new GameObject("Point One", gateway);
        // Parented to the gateway, not the pile, so this point stays above the platform wherever
        // the pile is placed.
        one.transform.localPosition = new Vector3(0f, 1.6f, 0f);
        var two = new GameObject("Point Two", go.transform);
        two.transform.localPosition = new Vector3(-0.46f, 0.6f, -0.26f);
        // Reaches out through the open side, where there is no wall: z runs from -1.8 to 0, while
        // the side walls end at -0.9.
        IdleLook.Zone(go, new Vector3(2.2f, 1.8f, 1.8f), new Vector3(-0.46f, 0.9f, -0.9f), "Player");
        var flights = go.AddComponent<AnimateBalls>();
        // Set on the pile's own AnimateBalls; the gateway has a separate one, which these values
        // do not touch.
        flights.speed = 25f;
        flights.height = 1.5f;
        var pile = go.AddComponent<MoneyPack>();
        pile._parentObject = notes.transform;
        pile._notePrefab = IdleLook.Banknote;
        pile._notePrefabToAnimate = IdleLook.Banknote;
        pile._startPoint = start.transform;
        pile._pointOne = one.transform;
        pile._pointTwo = two.transform;
        StationLabel.Build(go.transform, "Cash", new Vector3(-0.46f, 2.2f, 0.3f), Color.white);
        // The -0.05 cancels the pile's raised origin, putting the standing point at floor height
        // in the middle of the zone.
        return (pile, BallMachineKit.Stand(go.transform, new Vector3(-0.46f, -0.05f, -0.9f)));
    }
}
