/*
 * Runs delivery vehicles and a double door through simulated frames in a small idle world. Each
 * test builds what it needs inside the IdleWorld.Boot callback, then moves time on with Host.Step,
 * Run or RunUntil and reads the state of the objects. A queued vehicle goes from queue.Begin
 * through spawning and driving to its place, then leaves after OrderCompleted. Run lengths and
 * RunUntil limits are counted in frames, so changing a speed or a distance can make them too
 * short.
 */
using ArcadeIdle;
using MergeRoll.Idle;

namespace MergeRoll.Game.Tests.Idle;

/// <summary>Delivery vehicles made from their template by a queue: driving, stopping, leaving, order and texts; and the double door's zones.</summary>
public class VehicleAndDoorTests : GameTestBase
{
    private static readonly SpecialBackpack.Resource[] Packages = [new SpecialBackpack.Resource { Type = SpecialBackpack.ResourceType.Package, Prefab = IdleLook.PackageBox }];

    /// <summary>
    /// Built anew at each read, so tests share no layout object. Spawn and park lie just over 10
    /// units apart, which keeps the truck on the road while the first tests interfere with it.
    /// </summary>
    private static VehicleLayout Layout => new() { orderSizes = [2, 4], spawn = new PointLayout { x = 18, z = 28 }, park = new PointLayout { x = 17, z = 18 }, speed = 6 };

    /// <summary>
    /// Returns a queue that is built but idle; the caller starts it with queue.Begin(). The
    /// variable is filled inside the boot callback, which has run by the time Boot returns.
    /// </summary>
    private VehicleParts BootQueue()
    {
        VehicleParts? v = null;
        IdleWorld.Boot(Host, 0, w =>
        {
            FloorKit.Build(new FloorLayout(), new PointLayout { x = 10, z = 2 }, laneFromZ: 8f);
            v = VehicleKit.Build(Layout);
            return [];
        });
        Host.Step();
        return v!;
    }

    [Fact]
    public void QueuedVehicle_DrivesToItsPlace_AndThePlayerBrushingItOnTheWayDoesNotStopIt()
    {
        var v = BootQueue();
        var walker = GameObject.FindWithTag("Player")!;
        v.queue.Begin();
        Host.Run(30);
        // Assert.Single also fails if a second truck has been made by now.
        var truck = Assert.Single(v.queue._spawnedVehicles);
        // The player walks into the truck halfway.
        walker.transform.position = truck.transform.position;
        Host.Run(5);
        // A vehicle stops by having its navigation agent disabled, so an enabled agent means it is
        // still driving.
        Assert.True(truck.vehicleNavmeshAgent!.enabled, "the player does not pass the vehicle's relay");

        Assert.True(Host.RunUntil(() => v.queue.Front is not null, 600));
        Assert.False(truck.vehicleNavmeshAgent.enabled);
        var p = truck.transform.position;
        // Height is left out: only X and Z are measured against the park point (17, 18), with 0.8
        // units of slack.
        Assert.True(Vector2.Distance(new(p.X, p.Z), new(17f, 18f)) < 0.8f, $"stopped at its place, not {p}");
    }

    [Fact]
    public void Vehicle_StopsAtWhateverItsRelayLetsThrough()
    {
        var v = BootQueue();
        v.queue.Begin();
        Host.Run(30);
        var truck = v.queue._spawnedVehicles[0];
        // The tag is what sets this object apart from the player in the test above: the relay lets
        // it through and the truck stops.
        var gate = new GameObject("Gateway") { tag = VehicleGateway.GatewayTag };
        gate.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        gate.transform.position = truck.transform.position;
        Host.Run(3);
        Assert.False(truck.vehicleNavmeshAgent!.enabled);
    }

