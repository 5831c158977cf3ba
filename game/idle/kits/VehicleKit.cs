/*
 * Builds everything a delivery needs: parking mark, park and spawn points, truck, cargo stack,
 * order card and the DeliveryRound that ties them together. The truck object carries the body,
 * trigger collider, agent and gateway, while all visible pieces hang under a "Look" child. The
 * layout's order sizes decide both the cargo slots and the gateway's capacities. The round still
 * needs its counter and cash pile, which VehicleParts.Wire sets afterwards.
 */
using ArcadeIdle;
using static MergeRoll.Idle.IdleUi;

namespace MergeRoll.Idle;

/// <summary>
/// Builds a delivery truck on a navigation agent (a kinematic body, so the triggers it drives into
/// fire), its cargo stack and order card, the parking point it stops at and the point it leaves to.
/// </summary>
public static class VehicleKit
{
    public static VehicleParts Build(VehicleLayout layout)
    {
        var lot = new GameObject("Parking Lot");
        lot.transform.position = new Vector3(layout.park.x, 0f, layout.park.z);
        IdleLook.Box("Parking Mark", lot.transform, IdleLook.Parking, new Vector3(0f, 0.012f, 0f), new Vector3(2.8f, 0.02f, 4.2f)).GetComponent<MeshRenderer>()!.castShadows = false;

        var park = new GameObject("Park Point");
        park.transform.position = new Vector3(layout.park.x, 0f, layout.park.z);
        var parkBox = park.AddComponent<BoxCollider>();
        parkBox.isTrigger = true;
        parkBox.size = new Vector3(0.6f, 1f, 0.6f);
        parkBox.center = new Vector3(0f, 0.5f, 0f);

        var spawn = new GameObject("Spawn Point");
        spawn.transform.position = new Vector3(layout.spawn.x, 0f, layout.spawn.z);
        var spawnBox = spawn.AddComponent<BoxCollider>();
        spawnBox.isTrigger = true;
        spawnBox.size = new Vector3(0.6f, 1f, 0.6f);
        spawnBox.center = new Vector3(0f, 0.5f, 0f);

        var truck = new GameObject("Vehicle") { tag = "Vehicle" };
        truck.transform.position = spawn.transform.position;
        // Half a turn points the truck's front, the cabin side at local +z, towards world -z.
        truck.transform.rotation = Rotation.Euler(0f, 180f, 0f);
        var body = truck.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var col = truck.AddComponent<BoxCollider>();
        col.size = new Vector3(0.5f, 1f, 0.5f);
        col.center = new Vector3(0f, 0.8f, 0f);
        col.isTrigger = true;
        var relay = truck.AddComponent<Trigger>();
        var agent = truck.AddComponent<NavMeshAgent>();
        agent.speed = layout.speed;
        agent.acceleration = 10f;
        agent.angularSpeed = 240f;
        // The agent starts switched off, so it does not steer the truck until something enables
        // it.
        agent.enabled = false;

        // Body, cabin, wheels, cargo and card are all children of this object, so they move with
        // the smoothed look and not directly with the physics body.
        var look = new GameObject("Look", truck.transform);
        look.AddComponent<FixedStepSmoothing>();
        IdleLook.Box("Bed", look.transform, IdleLook.Truck, new Vector3(0f, 0.65f, -0.3f), new Vector3(1.6f, 0.5f, 2.4f));
        IdleLook.Box("Cabin", look.transform, IdleLook.Cabin, new Vector3(0f, 1.05f, 1.25f), new Vector3(1.5f, 1.1f, 0.9f));
        foreach (var (x, z) in new[] { (-0.75f, 0.9f), (0.75f, 0.9f), (-0.75f, -1f), (0.75f, -1f) })
        {
            var wheel = IdleLook.Disc("Wheel", look.transform, IdleLook.Tyre, new Vector3(x, 0.35f, z), 0.7f, 0.25f);
            // A quarter turn about z lays the disc's upright axis along x, so it stands as a
            // wheel.
            wheel.transform.localRotation = Rotation.Euler(0f, 0f, 90f);
        }
        int slots = 0;
        // The stack needs a slot for each item of the largest order: sizes 2, 4 and 3 give 4
        // slots. An empty list gives none.
        foreach (var n in layout.orderSizes) slots = Math.Max(slots, n);
        var cargoRoot = new GameObject("Cargo", look.transform);
        cargoRoot.transform.localPosition = new Vector3(0f, 1.05f, -0.3f);
        var points = new Transform[slots];
        for (int i = 0; i < slots; i++)
        {
            var p = new GameObject("Slot " + i, cargoRoot.transform);
            // Fills layers of two by two, 0.6 apart and 0.32 high. Slot 3 lands at (0.3, 0, 0.3);
            // slot 5 starts on the second layer at (0.3, 0.32, -0.3). Integer division makes the
            // steps, so the brackets matter.
            p.transform.localPosition = new Vector3((i % 2) * 0.6f - 0.3f, (i / 4) * 0.32f, ((i / 2) % 2) * 0.6f - 0.3f);
            points[i] = p.transform;
        }
        var cargo = cargoRoot.AddComponent<SpecialBackpack>();
        cargo._spawnPoints = points;
        cargo._resources = [new SpecialBackpack.Resource { Type = SpecialBackpack.ResourceType.Package, Prefab = IdleLook.PackageBox }];

        var card = WorldCanvas("Order Card", look.transform, new Vector2(560f, 100f), new Vector3(0f, 2.6f, 0f));
        var back = Panel("Back", card.transform, new Color(1f, 1f, 1f, 0.92f), new Vector2(0.5f, 0.5f), new Vector2(560f, 100f), Vector2.Zero, 30f);
        back.raycastTarget = false;
        var text = Label("Order", card.transform, "", 32, Ink, new Vector2(0.5f, 0.5f), new Vector2(540f, 90f), Vector2.Zero);

        var gateway = truck.AddComponent<VehicleGateway>();
        gateway._specialBackpack = cargo;
        gateway._Capacity = layout.orderSizes;
        // Relies on IdleUi.WorldCanvas having put a CanvasGroup on the card.
        gateway._requiredText = card.GetComponent<CanvasGroup>();
        gateway._text = text;

        // The round lives on its own object, so it stays active while the truck is hidden.
        var roundGo = new GameObject("Delivery");
        var delivery = roundGo.AddComponent<DeliveryRound>();
        delivery.vehicle = gateway;
        delivery.park = park.transform;
        delivery.spawn = spawn.transform;
        delivery.item = IdleLook.PackageBox;
        delivery.notesPerItem = layout.notesPerItem;
        delivery.marker = roundGo.AddComponent<Fruit>();
        // Hidden only after the whole truck is assembled; it stays out of the scene until
        // something activates it.
        truck.SetActive(false);
        return new VehicleParts(truck, gateway, park.transform, spawn.transform, delivery, lot);
    }
}
