/*
 * Describes how one delivery truck is put together, as a template whose function makes the whole
 * object. The root carries what physics, navigation and the gateway logic need, while everything
 * visible hangs under the smoothed "Look" child. The cargo slots are sized from the dock's largest
 * order, and the gateway component comes last because it is wired to the cargo and the order card.
 */
using ArcadeIdle;
using MergeRoll.Idle;
using static MergeRoll.Idle.IdleUi;

namespace MergeRoll.Factory;

/// <summary>
/// The delivery truck template: a kinematic body on a navigation agent (so the triggers it drives into fire),
/// its bed of package slots at the back, and a card over it with the packages it still needs.
/// </summary>
public static class TruckKit
{
    public static Template Build(DockLayout dock) => new("Delivery Truck", () =>
    {
        var truck = new GameObject("Delivery Truck") { tag = "Vehicle" };
        var body = truck.AddComponent<Rigidbody>();
        // The navigation agent moves the truck, so forces and gravity must not act on the body; it
        // is there so that trigger contacts are reported.
        body.isKinematic = true;
        body.useGravity = false;
        var col = truck.AddComponent<BoxCollider>();
        col.size = new Vector3(0.6f, 1f, 0.6f);
        col.center = new Vector3(0f, 0.8f, 0f);
        col.isTrigger = true;
        truck.AddComponent<Trigger>();
        var agent = truck.AddComponent<NavMeshAgent>();
        agent.speed = dock.speed;
        agent.acceleration = 10f;
        agent.angularSpeed = 240f;
        agent.radius = 0.5f;

        var look = new GameObject("Look", truck.transform);
        // Smooths the visible part alone, leaving the collider and agent on the root untouched.
        look.AddComponent<FixedStepSmoothing>();
        IdleLook.Box("Bed", look.transform, IdleLook.Truck, new Vector3(0f, 0.65f, -0.35f), new Vector3(1.6f, 0.5f, 2.5f));
        IdleLook.Box("Cabin", look.transform, IdleLook.Cabin, new Vector3(0f, 1.05f, 1.3f), new Vector3(1.5f, 1.1f, 0.9f));
        IdleLook.Box("Bumper", look.transform, FactoryLook.WallTrim, new Vector3(0f, 0.45f, 1.8f), new Vector3(1.5f, 0.2f, 0.15f));
        // Each disc is turned 90 degrees about z, so that its axle lies across the truck.
        foreach (var (x, z) in new[] { (-0.75f, 0.95f), (0.75f, 0.95f), (-0.75f, -1.05f), (0.75f, -1.05f) })
            IdleLook.Disc("Wheel", look.transform, IdleLook.Tyre, new Vector3(x, 0.35f, z), 0.7f, 0.25f).transform.localRotation = Rotation.Euler(0f, 0f, 90f);
        // The bed must hold the largest order: sizes 2, 3 and 4 give 4 slots. The list needs at
        // least one entry, as Max throws on an empty array.
        int slots = Math.Max(1, dock.orderSizes.Max());
        var cargoRoot = new GameObject("Cargo", look.transform);
        cargoRoot.transform.localPosition = new Vector3(0f, 1.05f, -0.35f);
        var points = new Transform[slots];
        for (int i = 0; i < slots; i++)
        {
            var p = new GameObject("Slot " + i, cargoRoot.transform);
            // Fills two columns, then three rows, then a new layer every 6 slots. Slot 7 is column
            // 1, row 0, layer 1: (0.3, 0.32, -0.6).
            p.transform.localPosition = new Vector3((i % 2) * 0.6f - 0.3f, (i / 6) * 0.32f, ((i / 2) % 3) * 0.6f - 0.6f);
            points[i] = p.transform;
        }
        var cargo = cargoRoot.AddComponent<SpecialBackpack>();
        cargo._spawnPoints = points;
        cargo._resources = [new SpecialBackpack.Resource { Type = SpecialBackpack.ResourceType.Package, Prefab = FactoryLook.FlyingPackage }];

        var card = WorldCanvas("Order Card", look.transform, new Vector2(620f, 100f), new Vector3(0f, 2.7f, 0f), 0.011f);
        var back = Panel("Back", card.transform, new Color(1f, 1f, 1f, 0.92f), new Vector2(0.5f, 0.5f), new Vector2(620f, 100f), Vector2.Zero, 30f);
        back.raycastTarget = false;
        var text = Label("Order", card.transform, "", 34, Ink, new Vector2(0.5f, 0.5f), new Vector2(600f, 90f), Vector2.Zero);

        var gateway = truck.AddComponent<VehicleGateway>();
        gateway._specialBackpack = cargo;
        gateway._Capacity = dock.orderSizes;
        gateway._requiredText = card.GetComponent<CanvasGroup>();
        gateway._text = text;
        return truck;
    });
}