    [Fact]
    public void AServedVehicle_LeavesAndIsRemovedAtTheRoadEnd_TheOthersMoveUp_AndANewOneIsMade()
    {
        VehicleQueue? queue = null;
        IdleWorld.Boot(Host, 0, w =>
        {
            FloorKit.Build(new FloorLayout(), new PointLayout { x = 10, z = 2 }, laneFromZ: 8f);
            var go = new GameObject("Queue");
            go.transform.position = new Vector3(18f, 0f, 28f);
            queue = go.AddComponent<VehicleQueue>();
            queue._vehiclePrefab = VehicleKit.Template(Layout, Packages);
            queue._vehiclesParentObject = go.transform;
            // List order is queue order. Index 0 is the front at z 14, farthest from the spawn at
            // z 28, and later vehicles wait behind it at z 18 and 22.
            queue._destinantions = [VehicleKit.Place("Front", new PointLayout { x = 17, z = 14 }), VehicleKit.Place("Second", new PointLayout { x = 17, z = 18 }), VehicleKit.Place("Third", new PointLayout { x = 17, z = 22 })];
            queue._finalPoint = VehicleKit.Exit("Road End", new PointLayout { x = 18, z = 29 }).transform;
            queue._delayTime = 1f;
            return [];
        });
        queue!.Begin();
        Assert.True(Host.RunUntil(() => queue._spawnedVehicles.Count == 3 && queue.Front is not null, 60 * 30));
        var (first, second, third) = (queue._spawnedVehicles[0], queue._spawnedVehicles[1], queue._spawnedVehicles[2]);
        // Three spawned vehicles and a set Front do not mean that the rear two have parked, so
        // wait for all of them before serving the first.
        Assert.True(Host.RunUntil(() => queue._destinantions.All(p => p.Arrived), 60 * 20));

        first.OrderCompleted();
        Assert.Equal("Finish", first.gameObject.tag);
        // The list and the place assignments change within OrderCompleted itself, with no frame in
        // between. Only the driving that follows needs time.
        Assert.Equal([second, third], queue._spawnedVehicles);
        Assert.Same(second, queue._destinantions[0].assigned);
        Assert.True(Host.RunUntil(() => !first.IsAlive(), 60 * 20), "removed at the road end");
        Assert.True(Host.RunUntil(() => queue.Front == second && queue._spawnedVehicles.Count == 3, 60 * 20));
        Assert.Equal(1, queue.ordersFilled);
    }

    [Fact]
    public void Vehicle_OrderText_RequirementText_AndPurchasesOfOneKind()
    {
        GameObject? truck = null;
        IdleWorld.Boot(Host, 0, w => { truck = EngineObject.Instantiate(VehicleKit.Template(Layout, Packages)); return []; });
        Host.Step();
        var gateway = truck!.GetComponent<VehicleGateway>()!;
        // The order is one of the layout's sizes, 2 or 4, so the text below is built from the
        // actual value.
        Assert.Contains(gateway.CapacityToFillOrder, new[] { 2, 4 });
        Assert.Equal(gateway.CapacityToFillOrder + " Packages", gateway._text!.text);

        gateway.ShowRequirementText(true, 3);
        Assert.Equal("3 Packages of tennis balls", gateway._text.text);
        Assert.Equal(1f, gateway._requiredText!.alpha);

        // The template was given only the Package resource, so of the two purchases the burger is
        // not counted and ItemsCount ends at 1.
        var package = new GameObject("P").AddComponent<Fruit>();
        package.resourceType = SpecialBackpack.ResourceType.Package;
        var burger = new GameObject("B").AddComponent<Fruit>();
        burger.resourceType = SpecialBackpack.ResourceType.Burger;
        gateway.PurchaseItem(package.gameObject);
        gateway.PurchaseItem(burger.gameObject);
        Assert.Equal(1, gateway._specialBackpack!.ItemsCount);

        GameObject? filled = null;
        // The listener must be added before OrderCompleted, which raises the event. It receives
        // the vehicle's game object.
        gateway.OrderFill.AddListener(g => filled = g);
        gateway.OrderCompleted();
        Assert.Same(truck, filled);
    }

    [Fact]
    public void Door_OpensFromOutside_IgnoresASecondOpen_AndClosesWithItsCloseZone()
    {
        DoorParts? d = null;
        var world = IdleWorld.Boot(Host, 0, w => { d = DoorKit.Build(new PointLayout { x = 0, z = 0 }); return []; });
        world.Walk(d!.outside.transform.position);
        Host.Run(20);
        Assert.Equal(DoorState.Open, d.door.doorState);
        // The wings turn in opposite directions. A left wing read as 270 degrees becomes -90
        // through Signed; the last argument compares to one decimal place.
        Assert.Equal(-90f, Signed(d.left.localEulerAngles.Y), 1);
        Assert.Equal(90f, Signed(d.right.localEulerAngles.Y), 1);

        world.Leave();
        world.Walk(d.inside.transform.position); // open already: nothing
        Host.Run(20);
        Assert.Equal(-90f, Signed(d.left.localEulerAngles.Y), 1);

        world.Walk(d.toClose.transform.position);
        Host.Run(30);
        Assert.Equal(DoorState.Close, d.door.doorState);
        Assert.Equal(0f, Signed(d.left.localEulerAngles.Y), 1);
    }

    /// <summary>
    /// Maps an angle from 0 to 360 onto -180 to 180: 270 gives -90, while 90 and 180 stay. It takes
    /// off one turn at most, so larger angles are not normalised.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
