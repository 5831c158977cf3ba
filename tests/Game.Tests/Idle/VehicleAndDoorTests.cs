/*
 * Tests the delivery vehicle and the double door inside a booted IdleWorld. The vehicle tests
 * share BootVehicle, which builds the floor and the truck in the world's build callback and hands
 * out the parts; they then call the gateway directly. The door test walks a figure from zone to
 * zone and, after enough frames for the swing, reads the door's state and the angles of its
 * leaves.
 */
using ArcadeIdle;
using MergeRoll.Idle;

namespace MergeRoll.Game.Tests.Idle;

/// <summary>The delivery vehicle's driving, order and texts, and the double door's zones.</summary>
public class VehicleAndDoorTests : GameTestBase
{
    /// <summary>
    /// The parts are made inside the callback and carried out through v, so the callback must have
    /// run by the time Boot returns.
    /// </summary>
    private VehicleParts BootVehicle()
    {
        VehicleParts? v = null;
        IdleWorld.Boot(Host, 0, w =>
        {
            FloorKit.Build(new FloorLayout(), new PointLayout { x = 10, z = 2 }, laneFromZ: 8f);
            // The truck starts about 10 units from its parking point, which leaves time to touch
            // it on the way at speed 6.
            v = VehicleKit.Build(new VehicleLayout { orderSizes = [2, 4], spawn = new PointLayout { x = 18, z = 28 }, park = new PointLayout { x = 17, z = 18 }, speed = 6 });
            v.vehicle.SetActive(true);
            return [];
        });
        return v!;
    }

    [Fact]
    public void Vehicle_DrivesToItsPoint_AndSomethingBrushingItOnTheWayDoesNotStopIt()
    {
        var v = BootVehicle();
        var walker = GameObject.FindWithTag("Player")!;
        v.gateway.SetDestination(v.park);
        Host.Run(30);
        // The player walks into the truck halfway.
        walker.transform.position = v.vehicle.transform.position;
        Host.Run(5);
        // The agent's enabled flag is the sign that the truck is still driving, so contact with
        // the player must leave it on.
        Assert.True(v.gateway.vehicleNavmeshAgent!.enabled, "only its point stops it");

        Assert.True(Host.RunUntil(() => !v.gateway.vehicleNavmeshAgent.enabled, 600));
        var p = v.vehicle.transform.position;
        // Height is left out: x and z alone decide, with 0.8 units allowed for the stop.
        Assert.True(Vector2.Distance(new(p.X, p.Z), new(17f, 18f)) < 0.8f, $"stopped at its point, not {p}");
    }

    [Fact]
    public void Vehicle_OrderText_RequirementText_AndPurchasesOfOneKind()
    {
        var v = BootVehicle();
        // Either size from the layout may have been picked, so the expected text is built from the
        // actual capacity.
        Assert.Contains(v.gateway.CapacityToFillOrder, new[] { 2, 4 });
        Assert.Equal(v.gateway.CapacityToFillOrder + " Packages", v.gateway._text!.text);

        v.gateway.ShowRequirementText(true, 3);
        Assert.Equal("3 Packages of tennis balls", v.gateway._text.text);
        Assert.Equal(1f, v.gateway._requiredText!.alpha);

        var package = new GameObject("P").AddComponent<Fruit>();
        package.resourceType = SpecialBackpack.ResourceType.Package;
        var burger = new GameObject("B").AddComponent<Fruit>();
        burger.resourceType = SpecialBackpack.ResourceType.Burger;
        v.gateway.PurchaseItem(package.gameObject);
        v.gateway.PurchaseItem(burger.gameObject);
        // Two kinds were offered and one must be turned away, so the count is 1 and not 2.
        Assert.Equal(1, v.gateway._specialBackpack!.ItemsCount);

        GameObject? filled = null;
        v.gateway.OrderFill.AddListener(g => filled = g);
        // Called directly, without filling the order, to check that the event hands over the
        // vehicle's own object.
        v.gateway.OrderCompleted();
        Assert.Same(v.vehicle, filled);
    }

    [Fact]
    public void Door_OpensFromOutside_IgnoresASecondOpen_AndClosesWithItsCloseZone()
    {
        DoorParts? d = null;
        var world = IdleWorld.Boot(Host, 0, w => { d = DoorKit.Build(new PointLayout { x = 0, z = 0 }); return []; });
        world.Walk(d!.outside.transform.position);
        Host.Run(20);
        Assert.Equal(DoorState.Open, d.door.doorState);
        // The leaves swing in opposite directions, each by a quarter turn.
        Assert.Equal(-90f, Signed(d.left.localEulerAngles.Y), 1);
        Assert.Equal(90f, Signed(d.right.localEulerAngles.Y), 1);

        // Leaving first makes the next walk a new entry, so the second zone really gets its chance
        // to move the open door.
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
    /// Maps an angle of 0 to 360 to the range above -180 up to 180: 270 becomes -90, while 90
    /// stays. A nearly closed leaf at 359.98 becomes -0.02, which still rounds to 0 at one decimal.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
