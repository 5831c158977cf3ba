using ArcadeIdle;
using static MergeRoll.Idle.IdleUi;

namespace MergeRoll.Idle;

/// <summary>
/// Builds delivery vehicles and the queue that runs them. <see cref="Template"/> is one truck on a
/// navigation agent (a kinematic body, so the triggers it drives into fire) with its cargo stack and
/// order card; <see cref="Build"/> lays out the sandbox's parking place and the road end, and a
/// <see cref="VehicleQueue"/> that makes trucks from the template, queues them at the parking and sends
/// each filled one away to be removed at the road end.
/// </summary>
public static class VehicleKit
{
    /// <summary>A truck whose orders are drawn from <paramref name="layout"/>'s sizes, carrying <paramref name="cargoKinds"/>.</summary>
    public static Template Template(VehicleLayout layout, SpecialBackpack.Resource[] cargoKinds) => new("Vehicle", () =>
    {
        var truck = new GameObject("Vehicle") { tag = "Vehicle" };
        var body = truck.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var col = truck.AddComponent<BoxCollider>();
        col.size = new Vector3(0.5f, 1f, 0.5f);
        col.center = new Vector3(0f, 0.8f, 0f);
        col.isTrigger = true;
        // Only what the vehicle is meant to stop at passes its relay; its queue places stop it themselves.
        var relay = truck.AddComponent<Trigger>();
        relay._useTagsLimit = true;
        relay._allowedTags = [VehicleGateway.GatewayTag];
        var agent = truck.AddComponent<NavMeshAgent>();
        agent.speed = layout.speed;
        agent.acceleration = 10f;
        agent.angularSpeed = 240f;
        agent.enabled = false;

        var look = new GameObject("Look", truck.transform);
        look.AddComponent<FixedStepSmoothing>();
        IdleLook.Box("Bed", look.transform, IdleLook.Truck, new Vector3(0f, 0.65f, -0.3f), new Vector3(1.6f, 0.5f, 2.4f));
        IdleLook.Box("Cabin", look.transform, IdleLook.Cabin, new Vector3(0f, 1.05f, 1.25f), new Vector3(1.5f, 1.1f, 0.9f));
        foreach (var (x, z) in new[] { (-0.75f, 0.9f), (0.75f, 0.9f), (-0.75f, -1f), (0.75f, -1f) })
        {
            var wheel = IdleLook.Disc("Wheel", look.transform, IdleLook.Tyre, new Vector3(x, 0.35f, z), 0.7f, 0.25f);
            wheel.transform.localRotation = Rotation.Euler(0f, 0f, 90f);
        }
        int slots = 0;
        foreach (var n in layout.orderSizes) slots = Math.Max(slots, n);
        var cargoRoot = new GameObject("Cargo", look.transform);
        cargoRoot.transform.localPosition = new Vector3(0f, 1.05f, -0.3f);
        var points = new Transform[slots];
        for (int i = 0; i < slots; i++)
        {
            var p = new GameObject("Slot " + i, cargoRoot.transform);
            p.transform.localPosition = new Vector3((i % 2) * 0.6f - 0.3f, (i / 4) * 0.32f, ((i / 2) % 2) * 0.6f - 0.3f);
            points[i] = p.transform;
        }
        var cargo = cargoRoot.AddComponent<SpecialBackpack>();
        cargo._spawnPoints = points;
        cargo._resources = cargoKinds;

        var card = WorldCanvas("Order Card", look.transform, new Vector2(560f, 100f), new Vector3(0f, 2.6f, 0f));
        var back = Panel("Back", card.transform, new Color(1f, 1f, 1f, 0.92f), new Vector2(0.5f, 0.5f), new Vector2(560f, 100f), Vector2.Zero, 30f);
        back.raycastTarget = false;
        var text = Label("Order", card.transform, "", 32, Ink, new Vector2(0.5f, 0.5f), new Vector2(540f, 90f), Vector2.Zero);

        var gateway = truck.AddComponent<VehicleGateway>();
        gateway._specialBackpack = cargo;
        gateway._Capacity = layout.orderSizes;
        gateway._requiredText = card.GetComponent<CanvasGroup>();
        // The vehicle being loaded shows its card; a queue shows one, not a stack.
        gateway._requiredText!.alpha = 0f;
        gateway._text = text;
        return truck;
    });

    /// <summary>A queue place: a small trigger that stops the vehicle the queue sent to it.</summary>
    public static QueuePlace Place(string name, PointLayout at, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.position = new Vector3(at.x, 0f, at.z);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.6f, 1f, 0.6f);
        box.center = new Vector3(0f, 0.5f, 0f);
        go.AddComponent<Trigger>();
        return go.AddComponent<QueuePlace>();
    }

    /// <summary>The end of the road: a trigger that removes served vehicles (tagged "Finish").</summary>
    public static VehicleExit Exit(string name, PointLayout at)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at.x, 0f, at.z);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1.2f, 1f, 1.2f);
        box.center = new Vector3(0f, 0.5f, 0f);
        go.AddComponent<Trigger>();
        return go.AddComponent<VehicleExit>();
    }

    public static VehicleParts Build(VehicleLayout layout, SpecialBackpack.Resource[]? cargoKinds = null)
    {
        var lot = new GameObject("Parking Lot");
        lot.transform.position = new Vector3(layout.park.x, 0f, layout.park.z);
        IdleLook.Box("Parking Mark", lot.transform, IdleLook.Parking, new Vector3(0f, 0.012f, 0f), new Vector3(2.8f, 0.02f, 4.2f)).GetComponent<MeshRenderer>()!.castShadows = false;
        var park = Place("Park Point", layout.park);
        var exit = Exit("Road End", layout.spawn);

        var queueGo = new GameObject("Vehicles");
        queueGo.transform.position = new Vector3(layout.spawn.x, 0f, layout.spawn.z);
        var queue = queueGo.AddComponent<VehicleQueue>();
        queue._vehiclePrefab = Template(layout, cargoKinds ?? [new SpecialBackpack.Resource { Type = SpecialBackpack.ResourceType.Package, Prefab = IdleLook.PackageBox }]);
        queue._vehiclesParentObject = queueGo.transform;
        queue._spawnRotation = Rotation.Euler(0f, 180f, 0f);
        queue._destinantions = [park];
        queue._finalPoint = exit.transform;
        queue._delayTime = 1f;

        var loaderGo = new GameObject("Loader", lot.transform);
        loaderGo.transform.localPosition = Vector3.Zero;
        var loader = loaderGo.AddComponent<VehicleLoader>();
        loader.queue = queue;
        loader.item = IdleLook.PackageBox;
        loader.notesPerItem = layout.notesPerItem;
        loader.flights = loaderGo.AddComponent<PickDropAnimation>();
        loader.marker = loaderGo.AddComponent<Fruit>();
        return new VehicleParts(queue, park, exit, loader, lot);
    }
}
